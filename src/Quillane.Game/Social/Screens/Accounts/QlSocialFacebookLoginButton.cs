using Quillane.Social.Screens.Settings;

namespace Quillane.Social.Screens;

/// <summary>The settings popup's network button: after its sign-in or link the cloud copy moves at once, linked or not yet.</summary>
public sealed class QlSocialFacebookLoginButton : SocialFacebookLoginButton
{
    public override void OnLoginSuccess()
    {
        Begin();
        StateSetting.Instance?.FetchNewDataAndSyncData(true);
        base.OnLoginSuccess();
    }

    public override void OnLinkSuccess()
    {
        Begin();
        SocialAccountData.SyncDataWithServerData();
        base.OnLinkSuccess();
    }

    private void Begin()
    {
        if (LoginButton is not null)
            LoginButton.Interactable = false;
        if (StateSetting.Instance is { } settings)
            settings.EnableForcedSync = true;
    }
}
