/*
 * Builds the node tree of the social popups and wires it into the manager. Create adds the
 * backdrop first, then the dialogs, then the loading overlay, and registers the dialogs in
 * listPopUp, where ShowPopUp and HidePopUp look for them. MoreDialogs is read during Create, so a
 * factory added afterwards gives no dialog to a manager already built.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

public sealed partial class SocialPopUpManager
{
    /// <summary>Extra dialogs the team and mail screens add to the set.</summary>
    public static readonly List<Func<SocialPopUp>> MoreDialogs = [SocialPopUpGuildInfor.Create];

    /// <summary>The social dialogs' own canvas: the backdrop, the account dialogs, and the loading overlay on top.</summary>
    public static Node Create()
    {
        var root = Node.Ui("SocialPopUps");
        root.Rect!.Fill();
        var manager = root.AddComponent<SocialPopUpManager>();
        manager.canvas = root.AddComponent<Canvas>();
        manager.canvas.SortOrder = SortOrder;
        // Stays off until something is shown; ShowPopUp and RefreshCanvas switch it from then on.
        manager.canvas.Enabled = false;

        var backdrop = Node.Ui("Backdrop").With<Image>(i => i.Color = Palette.Dim);
        backdrop.Rect!.Fill();
        root.Add(backdrop);
        manager.background = backdrop.GetComponent<Image>();
        manager.PopUpParent = root;

        // The login-failed dialogs are plain SocialPopUp, whose ReceiveData ignores its argument,
        // so their fixed text survives a showing without data. SocialPopUpNotice writes the data
        // over its text, or an empty string when there is none.
        SocialPopUp[] popups =
        [
            SocialPopUpDeleteAccount.Create(),
            SocialPopUpSetUpProfile.Create(),
            SocialPopUpNotice.Create<SocialPopUp>(SocialPopUpType.LoginFailedFB, "SIGN IN", "Signing in with " + Quillane.Platform.Social.SocialNetworkSheet.NetworkName + " did not work. Please try again."),
            SocialPopUpNotice.Create<SocialPopUp>(SocialPopUpType.LoginFailedApple, "SIGN IN", "Signing in did not work. Please try again."),
            SocialPopUpNewAccount.Create(SocialPopUpType.NewAccountFB, SignInType.Facebook),
            SocialPopUpNewAccount.Create(SocialPopUpType.NewAccountApple, SignInType.Apple),
            SocialPopUpSwitchAccount.Create(),
            SocialPopUpNotice.Create<SocialPopUpNotice>(SocialPopUpType.Notice, "NOTICE", ""),
            SocialPopUpSubView.Create(),
            .. MoreDialogs.Select(make => make()),
        ];
        foreach (var popup in popups)
        {
            root.Add(popup.Node);
            manager.listPopUp.Add(popup);
        }
        root.Add(Loading(manager));
        return root;
    }

    private static Node Loading(SocialPopUpManager manager)
    {
        var overlay = Node.Ui("SocialLoading").With<Image>(i => i.Color = Palette.Dim);
        overlay.Rect!.Fill();
        var card = Card(Tone.Cream, 760, 220, Picture("icons/clock", 110, "Spinner").CentredAt(new Vector2(0, 0.5f), new Vector2(110, 0)));
        var text = Subheading("Loading...", 48, 540, "LoadingText").CentredAt(new Vector2(0.5f), new Vector2(60, 0));
        text.LabelOf().RichText = false;
        card.Add(text);
        overlay.Add(card.CentredAt(new Vector2(0.5f)));
        var loading = overlay.AddComponent<SocialLoading>();
        // The overlay is both the component's own node and its panel, so switching it off takes
        // the dimming and the card away together.
        loading.panel = overlay;
        loading.txtInfor = text.LabelOf();
        overlay.SetActive(false);
        manager.loading = loading;
        return overlay;
    }
}
