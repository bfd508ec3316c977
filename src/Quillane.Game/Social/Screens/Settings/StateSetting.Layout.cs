/*
 * Builds the settings popup as a tree of nodes and stores in its fields the parts that are needed
 * later. Create makes the popup object first, since several handlers are its own methods, then
 * puts the sound switches, the buttons, the account rows and the player id into one dialog.
 * AccountRows adds a component to each account button and hands it the controls it works on. It
 * also adds the sign-in buttons and the profile dot to the popup's lists, so those lists must
 * exist by then.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Popups.Switches;
using Quillane.Kit;
using Quillane.Platform.Social;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;
using Slab = Quillane.Kit.Slab;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Social.Screens.Settings;

public sealed partial class StateSetting
{
    /// <summary>Builds the popup, hidden until it is entered.</summary>
    public static StateSetting Create()
    {
        var popup = ScreenFrame.Screen<StateSetting>("Settings");
        popup._switches = new SoundSwitches();

        popup.musicBtn = popup._switches.MusicButton;
        // Both sizes go into the dialog with the same handler, so a press on either does the same.
        popup.supportButtonBig = Button("SUPPORT", Tone.Blue, OnSupportClicked, 488, 150, name: "Support");
        popup.supportButtonSmall = Button("SUPPORT", Tone.Blue, OnSupportClicked, 300, 110, name: "SupportSmall");
        popup.ButtonRestore = Button("RESTORE", Tone.Green, null, 488, 150, name: "Restore");
        // Declared ahead and assigned inside the Dialog call, so that the copy handlers and text
        // fields below can reach the same nodes.
        Node idLine, tapToCopy;
        var dialog = Dialog("SETTINGS", popup.OnCloseClicked,
            popup._switches.Row,
            popup.supportButtonBig, popup.supportButtonSmall, popup.ButtonRestore,
            AccountRows(popup),
            // Small enough that the label and a whole id stand on one line.
            idLine = Body(NoPlayerId, MinTextSize, 740, "PlayerId"),
            tapToCopy = Caption("TAP TO COPY", name: "TapToCopy"));
        popup.HoldDialog(dialog);
        // The panel keeps the height the fixed layout gives it rather than fitting its contents.
        var frame = dialog.Find("Frame")!;
        frame.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.Unconstrained;
        popup.backgroundRect = frame.Rect;

        foreach (var copy in new[] { idLine, tapToCopy })
        {
            // The label has to catch the pointer for the Button added next to it to be pressed;
            // the id and the hint below it both copy.
            copy.LabelOf().RaycastTarget = true;
            copy.AddComponent<Button>().Clicked += popup.CopyToClipBoard;
        }
        popup.textIdUser = idLine.LabelOf();
        popup.textTapToCopy = tapToCopy.LabelOf();
        popup.SetId(PopupID.Settings);
        return popup;
    }

    /// <summary>Our network's sign-in, the profile button with its dot, and the account's deletion.</summary>
    private static Node AccountRows(StateSetting popup)
    {
        var network = Row("NetworkRow",
            Caption(SocialNetworkSheet.NetworkName, 40, 330, "NetworkName"),
            Button("Sign in", Tone.Blue, null, 330, 130, name: "NetworkButton"));
        // Looked up by the name given to the button just above, so the two strings have to stay
        // the same.
        var signIn = network.Find("NetworkButton")!;
        var login = signIn.AddComponent<QlSocialFacebookLoginButton>();
        login.LoginButton = signIn.GetComponent<Button>();
        login.LoginButton_Text = signIn.LabelOf();
        popup.loginButtons.Add(login.LoginButton!);
        var apple = Button("Sign in", Tone.Grey, null, 330, 130, name: "PlatformButton");
        network.Add(apple);
        popup.appleSignInBtn = apple.AddComponent<QlSocialAppleLoginButton>();
        popup.appleSignInBtn.LoginButton = apple.GetComponent<Button>();
        popup.appleSignInBtn.LoginButton_Text = apple.LabelOf();
        popup.loginButtons.Add(popup.appleSignInBtn.LoginButton!);

        var profileNode = Button("Profile", Tone.Gold, null, 330, 130, name: "ProfileButton");
        var nameLabel = profileNode.LabelOf();
        // With rich text off, tags inside the text are shown as typed and cannot restyle the
        // button.
        nameLabel.RichText = false;
        var profile = profileNode.AddComponent<SocialProfileButton>();
        profile.button = profileNode.GetComponent<Button>();
        profile.txtInfor = nameLabel;
        var dot = Dot(44, "ProfileDot");
        profileNode.Pin(dot);
        // Starts hidden; the popup reaches it through notificationDots to show it.
        dot.SetActive(false);
        popup.notificationDots.Add(dot);

        var deleteNode = Button("Delete account", Tone.Red, null, 330, 130, name: "DeleteAccount");
        var delete = deleteNode.AddComponent<SocialDeleteButton>();
        delete.button = deleteNode.GetComponent<Button>();

        // The height holds exactly two rows from Row and the gap between them: 2 * 132 + 26 = 290.
        // Another row, or a larger gap, needs a larger height here.
        var column = Node.Ui("Account").Sized(740, 290);
        var layout = column.AddComponent<ColumnLayout>();
        layout.Spacing = 26;
        layout.ChildAlignment = Alignment.UpperCenter;
        // The two buttons of the profile row take 330 + 40 + 330 = 700 of the 740 that Row gives,
        // and are centred in it.
        column.Add(network, Row("ProfileRow", profileNode, deleteNode));
        return column;
    }

    private static Node Row(string name, params Node[] parts)
    {
        var row = Node.Ui(name).Sized(740, 132);
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 40;
        layout.ChildAlignment = Alignment.MiddleCenter;
        row.Add(parts);
        return row;
    }
}
