using System.Collections;
using Quillane.Engine.Coroutines;

namespace SocialServices;

/// <summary>
/// Keeps the player signed in: once the module is ready it signs in with the last social-network account,
/// else as the device's guest, and tries again every 2 s while nobody is signed in. The level-table
/// download and the social screens wait for <see cref="LoginManager.IsLoggedIn"/>.
/// </summary>
public sealed class SocialAutoLogin : Quillane.Engine.Scenes.Component
{
    public const float RetryInterval = 2f;

    /// <summary>0 nothing tried, 1 the last provider tried, 2 the guest account tried.</summary>
    public int AutoLoginStep;

    private bool _needToCheckInternetConnection;

    protected override void OnEnabled() => SocialListener.OnLoggedIn += OnLoggedIn;

    protected override void OnDisabled() => SocialListener.OnLoggedIn -= OnLoggedIn;

    protected override void OnStart() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Until(() => FirebaseManager.IsInitialized);
        AutoLogin();
        while (true)
        {
            yield return Wait.Seconds(RetryInterval);
            if (_needToCheckInternetConnection && !LoginManager.IsLoggedIn && !LoginManager.IsLoggingIn && FirebaseManager.IsInitialized)
            {
                AutoLoginStep = 0;
                AutoLogin();
            }
        }
    }

    public void AutoLogin()
    {
        _needToCheckInternetConnection = true;
        if (AutoLoginStep >= 2 || LoginManager.instance is not { } login)
            return;
        if (AutoLoginStep == 0 && LoginManager.LastLoginInfo is { } last && last.GetValueOrDefault("signInType") is SignInType type)
        {
            if (type == SignInType.GameCenter)
            {
                AutoLoginStep = 1;
                login.SignIn(SignInType.GameCenter);
                return;
            }
            if (type == SignInType.Facebook && last.GetValueOrDefault(FacebookLogin.ACCESS_TOKEN_KEY) is string { Length: > 0 } token)
            {
                AutoLoginStep = 1;
                login.SignIn(SignInType.Facebook, new() { ["success"] = true, ["data"] = token });
                return;
            }
        }
        LoginWithGuest();
    }

    public void LoginWithGuest()
    {
        AutoLoginStep = 2;
        var last = LoginManager.LastLoginInfo?.GetValueOrDefault("firebaseUserId") as string;
        LoginManager.instance?.SignIn(SignInType.Guest, string.IsNullOrEmpty(last) ? null : new() { ["guestId"] = last });
    }

    private void OnLoggedIn(bool success)
    {
        // After a failed provider attempt the guest account is tried; after a failed guest attempt, the next retry.
        if (!success)
            AutoLogin();
    }
}
