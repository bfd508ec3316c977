/*
 * Builds the rating popup's nodes in code and hands the parts that change later to the class's
 * private fields. Create stacks three panels in one dialog: the stars with OK, the store offer,
 * and the feedback field with SUBMIT. All three are left active here; Reset, which OnEnter runs,
 * shows the first and hides the others. Presses and typing reach the class through the handlers
 * wired here.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Rating;

public sealed partial class StateRating
{
    public static StateRating Create()
    {
        var popup = ScreenFrame.Screen<StateRating>("Rating");
        var root = popup.Node;

        var icon = Picture("icons/star", 200, "RateIcon");
        popup.iconTitle = icon.GetComponent<Image>()!;

        // Five dim stars to press, each with its lit star over it.
        var row = Node.Ui("RateStars").Sized(720, 150);
        var lit = new List<Node>();
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one i shared by its lambdas, so capturing i itself would make each
            // star report 5 when pressed.
            var index = i;
            var socket = Picture("icons/star", 120, "RateStar" + (i + 1)).CentredAt(80 + 140 * i, 75);
            socket.GetComponent<Image>()!.Color = Palette.Dim;
            socket.GetComponent<Image>()!.RaycastTarget = true;
            socket.AddComponent<Button>().Clicked += () => popup.OnClickStarButton(index);
            // The lit star is a child of its socket, so hiding it leaves the dim star in place and
            // still pressable.
            var star = Picture("icons/star", 120, "Lit").CentredAt(new Vector2(0.5f));
            socket.Add(star);
            row.Add(socket);
            lit.Add(star);
        }
        // Kept in left-to-right order, because OnClickStarButton lights the entries up to the
        // pressed index: the third star sends 2 and lights entries 0, 1 and 2.
        popup.starsButton = [.. lit];

        var ok = Button("OK", Tone.Green, popup.OnSendStarClick, 488, 178, name: "RateOk");
        popup.okButton = ok.GetComponent<Button>()!;
        popup.okButtonText = ok.Find("Face")!.GetComponentInChildren<Label>()!;
        popup.fistPopup = Panel("RateFirst", Body("Tap a star to rate us!", 40, 700), row, ok);

        popup.goodRatingPopup = Panel("RateGood",
            Body("We are glad you like it! Would you rate us on the store?", 40, 700),
            Button("RATE", Tone.Green, popup.OnRateClicked, 488, 178, name: "RateStore"));

        var field = Well(700, 180, "Feedback");
        var typed = Body("", 38, 660, "Typed").CentredAt(new Vector2(0.5f));
        var hint = Caption("Tell us what to make better", 34, 660, "Hint").CentredAt(new Vector2(0.5f));
        field.Add(hint, typed);
        field.GetComponent<Well>()!.RaycastTarget = true;
        popup.feedBackField = field.AddComponent<TextField>();
        popup.feedBackField.TextLabel = typed.LabelOf();
        popup.feedBackField.Placeholder = hint.LabelOf();
        // SUBMIT follows the typed text through this event, enabled only while the text is not
        // empty.
        popup.feedBackField.ValueChanged += popup.OnSubmitTextChange;
        var submit = Button("SUBMIT", Tone.Blue, popup.SendEmail, 488, 178, name: "RateSubmit");
        popup.submitButton = submit.GetComponent<Button>()!;
        popup.submitButtonText = submit.Find("Face")!.GetComponentInChildren<Label>()!;
        popup.badRatingPopup = Panel("RateBad", field, submit);

        var dialog = Dialog(TITLE_RATE, popup.OnCloseClicked, icon, popup.fistPopup, popup.goodRatingPopup, popup.badRatingPopup);
        popup.HoldDialog(dialog);
        popup._title = dialog.FindDeep("Title")!.LabelOf();
        popup.SetId(PopupID.Rating);
        return popup;
    }

    /// <summary>One of the popup's three panels: a column of its parts.</summary>
    private static Node Panel(string name, params Node[] parts)
    {
        var panel = Node.Ui(name);
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = panel.AddComponent<ColumnLayout>();
        column.Spacing = 30;
        column.ChildAlignment = Alignment.UpperCenter;
        // The parts keep the heights they were built with, and the fitter takes the panel's height
        // from them.
        column.ControlChildHeight = false;
        panel.Rect!.SetSize(new Vector2(720, 400));
        panel.Add(parts);
        return panel;
    }
}
