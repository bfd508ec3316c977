namespace SocialServices;

/// <summary>The anonymous way of sign-in: it only records the last sign-in and keeps nothing.</summary>
public class AnonymousLogin : ILogin
{
    protected virtual SignInType Type => SignInType.Anonymous;

    public void SignIn(Dictionary<string, object?>? authData, Action? onSuccess, Action? onFail)
    {
        if (authData is not null && authData.TryGetValue("success", out var ok) && ok is true)
            Utils.LastLoginInfo = new Dictionary<string, object?> { ["signInType"] = Type };
    }

    public Dictionary<string, object?> LoadInfo() => [];

    public void SaveInfo(Dictionary<string, object?> info) { }

    public void DeleteInfo() { }
}
