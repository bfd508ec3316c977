using System.Numerics;
using Quillane.App;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Gameplay;

public sealed partial class StateGame
{
    private const float BannerHeight = 140;
    private const int CardSlots = 6;

    /// <summary>
    /// From the top: level, clock and pause; the goal cards; the board, whose edges the two boundary
    /// marks give; the tray of seven wells; the boosters' area; the banner's strip.
    /// </summary>
    public static StateGame Create(Camera camera)
    {
        var root = new Node("StateGame").With<Canvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.Camera = camera;
            c.SortOrder = 0;
        });
        var view = root.AddComponent<StateGame>();
        view.CanvasRect = root.Rect;

        var topBar = Panel(root, "TopBar", new Vector2(0.5f, 1), new Vector2(1080, 150), new Vector2(0, 0));
        view.TransformTextLevel = LevelPill(view, topBar);
        view.TransformTimeProgress = ClockBar(view, topBar);
        view.PauseButton = PauseButtonAt(view, topBar);

        view.cardPlacement = CardRow(view, root);
        view.TopBoundary = Mark(root, "uiTopBoundary", 1920 - 200, 400);
        view.BotBoundary = Mark(root, "uiBotBoundary", 461, 10);

        view.Tray = TrayAt(root, 345);
        view.boosterPlacement = Panel(root, "BoosterPlacement", new Vector2(0.5f, 0), new Vector2(1000, 180), new Vector2(0, BannerHeight + 10), new Vector2(0.5f, 0));

        view.preboosterTimeImage = Picture(root, "PreboosterTime", HudIcon.Picture.Clock, 110);
        view.preboosterTimeImage.Node.SetActive(false);
        view.magicPos = Panel(root, "MagicPos", new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(-260, 420));

        view.tapToContinue = TapToContinue(view, root);
        view.BlackScreenCover = Cover(root);
        return view;
    }

    private static RectTransform Panel(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var node = Node.Ui(name);
        parent.Add(node);
        return node.Rect!.Place(anchor, size, position, pivot ?? anchor);
    }

    private static Label Text(Node parent, string name, string text, float size, Color outline)
    {
        var node = Node.Ui(name);
        parent.Add(node);
        node.Rect!.Fill();
        return node.AddComponent<Label>().With(l =>
        {
            l.Text = text;
            l.Font = GameFonts.Heading;
            l.FontSize = size;
            l.Color = Color.White;
            l.OutlineWidth = 7;
            l.OutlineColor = outline;
            l.Alignment = Alignment.MiddleCenter;
            l.RaycastTarget = false;
        });
    }

    private static RectTransform Picture(Node parent, string name, HudIcon.Picture kind, float size)
    {
        var node = Node.Ui(name);
        parent.Add(node);
        node.AddComponent<HudIcon>().With(i => { i.Kind = kind; i.RaycastTarget = false; });
        return node.Rect!.Place(new Vector2(0.5f), new Vector2(size), Vector2.Zero);
    }

    private static RectTransform LevelPill(StateGame view, RectTransform bar)
    {
        var pill = Panel(bar.Node, "LevelPill", new Vector2(0, 0.5f), new Vector2(270, 96), new Vector2(30, 0), new Vector2(0, 0.5f));
        pill.Node.AddComponent<Slab>().With(s => { s.Tone = Tone.Violet; s.Radius = 48; s.Lip = 8; s.RaycastTarget = false; });
        view.TextLevel = Text(pill.Node, "TextLevel", "Level 1", 44, Color.Hex("#4A2399"));
        view.TextLevel.Node.Rect!.OffsetMin = new Vector2(0, 8);
        return pill;
    }

    private static RectTransform ClockBar(StateGame view, RectTransform bar)
    {
        var holder = Panel(bar.Node, "TimeProgress", new Vector2(0.5f), new Vector2(330, 100), new Vector2(10, 0));
        var well = Panel(holder.Node, "ClockWell", new Vector2(0.5f), new Vector2(260, 78), new Vector2(35, 0));
        var box = well.Node.AddComponent<Slab>().With(s => { s.Tone = Tone.Night; s.Sunken = true; s.Radius = 39; s.RaycastTarget = false; });
        var text = Text(well.Node, "TimeText", "00:00", 50, Color.Hex("#1B1C4E"));
        text.Node.Rect!.OffsetMin = new Vector2(50, 0);
        var icon = Picture(holder.Node, "ClockIcon", HudIcon.Picture.Clock, 112);
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.AnchoredPosition = new Vector2(40, 4);
        view.clock = icon;
        var frost = Node.Ui("FreezeBG");
        well.Node.Add(frost);
        frost.Rect!.Fill();
        view.freezeBG = frost.AddComponent<Slab>().With(s => { s.Tone = Tone.Blue; s.Sunken = true; s.Radius = 39; s.RaycastTarget = false; s.Color = Color.White.WithAlpha(0.45f); });
        frost.SetActive(false);
        view.Clock = holder.Node.AddComponent<ClockController>().With(c =>
        {
            c.timeText = text;
            c.clockBox = box;
            c.clockIcon = icon.Node.GetComponent<HudIcon>();
            c.freezeBG = view.freezeBG;
        });
        return holder;
    }

    private static Button PauseButtonAt(StateGame view, RectTransform bar)
    {
        var pause = Panel(bar.Node, "PauseButton", new Vector2(1, 0.5f), new Vector2(110, 110), new Vector2(-30, 4), new Vector2(1, 0.5f));
        pause.Node.AddComponent<Slab>().With(s => { s.Tone = Tone.Blue; s.Radius = 30; s.Lip = 10; });
        var glyph = Node.Ui("PauseGlyph");
        pause.Node.Add(glyph);
        glyph.Rect!.Fill();
        glyph.Rect.OffsetMin = new Vector2(0, 10);
        glyph.AddComponent<HudIcon>().With(i => { i.Kind = HudIcon.Picture.Pause; i.RaycastTarget = false; });
        var button = pause.Node.AddComponent<Button>();
        button.Clicked += view.OnPauseClicked;
        return button;
    }

    private static RectTransform CardRow(StateGame view, Node root)
    {
        var row = Panel(root, "CardPlacement", new Vector2(0.5f, 1), new Vector2(1040, 200), new Vector2(0, -170), new Vector2(0.5f, 1));
        var anchors = Panel(row.Node, "CardAnchors", new Vector2(0.5f), new Vector2(1040, 200), Vector2.Zero);
        anchors.Node.AddComponent<RowLayout>().With(l => { l.Spacing = 16; l.ChildAlignment = Alignment.MiddleCenter; });
        var slots = new RectTransform[CardSlots];
        for (var i = 0; i < CardSlots; i++)
        {
            var slot = Node.Ui("CardSlot" + i);
            anchors.Node.Add(slot);
            slots[i] = slot.Rect!.Place(new Vector2(0.5f), new Vector2(156, 190), Vector2.Zero);
            slot.AddComponent<LayoutElement>().With(e => { e.PreferredWidth = 156; e.PreferredHeight = 190; });
        }
        var group = Node.Ui("CardGroup");
        row.Node.Add(group);
        group.Rect!.Fill();
        view.Cards = row.Node.AddComponent<CardController>().With(c =>
        {
            c.cardGroup = group;
            c.placeholderCards = slots;
            c.cardPlacement = row;
            c.cardAnchors = anchors;
            c.cardTemplate = GoalCardLook;
        });
        return row;
    }

    private static GoalCard GoalCardLook()
    {
        var node = Node.Ui("GoalCard");
        node.Rect!.Place(new Vector2(0.5f), new Vector2(156, 190), Vector2.Zero);
        var card = node.AddComponent<GoalCard>();
        var body = Node.Ui("Body");
        node.Add(body);
        body.Rect!.Fill();
        card.fullImage = body.AddComponent<Slab>().With(s => { s.Tone = Tone.Cream; s.Radius = 24; s.Lip = 12; s.RaycastTarget = false; });
        var icon = Node.Ui("Icon");
        node.Add(icon);
        icon.Rect!.Place(new Vector2(0.5f, 1), new Vector2(86, 86), new Vector2(0, -22), new Vector2(0.5f, 1));
        card.iconImage = icon.AddComponent<Image>().With(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        var number = Node.Ui("Quantity");
        node.Add(number);
        number.Rect!.Place(new Vector2(0.5f, 0), new Vector2(150, 64), new Vector2(0, 22), new Vector2(0.5f, 0));
        card.quantity = number.AddComponent<Label>().With(l =>
        {
            l.Font = GameFonts.Heading;
            l.FontSize = 50;
            l.Color = Color.White;
            l.OutlineWidth = 8;
            l.OutlineColor = Color.Hex("#7A4420");
            l.Alignment = Alignment.MiddleCenter;
            l.RaycastTarget = false;
        });
        var tick = Node.Ui("Tick");
        node.Add(tick);
        tick.Rect!.Place(new Vector2(0.5f, 0), new Vector2(70, 70), new Vector2(0, 20), new Vector2(0.5f, 0));
        tick.AddComponent<HudIcon>().With(i => { i.Kind = HudIcon.Picture.Tick; i.RaycastTarget = false; });
        tick.SetActive(false);
        card.tick = tick;
        return card;
    }

    /// <summary>An invisible mark whose centre tells the board where the level view's edge lies.</summary>
    private static Node Mark(Node root, string name, float centreY, float height)
    {
        var node = Node.Ui(name);
        root.Add(node);
        node.Rect!.Place(new Vector2(0.5f, 0), new Vector2(1080, height), new Vector2(0, centreY), new Vector2(0.5f));
        return node;
    }

    private static MatchBoxController TrayAt(Node root, float bottom)
    {
        // The nearly-full warning is a red glow just behind the tray, so its rim shows around it.
        var warning = Panel(root, "WarningBox", new Vector2(0.5f, 0), new Vector2(1064, 208), new Vector2(0, bottom - 12), new Vector2(0.5f, 0));
        var frame = warning.Node.AddComponent<Slab>().With(s =>
        {
            s.Tone = Tone.Red;
            s.Radius = 52;
            s.Lip = 0;
            s.Gloss = false;
            s.RaycastTarget = false;
            s.Color = Color.White.WithAlpha(0);
        });
        warning.Node.SetActive(false);
        var tray = Panel(root, "MatchBox", new Vector2(0.5f, 0), new Vector2(1040, 184), new Vector2(0, bottom), new Vector2(0.5f, 0));
        tray.Node.AddComponent<Slab>().With(s => { s.Tone = Tone.Night; s.Radius = 40; s.Lip = 12; s.Gloss = false; s.RaycastTarget = false; });
        const float pitch = 140;
        var anchors = new Node[MatchBoxController.SlotCount];
        for (var i = 0; i < anchors.Length; i++)
        {
            var well = Panel(tray.Node, "Slot" + i, new Vector2(0.5f), new Vector2(128, 136), new Vector2((i - 3) * pitch, 6));
            well.Node.AddComponent<Slab>().With(s => { s.Tone = Tone.Night; s.Sunken = true; s.Radius = 24; s.RaycastTarget = false; });
            anchors[i] = well.Node;
        }
        var notice = Panel(root, "Notice", new Vector2(0.5f, 0), new Vector2(1000, 60), new Vector2(0, bottom + 200), new Vector2(0.5f, 0));
        var noticeText = Text(notice.Node, "NoticeText", "", 36, Color.Hex("#1B1C4E"));
        return tray.Node.AddComponent<MatchBoxController>().With(m =>
        {
            m.matchBox = tray.Node;
            m.objectHolderPositions = anchors;
            m.warningBox = frame;
            m.InstructionText = noticeText;
            m.InstructionRect = notice;
        });
    }

    private static Node TapToContinue(StateGame view, Node root)
    {
        var overlay = Node.Ui("TapToContinue");
        root.Add(overlay);
        overlay.Rect!.Fill();
        overlay.AddComponent<Image>().Color = Color.Black.WithAlpha(0.35f);
        overlay.AddComponent<Button>().With(b => b.PressScale = 1).Clicked += view.OnTapToContinue;
        overlay.SetActive(false);
        return overlay;
    }

    private static Graphic Cover(Node root)
    {
        var cover = Node.Ui("BlackScreenCover");
        root.Add(cover);
        cover.Rect!.Fill();
        var slab = cover.AddComponent<Image>().With(i => { i.Color = Color.Black; i.RaycastTarget = false; });
        cover.SetActive(false);
        return slab;
    }
}
