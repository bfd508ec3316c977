/*
 * Asks whether to start a new account and reports a failed sign-in when the player declines. Both
 * answers run their action through the base class and end the showing; declining then opens the
 * login-failed dialog that fits signInType.
 */
using Quillane.Engine.Scenes;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>Offers a new account for a network account that differs from the one this player already linked.</summary>
public sealed class SocialPopUpNewAccount : SocialPopUp
{
    public SignInType signInType;

    public override void OnClickYes()
    {
        // Runs the action first, because hiding the popup clears it; the base method does not
        // hide.
        base.OnClickYes();
        Manager?.HidePopUp(PopUpType);
    }

    public override void OnClickClose()
    {
        // The base call runs the no action and hides this dialog, so the failure message opens
        // with this one already gone.
        base.OnClickClose();
        if (signInType == SignInType.Apple)
            Manager?.ShowPopUp(SocialPopUpType.LoginFailedApple);
        else if (signInType == SignInType.Facebook)
            Manager?.ShowPopUp(SocialPopUpType.LoginFailedFB);
    }

    public static SocialPopUpNewAccount Create(SocialPopUpType type, SignInType signIn)
    {
        SocialPopUpNewAccount? self = null;
        var popup = Build<SocialPopUpNewAccount>(type, "NEW ACCOUNT", true,
            Body("This player is linked to another " + Quillane.Platform.Social.SocialNetworkSheet.NetworkName + " account. Start a new account with this one? Your progress on this device goes with it.", 40, 700, "Question"),
            SocialPopUpSwitchAccount.Row(Button("NO", Tone.Red, () => self!.OnClickClose(), 300, 150), Button("YES", Tone.Green, () => self!.OnClickYes(), 300, 150)));
        self = popup;
        popup.signInType = signIn;
        return popup;
    }
}
