/*
 * Builds the level-failed popup's node tree and stores the parts that OnEnter, ChangeToTryAgain
 * and SetPanelTitle later rewrite, so Create must finish before the popup is entered.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Fail;

public sealed partial class StateFail
{
    public static StateFail Create()
    {
        var popup = ScreenFrame.Screen<StateFail>("Fail");
        var root = popup.Node;

        // Left empty here: OnEnter moves the shared booster choices, also 728 by 520, into it.
        popup.cell = Node.Ui("Cell").Sized(728, 520);
        var actions = Node.Ui("Actions").Sized(760, 178);
        var row = actions.AddComponent<RowLayout>();
        // The two buttons and this gap take 280 + 36 + 440 = 756 of the row's 760.
        row.Spacing = 36;
        row.ChildAlignment = Alignment.MiddleCenter;
        var retry = Button(TryAgain, Tone.Green, popup.OnRestartClicked, 440, 170, name: "TryAgain");
        actions.Add(Button("HOME", Tone.Blue, popup.OnHomeClicked, 280, 170, "icons/house", "FailHome"), retry);

        var dialog = Dialog(FailedTitle, null, Tone.Red, popup.cell, actions);
        popup.HoldDialog(dialog);
        // The title and ribbon come from Dialog, so they are looked up by name only after it
        // returns.
        popup._title = dialog.FindDeep("Title")!.LabelOf();
        popup._ribbon = dialog.FindDeep("Ribbon")!.GetComponent<Ribbon>()!;
        popup.buttonTryAgain = retry.GetComponent<Button>()!;
        popup.buttonTxt = retry.Find("Face")!.GetComponentInChildren<Label>()!;
        popup.SetId(PopupID.Fail);
        return popup;
    }
}
