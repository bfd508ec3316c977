/*
 * Builds the crown-rush popup entirely in code. Create makes the screen, then the crown row and
 * the bar, and stores both in the popup's fields, where OnEnter looks for them each time it sets
 * the bar's fill and the crowns' alpha.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.CrownRush;

public sealed partial class StateCrownRushDetails
{
    public static StateCrownRushDetails Create()
    {
        var popup = ScreenFrame.Screen<StateCrownRushDetails>("CrownRushDetails");
        var crowns = Node.Ui("Crowns").Sized(640, 200);
        // Crown i is 150 + 20i in size and centred at x = 110 + 210(i - 1), giving 170, 190 and
        // 210 at 110, 320 and 530. The left-to-right order matters: OnEnter matches index with
        // streak - 1.
        popup.crownImages = [.. Enumerable.Range(1, CrownRushRules.Crowns).Select(i => Picture("icons/crown", 150 + 20 * i, "Crown" + i).CentredAt(110 + 210 * (i - 1), 100))];
        crowns.Add(popup.crownImages);
        var bar = Bar(0, "", Tone.Gold, 640, 60, "CrownRushBar");
        popup.crownRushProgress = bar.GetComponent<Well>();
        var dialog = Dialog("CROWN RUSH", popup.OnCloseClicked, Tone.Violet,
            crowns,
            bar,
            Body("Win levels in a row from level " + CrownRushRules.LowestStartLevel + " on to earn up to three crowns.", 40, 700),
            Body("Each crown puts a lightning bolt and a clock on the board of every level you play.", 40, 700),
            Body("Give up a level and the crowns are lost!", 40, 700));
        popup.Node.Add(dialog);
        popup.moveablePanel = dialog.Find("Frame")!.Rect;
        popup.SetId(PopupID.CrownRushDetails);
        return popup;
    }
}
