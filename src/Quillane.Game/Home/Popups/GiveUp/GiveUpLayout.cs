using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>
/// The look both give-up popups share: a broken heart, the plain question and, in its place when
/// shown, the streak warning with the crown and the bolts and clocks each level would lose.
/// </summary>
public static class GiveUpLayout
{
    public static T Build<T>(string name, PopupID id, string title, string question, string action, Func<T, Action> onAction)
        where T : GiveUpPopup, new()
    {
        var root = Node.Ui(name).With<Canvas>().With<CanvasGroup>();
        root.Rect!.Fill();
        var popup = root.AddComponent<T>();

        var warnings = Node.Ui("Warnings").Sized(720, 330);
        var column = warnings.AddComponent<ColumnLayout>();
        column.ChildAlignment = Alignment.MiddleCenter;
        var plain = Node.Ui("Question").Sized(720, 330);
        plain.Add(Picture("icons/heart-broken", 220, "BrokenHeart").CentredAt(360, 110), Body(question, 40, 700).CentredAt(360, 275));
        var crown = CrownWarning();
        crown.SetActive(false);
        warnings.Add(plain, crown);

        var dialog = Dialog(title, popup.OnCloseClicked,
            warnings,
            Button(action, Tone.Red, onAction(popup), 488, 178, name: name + "Button"));
        root.Add(dialog);

        popup.warningBox2 = plain;
        popup.warningBox3 = crown.GetComponent<LoseCrownRushPanel>()!;
        popup.RecordPanels();
        popup.canvasGroup = root.GetComponent<CanvasGroup>();
        popup.moveablePanel = dialog.Find("Frame")!.Rect;
        popup.SetId(id);
        return popup;
    }

    private static Node CrownWarning()
    {
        var panel = Node.Ui("CrownWarning").Sized(720, 330);
        var lightning = Subheading("x1", 46, 120, "LightningAmount");
        var clock = Subheading("x1", 46, 120, "ClockAmount");
        panel.Add(
            Picture("icons/crown", 150, "Crown").CentredAt(360, 80),
            Body("You will lose your win streak and its boosters:", 38, 700).CentredAt(360, 170),
            Picture("icons/lightning", 90, "Lightning").CentredAt(230, 285), lightning.CentredAt(320, 285),
            Picture("icons/clock", 90, "Clock").CentredAt(430, 285), clock.CentredAt(520, 285));
        panel.AddComponent<LoseCrownRushPanel>().boosterAmountTxt = [lightning.LabelOf(), clock.LabelOf()];
        return panel;
    }
}
