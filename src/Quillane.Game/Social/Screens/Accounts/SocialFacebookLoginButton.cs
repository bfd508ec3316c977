/*
 * Adapts the shared sign-in button to Facebook: a successful sign-in or link clears the logged-out
 * mark and, for a player without a display name, requests the network profile. The answer returns
 * through a listener event, subscribed only while the component is enabled.
 */
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>The sign-in button of our social network; a new link takes the network's name when the player has none.</summary>
public class SocialFacebookLoginButton : SocialBasicLoginButton
{
    public SocialFacebookLoginButton() => MySignInType = SignInType.Facebook;

    protected override void OnEnabled() => FacebookListener.OnFetchUserProfile += OnFetchUserProfile;

    protected override void OnDisabled() => FacebookListener.OnFetchUserProfile -= OnFetchUserProfile;

    /// <summary>
    /// Data of another type is returned as its text and missing data as "", not null, which the
    /// manager would treat as a failed sign-in.
    /// </summary>
    public override string? GetProviderId(Dictionary<string, object?> ProviderToken) =>
        ProviderToken.GetValueOrDefault("data") is FacebookAccessToken token ? token.UserId : ProviderToken.GetValueOrDefault("data")?.ToString() ?? "";

    public override void OnLoginSuccess() => TakeNetworkName();

    public override void OnLinkSuccess() => TakeNetworkName();

    private void TakeNetworkName()
    {
        DidLogoutProvider = false;
        if (FacebookManager.instance is { IsLoggedIn: true } network && UserManager.CurrentUser is { } user && !user.ContainsKey("displayName"))
            network.FetchUserProfile();
    }

    private void OnFetchUserProfile(bool success, Dictionary<string, object?>? profile)
    {
        // Checked again because the user may have changed or gained a name since the request.
        if (UserManager.CurrentUser is { } user && !user.ContainsKey("displayName") && profile?.GetValueOrDefault("name") is string { Length: > 0 } name)
            UpdatePlayerNameFromProviderToken(name);
    }

    public override void OnSignInButtonClicked()
    {
        // Runs before the base method chooses, so both signing in and logging out begin with this
        // call.
        FacebookManager.instance?.LogOut();
        base.OnSignInButtonClicked();
    }

    public override void LogoutProvider() => FacebookManager.instance?.LogOut();
}
