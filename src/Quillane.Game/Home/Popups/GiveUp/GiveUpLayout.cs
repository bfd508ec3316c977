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
    public static T Build<T>(string name, PopupID id, string title, string question, string unlimitedQuestion, string action, Func<T, Action> onAction)
        where T : GiveUpPopup, new()
    {
        var root = Node.Ui(name).With<Canvas>().With<CanvasGroup>();
        root.Rect!.Fill();
        var popup = root.AddComponent<T>();

        // The panels lie on top of each other; the last sibling is the one seen and pressed.
        var warnings = Node.Ui("Warnings").Sized(720, 330);
        var plain = Panel("Question");
        var text = Body(question, 40, 700, "QuestionText");
        var heart = Picture("icons/heart-broken", 220, "BrokenHeart");
        plain.Add(heart.CentredAt(360, 110), text.CentredAt(360, 275));
        popup.question = text.LabelOf();
        popup.heart = heart.GetComponent<Image>();
        (popup.lifeQuestion, popup.unlimitedQuestion) = (question, unlimitedQuestion);
        var lost = LostMultiplier(plain);
        var crown = CrownWarning();
        crown.SetActive(false);
        warnings.Add(crown, plain);
        // The season's objects of this level, which giving up loses.
        warnings.Add(VemoraGames.MetaLayer.WeeklyChallenge.WeeklyLevelLayout.WillLose().CentredAt(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(86, -60)));

        var dialog = Dialog(title, popup.OnCloseClicked,
            warnings,
            Button(action, Tone.Red, onAction(popup), 488, 178, name: name + "Button"));
        popup.HoldDialog(dialog);

        popup.warningBox2 = plain;
        popup.lostMultipleLabel = lost;
        popup.warningBox3 = crown.GetComponent<LoseCrownRushPanel>()!;
        popup.RecordPanels();
        popup.SetId(id);
        return popup;
    }

    /// <summary>The tag in the corner of a give-up warning that names the star multiplier a hard level's first try would lose.</summary>
    public static WarningLostMultipleLabel LostMultiplier(Node panel)
    {
        var label = Pill("x2", 150, 70, "LostMultiplier").CentredAt(new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(-90, -50));
        panel.Add(label);
        var lost = label.AddComponent<WarningLostMultipleLabel>();
        lost.text = label.LabelOf();
        return lost;
    }

    /// <summary>An opaque cream card, so that a panel behind it neither shows nor takes a press.</summary>
    public static Node Panel(string name, float width = 720, float height = 330)
    {
        var panel = Slab(Tone.Cream, width, height, 36, name).CentredAt(new System.Numerics.Vector2(0.5f));
        var slab = panel.GetComponent<Slab>()!;
        slab.Gloss = false;
        slab.CastsShadow = false;
        slab.Lip = 0;
        slab.RaycastTarget = true;
        return panel;
    }

    /// <summary>The warning that giving up ends the win streak, with the bolts and clocks each level would lose.</summary>
    public static Node CrownWarning(float height = 330)
    {
        var panel = Panel("CrownWarning", 720, height);
        // The full card's rows, or on a short card a small crown and the rows closer together; the texts keep their size.
        var full = height >= 330;
        var (crownSize, crownY, textY, iconSize, iconY) = full ? (150f, 80f, 170f, 90f, 285f) : (70f, 40f, 118f, 56f, height - 32);
        var lightning = Subheading("x1", 46, 120, "LightningAmount");
        var clock = Subheading("x1", 46, 120, "ClockAmount");
        panel.Add(
            Picture("icons/crown", crownSize, "Crown").CentredAt(360, crownY),
            Body("You will lose your win streak and its boosters:", 38, 700).CentredAt(360, textY),
            Picture("icons/lightning", iconSize, "Lightning").CentredAt(230, iconY), lightning.CentredAt(320, iconY),
            Picture("icons/clock", iconSize, "Clock").CentredAt(430, iconY), clock.CentredAt(520, iconY));
        panel.AddComponent<LoseCrownRushPanel>().boosterAmountTxt = [lightning.LabelOf(), clock.LabelOf()];
        return panel;
    }
}
