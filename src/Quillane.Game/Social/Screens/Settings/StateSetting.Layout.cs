using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Popups.Switches;
using Quillane.Kit;
using Quillane.Platform.Social;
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

        Node idLine, tapToCopy;
        var dialog = Dialog("SETTINGS", popup.OnCloseClicked,
            popup._switches.Row,
            Button("SUPPORT", Tone.Blue, OnSupportClicked, 488, 150, name: "Support"),
            AccountRows(popup),
            // Small enough that the label and a whole id stand on one line.
            idLine = Body(NoPlayerId, MinTextSize, 740, "PlayerId"),
            tapToCopy = Caption("TAP TO COPY", name: "TapToCopy"));
        popup.HoldDialog(dialog);

        foreach (var copy in new[] { idLine, tapToCopy })
        {
            copy.LabelOf().RaycastTarget = true;
            copy.AddComponent<Button>().Clicked += popup.CopyToClipBoard;
        }
        popup._textIdUser = idLine.LabelOf();
        popup._textTapToCopy = tapToCopy.LabelOf();
        popup.SetId(PopupID.Settings);
        return popup;
    }

    /// <summary>Our network's sign-in, the profile button with its dot, and the account's deletion.</summary>
    private static Node AccountRows(StateSetting popup)
    {
        var network = Row("NetworkRow",
            Caption(SocialNetworkSheet.NetworkName, 40, 330, "NetworkName"),
            Button("Sign in", Tone.Blue, null, 330, 130, name: "NetworkButton"));
        var signIn = network.Find("NetworkButton")!;
        var login = signIn.AddComponent<QlSocialFacebookLoginButton>();
        login.LoginButton = signIn.GetComponent<Button>();
        login.LoginButton_Text = signIn.LabelOf();
        popup.loginButtons.Add(login.LoginButton!);

        var profileNode = Button("Profile", Tone.Gold, null, 330, 130, name: "ProfileButton");
        var nameLabel = profileNode.LabelOf();
        nameLabel.RichText = false;
        var profile = profileNode.AddComponent<SocialProfileButton>();
        profile.button = profileNode.GetComponent<Button>();
        profile.txtInfor = nameLabel;
        var dot = Dot(44, "ProfileDot");
        profileNode.Pin(dot);
        dot.SetActive(false);
        popup.notificationDots.Add(dot);

        var deleteNode = Button("Delete account", Tone.Red, null, 330, 130, name: "DeleteAccount");
        var delete = deleteNode.AddComponent<SocialDeleteButton>();
        delete.button = deleteNode.GetComponent<Button>();

        var column = Node.Ui("Account").Sized(740, 290);
        var layout = column.AddComponent<ColumnLayout>();
        layout.Spacing = 26;
        layout.ChildAlignment = Alignment.UpperCenter;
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
