/*
 * Builds the pause popup: the switches, then a row to rate, restart or quit, then Resume. Restart
 * and Quit only load their own asking popups, while the dialog's close action and Resume share one
 * handler that sets the level playing again.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Popups.Switches;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Pause;

public sealed partial class StatePause
{
    public static StatePause Create()
    {
        var popup = ScreenFrame.Screen<StatePause>("Pause");
        var root = popup.Node;
        // Made before the dialog, which takes its Row, and kept because OnEnter refreshes it.
        popup._switches = new SoundSwitches();

        // The row fills this width exactly, 150 + 20 + 290 + 20 + 290 = 770, so a wider button or
        // gap needs a wider node.
        var actions = Node.Ui("Actions").Sized(770, 178);
        var row = actions.AddComponent<RowLayout>();
        row.Spacing = 20;
        row.ChildAlignment = Alignment.MiddleCenter;
        var restart = Button("RESTART", Tone.Blue, popup.OnRestartClicked, 290, 150, name: "Restart");
        var quit = Button("QUIT", Tone.Red, popup.OnQuitClicked, 290, 150, name: "Quit");
        MatchLabels(restart, quit);
        actions.Add(IconButton("icons/star", Tone.Gold, popup.OnRatingClicked, 150, "Rate"), restart, quit);

        var dialog = Dialog("PAUSED", popup.OnCloseClicked,
            popup._switches.Row,
            actions,
            Button("RESUME", Tone.Green, popup.OnCloseClicked, 488, 178, name: "Resume"));
        popup.HoldDialog(dialog);
        popup.SetId(PopupID.Pause);
        return popup;
    }
}
