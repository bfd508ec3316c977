using Quillane.Engine.UI;
using Quillane.Social.Screens.Settings;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens;

/// <summary>The settings popup's network button: after its sign-in or link the cloud copy moves at once, linked or not yet.</summary>
public sealed class QlSocialFacebookLoginButton : SocialFacebookLoginButton
{
    public override void OnLoginSuccess()
    {
        BeginSignInSync(LoginButton);
        base.OnLoginSuccess();
    }

    public override void OnLinkSuccess()
    {
        BeginLinkSync(LoginButton);
        base.OnLinkSuccess();
    }

    /// <summary>After a sign-in: hold the button and reload the account's document and sync the cloud copy, linked or not yet.</summary>
    internal static void BeginSignInSync(Button? button)
    {
        HoldForSync(button);
        StateSetting.Instance?.FetchNewDataAndSyncData(true);
    }

    /// <summary>After a link: hold the button and sync the device's copy with the account's.</summary>
    internal static void BeginLinkSync(Button? button)
    {
        HoldForSync(button);
        SocialAccountData.SyncDataWithServerData();
    }

    private static void HoldForSync(Button? button)
    {
        if (button is not null)
            button.Interactable = false;
        if (StateSetting.Instance is { } settings)
            settings.EnableForcedSync = true;
    }
}
