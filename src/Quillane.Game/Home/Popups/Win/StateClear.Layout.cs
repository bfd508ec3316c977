/*
 * Builds the level-clear popup's nodes and stores those that OnEnter switches or animates.
 * Alternatives are all built side by side: pack progress or its end, and Home with Next or a lone
 * green Home. None is hidden here, so the popup looks right only after OnEnter has chosen between
 * them.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Win;

public sealed partial class StateClear
{
    /// <summary>The pack's progress or its end, a ready chest's notice, then Home and Next.</summary>
    public static StateClear Create()
    {
        var popup = ScreenFrame.Screen<StateClear>("Clear");
        var root = popup.Node;

        var pack = Node.Ui("NewPackPart").Sized(720, 200);
        var has = Node.Ui("HasPackToUnlock").Sized(720, 200).CentredAt(new Vector2(0.5f));
        // The starting text has the form Percent produces, with the sign first.
        var bar = Bar(0, "%0", Tone.Green, 560, 84, "PackBar").CentredAt(360, 140);
        has.Add(Subheading("New objects are on the way", 44, 700).CentredAt(360, 50), bar);
        // Lies exactly over the progress part; OnEnter activates one of the two according to
        // HasPackToUnlock.
        var none = Node.Ui("NoPackToUnlock").Sized(720, 200).CentredAt(new Vector2(0.5f));
        none.Add(Picture("icons/check-badge", 110, "AllUnlocked").CentredAt(360, 60), Body("Every object is yours!", 40, 700).CentredAt(360, 160));
        pack.Add(has, none);

        var ready = Node.Ui("RewardReady").Sized(720, 110);
        ready.Add(Picture("icons/chest-violet", 110, "ReadyChest").CentredAt(120, 55), Subheading("A chest is ready to open!", 40, 520).CentredAt(420, 55));

        var actions = Node.Ui("Actions").Sized(760, 178);
        var row = actions.AddComponent<RowLayout>();
        row.Spacing = 36;
        row.ChildAlignment = Alignment.MiddleCenter;
        var home = Button("HOME", Tone.Blue, popup.OnHomeClicked, 300, 170, "icons/house", "ClearHome");
        // Shares its handler with the blue Home and stands alone when a chest is ready. The row is
        // 760 wide: blue Home and Next take 300 + 36 + 400 = 736, so all three would not fit.
        var homeReady = Button("HOME", Tone.Green, popup.OnHomeClicked, 440, 170, "icons/house", "ClearHomeReady");
        var next = Button("NEXT", Tone.Green, popup.OnNextClicked, 400, 170, name: "Next");
        actions.Add(home, homeReady, next);

        // No close handler is passed, so the player leaves through Home or Next.
        var dialog = Dialog("LEVEL CLEAR!", null, Tone.Green, Picture("icons/trophy", 220, "Trophy"), pack, ready, actions);
        popup.HoldDialog(dialog);
        popup.next = next.GetComponent<Button>()!;
        popup.home = home;
        popup.homeReady = homeReady;
        popup.rewardReady = ready;
        popup.NewPackPart = pack;
        popup.HasPackToUnlockPart = has;
        popup.NoPackToUnlockPart = none;
        popup.fill = bar.GetComponent<Well>()!;
        popup.percent = bar.LabelOf("Value");
        popup.SetId(PopupID.Clear);
        return popup;
    }
}
