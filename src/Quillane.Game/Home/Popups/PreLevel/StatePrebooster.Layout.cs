using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.CrownRush;
using Quillane.Kit;
using Quillane.Levels.Boosters;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.PreLevel;

public sealed partial class StatePrebooster
{
    /// <summary>Builds the popup, hidden until it is entered: the streak card, the booster row and Play under the level's ribbon.</summary>
    public static StatePrebooster Create()
    {
        var root = Node.Ui("PreLevel").With<Canvas>().With<CanvasGroup>();
        root.Rect!.Fill();
        var popup = root.AddComponent<StatePrebooster>();

        var boosters = Node.Ui("Boosters").Sized(460, 220);
        var row = boosters.AddComponent<RowLayout>();
        row.Spacing = 62;
        row.ChildAlignment = Alignment.MiddleCenter;
        popup.preBoosterButtons = [.. BoosterUnlocks.Shipped.Select(kind => Booster(boosters, kind))];

        var dialog = Dialog("LEVEL 1", popup.OnCloseClicked,
            popup.CrownCard(),
            Subheading("Select Boosters", 46),
            boosters,
            Button("PLAY", Tone.Green, () => popup.OnPlayClicked(true), 488, 178, name: "PlayLevel"));
        root.Add(dialog);

        popup._title = dialog.FindDeep("Title")!.LabelOf();
        popup.playButton = dialog.FindDeep("PlayLevel")!.GetComponent<Button>()!;
        popup.canvasGroup = root.GetComponent<CanvasGroup>();
        popup.moveablePanel = dialog.Find("Frame")!.Rect;
        popup.SetId(PopupID.PreBooster);
        return popup;
    }

    /// <summary>The win streak's card; below its first level a grey cover with the level it opens at lies over it.</summary>
    private Node CrownCard()
    {
        var crown = Picture("icons/crown", 150, "Crown").CentredAt(124, 108);
        var bar = Bar(0, "0/3", Tone.Gold, 420, 60, "CrownBar").At(254, 118);
        var card = Card(Tone.Violet, 728, 226,
            crown,
            Heading("Crown Rush", 54, Tone.Violet).CentredAt(464, 62),
            bar);
        card.Name = "CrownRush";
        crownRushTab = card.AddComponent<CrownRushTab>();
        crownRushTab.crownIcon = crown;
        crownRushTab.crownProgress = bar.GetComponent<Well>();
        crownRushTab.textProgress = bar.LabelOf("Value");

        shield = Slab(Tone.Grey, 728, 226, name: "CrownLock").Inset(0, 0, 0, 0);
        var notice = Heading("", 48, Tone.Grey, 520, "Unlock").CentredAt(new Vector2(0.5f), new Vector2(60, -8));
        txtUnlock = notice.LabelOf();
        shield.Add(Picture("icons/lock", 120, "Lock").CentredAt(110, 105), notice);
        card.Add(shield);
        listDisableUnlock = [bar];
        return card;
    }

    private static PreBoosterButton Booster(Node row, BoosterKind kind)
    {
        var unlock = BoosterUnlocks.Of(kind);
        var icon = kind == BoosterKind.ExtraTime ? "icons/clock" : "icons/lightning";
        var node = IconButton(icon, kind == BoosterKind.ExtraTime ? Tone.Blue : Tone.Green, null, 198, kind.ToString());
        var button = node.AddComponent<PreBoosterButton>();
        button.kind = kind;
        node.GetComponent<Button>()!.Clicked += button.PressBtn;

        var count = CountBadge("3");
        node.Pin(count, 17);
        button.countPart = count;
        button.countTxt = count.LabelOf("Count");
        var plus = PlusBadge();
        node.Pin(plus, 17);
        button.plusPart = plus;
        var check = CheckBadge();
        node.Pin(check, 17);
        button.selectedPart = check;

        var locked = Slab(Tone.Grey, 198, 202, name: "Locked").Inset(0, 0, 0, 0);
        locked.Add(Picture("icons/lock", 110, "Lock").CentredAt(new Vector2(0.5f), new Vector2(0, 18)),
            Heading("LV " + unlock.Level, 40, Tone.Grey, 180, "UnlockLevel").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 34)));
        node.Add(locked);
        button.lockPart = locked;

        var time = Pill("", 184, 59, "Time").CentredAt(new Vector2(0.5f, 0), new Vector2(0, -10));
        node.Add(time);
        button.timePart = time;
        button.unlimitedTxt = time.LabelOf("Text");
        row.Add(node);
        return button;
    }
}
