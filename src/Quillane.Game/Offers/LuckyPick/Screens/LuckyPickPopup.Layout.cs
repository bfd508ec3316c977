using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace LuckyPickPlugin;

public sealed partial class LuckyPickPopup
{
    public const float PanelWidth = 1010, PanelHeight = 1400;

    /// <summary>
    /// A full-screen panel of its own: the dimmed backdrop, the card with its ribbon, the time left,
    /// the big chest before its turning flare, the three chest cards and the close button; the chooser
    /// in its place when a card is picked; and the blocker that takes every touch while buying.
    /// </summary>
    public static LuckyPickPopup Create(int sortOrder, LuckyPickManager manager)
    {
        var root = Node.Ui("LuckyPick");
        root.Rect!.Fill();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var p = root.AddComponent<LuckyPickPopup>();
        p._manager = manager;
        var dim = Node.Ui("LuckyPickBackdrop").Inset(0, 0, 0, 0);
        dim.AddComponent<Image>().Color = Palette.Dim;
        p.backgroundImg = dim;
        root.Add(dim);

        var panel = Card(Tone.Blue, PanelWidth, PanelHeight).CentredAt(new Vector2(0.5f), new Vector2(0, -30));
        panel.Name = "LuckyPickCard";
        var sheet = Card(Tone.Cream, PanelWidth - 60, PanelHeight - 170).CentredAt(new Vector2(0.5f, 0), new Vector2(0, (PanelHeight - 170) / 2 + 40));
        sheet.GetComponent<Slab>()!.CastsShadow = false;
        panel.Add(sheet);
        var top = new Vector2(0.5f, 1f);

        var flare = Picture("offers/lucky-flare", 560, "LuckyFlare").CentredAt(top, new Vector2(0, -420));
        var chest = Picture("offers/lucky-pick", 300, "LuckyBigChest").CentredAt(top, new Vector2(0, -420));
        var countdown = Countdown(p).CentredAt(top, new Vector2(0, -196));
        var subtitle = Subheading("Pick 2 boosters, then take your chest!", 42, 880, "LuckyPickHint").CentredAt(top, new Vector2(0, -612));
        p._subtitle = subtitle.LabelOf();
        panel.Add(flare, chest, countdown, subtitle);
        // Sparkles flare up about the big chest.
        var sparkles = new Node[4];
        for (var i = 0; i < sparkles.Length; i++)
            sparkles[i] = Picture("offers/sparkle", 64 - 8 * i, "LuckySparkle" + i).CentredAt(top, new Vector2(0, -420) + SparkleAt[i]);
        panel.Add(sparkles);
        panel.AddComponent<ShineEffect>().rect = sparkles;

        // The chooser is made first, for the cards to open it; it is put over them further down.
        p._chooser = LuckyPickDetail.Create(p, manager);
        var row = Node.Ui("LuckyCards").Sized(PackSlot.Width * 3 + 2 * 24, PackSlot.Height).CentredAt(top, new Vector2(0, -680 - PackSlot.Height / 2));
        var effect = root.AddComponent<PopupEffectOnShow>();
        for (var card = 0; card < LuckyPickManager.CardCount; card++)
        {
            var slot = PackSlot.Create(card, p, p._chooser);
            slot.Node.CentredAt(new Vector2(0, 0.5f), new Vector2(PackSlot.Width / 2 + card * (PackSlot.Width + 24), 0));
            row.Add(slot.Node);
            p.packList[card] = slot;
            effect.packEffects.Add(new PackEffect(slot.Node.Rect!, slot.Node.GetComponent<CanvasGroup>()!));
        }
        panel.Add(row);

        var ribbon = Node.Ui("LuckyRibbon");
        ribbon.AddComponent<Ribbon>().Tone = Tone.Violet;
        ribbon.GetComponent<Ribbon>()!.RaycastTarget = false;
        ribbon.Rect!.Place(new Vector2(0.5f, 1), new Vector2(Ribbon.DesignWidth, Ribbon.DesignHeight), new Vector2(0, 110), new Vector2(0.5f, 1));
        var title = Heading("LUCKY PICK", 88, Tone.Violet, 640, "LuckyPickTitle").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -104));
        var arc = title.AddComponent<ArcText>();
        arc.Radius = 1900;
        arc.Spread = 1.06f;
        arc.Apply();
        ribbon.Add(title);
        panel.Add(ribbon);
        panel.Add(CloseButton(() => p._manager?.OnExitBtnClick(), 110).CentredAt(top, new Vector2(PanelWidth / 2 - 50, -10)));

        effect.ribbonRect = ribbon;
        effect.chestRect = chest;
        effect.lightRect = flare;
        p.topPnlEffect = effect;

        p._info = ChestInfoPopupManager.Create();
        p._info.manager = manager;
        panel.Add(p._info.Node);
        root.Add(panel);
        p.luckyPickPnl = panel;

        p._info.chooser = p._chooser;
        p._chooser.Node.SetActive(false);
        root.Add(p._chooser.Node);

        // Takes every touch while a purchase is under way.
        p.blockTouchPnl = Node.Ui("LuckyPickBlocker").Inset(0, 0, 0, 0);
        p.blockTouchPnl.AddComponent<Image>().Color = Color.Clear;
        p.blockTouchPnl.SetActive(false);
        root.Add(p.blockTouchPnl);
        effect.ResetEffect();
        root.SetActive(false);
        return p;
    }

    /// <summary>
    /// The time-left pill: the caption "Ends in" and, after it, the time left alone, which the offer
    /// writes. The two meet a little left of the middle, so that the phrase reads centred.
    /// </summary>
    private static Node Countdown(LuckyPickPopup p)
    {
        const float width = 520, height = 74, meet = 236, gap = 9;
        var pill = Pill("0d 0h 0m", width, height, "LuckyPickCountdown");
        var face = pill.Find("Face")!;
        var left = face.Find("Text")!;
        left.Sized(width - meet - 16, left.Rect!.Size.Y).CentredAt(new Vector2(0, 0.5f), new Vector2(meet + (width - meet - 16) / 2, 0));
        p.remainingTimeTMP = left.LabelOf();
        p.remainingTimeTMP.Alignment = Alignment.MiddleLeft;
        var caption = Caption("Ends in", MinTextSize, meet - gap, "LuckyPickEndsIn").CentredAt(new Vector2(0, 0.5f), new Vector2((meet - gap) / 2, 0));
        caption.LabelOf().Alignment = Alignment.MiddleRight;
        face.Add(caption);
        return pill;
    }

    private static readonly Vector2[] SparkleAt = [new(-170, 90), new(175, 60), new(-150, -95), new(160, -110)];

    /// <summary>The picture of each booster slot, timed or counted.</summary>
    public static string IconOf(int slot, bool timed) => (slot, timed) switch
    {
        (0, _) => "rewards/magnet",
        (1, _) => "rewards/undo",
        (2, _) => "rewards/freeze",
        (3, true) => "rewards/lightningMinute",
        (3, false) => "rewards/lightning",
        (4, true) => "rewards/extraTimeMinute",
        (4, false) => "rewards/xtime",
        (5, true) => "rewards/fanMinute",
        _ => "rewards/charged",
    };

    /// <summary>"30m" for a timed slot, "x2" for a count.</summary>
    public static string AmountText(ItemDto item) =>
        item.isUseBuffTime ? item.minToBuff.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m" : "x" + item.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The front of each card's open chest, which the chooser lays over the picks.</summary>
    public static string ChestFrontOf(int card) => card switch
    {
        0 => "offers/lucky-chest-blue-front",
        1 => "offers/lucky-chest-violet-front",
        _ => "offers/lucky-chest-orange-front",
    };

    /// <summary>Each card's chest, closed and open.</summary>
    public static (string Closed, string Open) ChestOf(int card) => card switch
    {
        0 => ("offers/lucky-chest-blue", "offers/lucky-chest-blue-open"),
        1 => ("icons/chest-violet", "icons/chest-violet-open"),
        _ => ("offers/lucky-chest-orange", "offers/lucky-chest-orange-open"),
    };
}
