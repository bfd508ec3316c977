using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>The Apple sign-in button: a new link or sign-in takes the name from the last credential when the player has none.</summary>
public class SocialAppleLoginButton : SocialBasicLoginButton
{
    private AppleCredential? _lastCredential;

    public SocialAppleLoginButton() => MySignInType = SignInType.Apple;

    public override string? GetProviderId(Dictionary<string, object?> ProviderToken)
    {
        if (ProviderToken.GetValueOrDefault("data") is not AppleCredential credential)
            return null;
        _lastCredential = credential;
        return credential.UserId;
    }

    public override void OnLoginSuccess() => TakeCredentialName();

    public override void OnLinkSuccess() => TakeCredentialName();

    private void TakeCredentialName()
    {
        DidLogoutProvider = false;
        if (UserManager.CurrentUser is { } user && !user.ContainsKey("displayName") && _lastCredential is { } credential
            && credential.GetFullName() is { Length: > 0 } name)
            UpdatePlayerNameFromProviderToken(name);
    }
}
