namespace SocialServices;

/// <summary>
/// The shared sign-in and link of the provider ways: run the provider's own login when no data is given,
/// turn its answer into a credential and hand that to the sign-in manager. The providers differ in their
/// login, their credential and what they keep.
/// </summary>
public abstract class ProviderLogin : ILoginProvider
{
    protected abstract SignInType Type { get; }

    /// <summary>The name used in the failure lines, such as "Facebook".</summary>
    protected abstract string Name { get; }

    /// <summary>True when the provider runs its own login whatever data it is given.</summary>
    protected virtual bool AlwaysAuthenticates => false;

    /// <summary>What the last sign-in keeps, from the credential map.</summary>
    protected abstract Dictionary<string, object?> StoredAtSignIn(Dictionary<string, object?> credential);

    public void LinkProvider(Dictionary<string, object?>? authData, Action? onSuccess, Action? onFail) =>
        WithAuthData(authData, $"LinkTo{Name} encountered an error", onFail, credential =>
            LoginManager.instance?.StartLinkToProvider(Type, credential["credential"], credential["auth"]));

    public void SignIn(Dictionary<string, object?>? authData, Action? onSuccess, Action? onFail) =>
        WithAuthData(authData, $"SignInWith{Name} encountered an error", onFail, credential =>
            LoginManager.instance?.SignInWithOtherProvider(Type, credential["credential"], credential["auth"],
                () => Utils.LastLoginInfo = StoredAtSignIn(credential)));

    private void WithAuthData(Dictionary<string, object?>? authData, string failure, Action? onFail, Action<Dictionary<string, object?>> proceed)
    {
        void Continue(Dictionary<string, object?> data)
        {
            if (data.TryGetValue("success", out var ok) && ok is true)
            {
                proceed(GetCredential(data.GetValueOrDefault("data")));
                return;
            }
            Logger.LogError(failure);
            onFail?.Invoke();
        }

        if (authData is null || AlwaysAuthenticates)
        {
            try
            {
                AuthToProvider(Continue);
            }
            catch (Exception e)
            {
                Logger.LogError(failure + e.Message);
                onFail?.Invoke();
            }
        }
        else
            Continue(authData);
    }

    public abstract void AuthToProvider(Action<Dictionary<string, object?>> callback);

    public abstract Dictionary<string, object?> GetCredential(object? authData);

    public virtual Dictionary<string, object?> LoadInfo() => [];

    public virtual void SaveInfo(Dictionary<string, object?> info) { }

    public virtual void DeleteInfo() { }
}
