/*
 * Builds the account-switching dialog and the button row it shares with the new-account dialog.
 * The account line starts empty and is reached through txtInfor, which ReceiveData fills at a
 * showing.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

public sealed partial class SocialPopUpSwitchAccount
{
    public static SocialPopUpSwitchAccount Create()
    {
        Node info;
        SocialPopUpSwitchAccount? self = null;
        var popup = Build<SocialPopUpSwitchAccount>(SocialPopUpType.SwitchAccount, "SWITCH", true,
            Body("This account is already linked to another player. Play as them on this device?", 40, 700, "Question"),
            info = Subheading("", 48, 700, "AccountInfo"),
            Row(Button("NO", Tone.Red, () => self!.OnClickClose(), 300, 150), Button("YES", Tone.Green, () => self!.OnClickYes(), 300, 150)));
        self = popup;
        var label = info.LabelOf();
        label.Wrap = true;
        label.Alignment = Alignment.MiddleCenter;
        // The line includes another player's name, which should appear as plain characters and not
        // as markup.
        label.RichText = false;
        info.Rect!.SetSize(new System.Numerics.Vector2(700, 130));
        popup.txtInfor = label;
        return popup;
    }

    /// <summary>Two buttons side by side.</summary>
    internal static Node Row(params Node[] buttons)
    {
        // Two buttons of 300 with the spacing of 60 take 660 of the 740, leaving 40 on either side
        // when centred.
        var row = Node.Ui("Buttons").Sized(740, 170);
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 60;
        layout.ChildAlignment = Alignment.MiddleCenter;
        row.Add(buttons);
        return row;
    }
}
