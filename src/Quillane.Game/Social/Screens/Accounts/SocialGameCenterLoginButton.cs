using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>The game-centre sign-in button. The game centre's account is found by the sign-in itself, so the button has no id of its own to offer.</summary>
public class SocialGameCenterLoginButton : SocialBasicLoginButton
{
    public SocialGameCenterLoginButton() => MySignInType = SignInType.GameCenter;

    public override string? GetProviderId(Dictionary<string, object?> ProviderToken) => "";

    public override void OnLoginSuccess() => DidLogoutProvider = false;

    public override void OnLinkSuccess() => DidLogoutProvider = false;

    /// <summary>
    /// The legacy id of the platform's local game-centre player, given when the answer holds a sign-in and that
    /// player is authenticated. A desktop has no game centre and so never an authenticated local player: the
    /// answer is always empty here.
    /// </summary>
    public virtual string GetLegacyGameCenterId(Dictionary<string, object?> providerToken) => "";
}
