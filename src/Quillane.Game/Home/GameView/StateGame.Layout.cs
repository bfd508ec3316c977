/*
 * Builds the level view's node tree in code and wires it to the components that run it. Create
 * makes the canvas root and its StateGame, then calls one helper per region; a helper adds its
 * nodes to the parent it is given and returns the rect, button or controller that Create stores on
 * the view. Some helpers also take the view, to fill its fields or bind its click handlers.
 * Siblings added later lie in front, so the order of the Add calls is part of the layout. Offsets
 * count from the anchor point, with y upwards.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Gameplay;

public sealed partial class StateGame
{
    /// <summary>
    /// Height kept free at the bottom edge. The boosters' area is centred 100 above it, at 240, and
    /// is 180 high, so it runs from 150 to 330.
    /// </summary>
    private const float BannerHeight = 140;
    /// <summary>
    /// Six slots of 156 with five gaps of 16 take 1016 of the row's 1040; a seventh would not fit
    /// without smaller cards.
    /// </summary>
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
        // Added before the regions are built, because the pause button and the tap overlay bind
        // their clicks to this instance.
        var view = root.AddComponent<StateGame>();
        view.CanvasRect = root.Rect;

        // Half of its 150 height is 75, so the bar's upper edge meets the top of the canvas.
        var topBar = Node.Ui("TopBar").Sized(1080, 150).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -75));
        root.Add(topBar);
        view.TransformTextLevel = LevelPill(view, topBar);
        view.TransformTimeProgress = ClockBar(view, topBar);
        view.PauseButton = PauseButtonAt(view, topBar);

        view.cardPlacement = CardRow(view, root);
        // Both marks are measured from the bottom edge, so their centres stay 1720 - 461 = 1259
        // apart whatever the canvas's height.
        view.TopBoundary = Mark(root, "uiTopBoundary", 1920 - 200, 400);
        view.BotBoundary = Mark(root, "uiBotBoundary", 461, 10);

        // The tray's lower edge is at 345, which leaves 15 above the boosters' area, whose top is
        // at 330.
        view.Tray = TrayAt(root, 345);
        var boosters = Node.Ui("BoosterPlacement").Sized(1000, 180).CentredAt(new Vector2(0.5f, 0), new Vector2(0, BannerHeight + 100));
        root.Add(boosters);
        view.boosterPlacement = boosters.Rect;
        view.Boosters = Levels.Boosters.InLevelBoosters.Build(boosters);

        // The clock picture that flies when a prebooster adds time. It rests hidden at the centre,
        // and PreboosterTimeFlight puts it back there before each flight.
        var flying = Picture("icons/clock", 110, "PreboosterTime").CentredAt(new Vector2(0.5f));
        root.Add(flying);
        flying.SetActive(false);
        view.preboosterTimeImage = flying.Rect;
        // An empty node used only for its position: the flight's curve bends through this point,
        // left of and above the centre.
        var magic = Node.Ui("MagicPos").Sized(10, 10).CentredAt(new Vector2(0.5f), new Vector2(-260, 420));
        root.Add(magic);
        view.magicPos = magic.Rect;

        // These two come last so that they cover the regions above, with the black cover in front
        // of both until the overlay is shown and moves itself to the end.
        view.tapToContinue = TapToContinue(view, root);
        view.BlackScreenCover = Cover(root);
        return view;
    }

    /// <summary>
    /// Hangs from the bar's left end: centre at 165 less half of 270 leaves a margin of 30. The
    /// whole pill is returned, so text and slab slide together.
    /// </summary>
    private static RectTransform LevelPill(StateGame view, Node bar)
    {
        var pill = Slab(Tone.Violet, 270, 96, 48, "LevelPill").CentredAt(new Vector2(0, 0.5f), new Vector2(165, 0));
        var text = Heading("LEVEL 1", 44, Tone.Violet, 240, "TextLevel").CentredAt(new Vector2(0.5f), new Vector2(0, 4));
        view.TextLevel = text.GetComponent<Label>();
        pill.Add(text);
        bar.Add(pill);
        return pill.Rect!;
    }

    /// <summary>
    /// Builds the clock as one holder, so that the well and the icon slide as a unit, and gives its
    /// parts both to the view and to the ClockController.
    /// </summary>
    private static RectTransform ClockBar(StateGame view, Node bar)
    {
        var holder = Node.Ui("TimeProgress").Sized(330, 110).CentredAt(new Vector2(0.5f), new Vector2(10, 0));
        var well = Well(260, 78, "ClockWell").CentredAt(new Vector2(0.5f), new Vector2(35, 0));
        var text = Number("00:00", 50, Tone.Night, 190, "TimeText").CentredAt(new Vector2(0.5f), new Vector2(22, -2));
        var frost = Slab(Tone.Blue, 260, 78, 39, "FreezeBG").CentredAt(new Vector2(0.5f));
        var frostSlab = frost.GetComponent<Slab>()!;
        frostSlab.Color = Color.White.WithAlpha(0.45f);
        frostSlab.Gloss = false;
        frost.SetActive(false);
        // The frost goes in before the text, so the digits stay in front of it when it is switched
        // on.
        well.Add(frost, text);
        var icon = Picture("icons/clock", 112, "ClockIcon").CentredAt(new Vector2(0, 0.5f), new Vector2(40, 4));
        holder.Add(well, icon);
        // The glints are children of the icon, so they follow it when TimeArrives punches its
        // scale.
        view.lightEffectNoLoops = [.. new[] { new Vector2(20, 40), new Vector2(70, -30), new Vector2(-20, -20) }.Select(at => Flash(icon, at))];
        bar.Add(holder);
        view.clock = icon.Rect;
        view.freezeBG = frostSlab;
        view.Clock = holder.AddComponent<ClockController>().With(c =>
        {
            c.timeText = text.GetComponent<Label>();
            c.clockBox = well.GetComponent<Well>();
            c.clockIcon = icon.GetComponent<Image>();
            c.freezeBG = frostSlab;
        });
        return holder.Rect!;
    }

    /// <summary>A glint beside the clock icon, hidden until time is added.</summary>
    private static Home.Effects.LightEffectNoLoop Flash(Node icon, Vector2 at)
    {
        var flash = Picture("deco/sparkle", 90, "TimeFlash").CentredAt(new Vector2(0.5f), at);
        icon.Add(flash);
        var effect = flash.AddComponent<Home.Effects.LightEffectNoLoop>();
        flash.SetActive(false);
        return effect;
    }

    private static Engine.UI.Button PauseButtonAt(StateGame view, Node bar)
    {
        // The centre is 86 in from the right end and half the width is 56, which leaves the same
        // margin of 30 as the level pill has on the left.
        var pause = IconButton("icons/pause", Tone.Blue, view.OnPauseClicked, 112, "PauseButton").CentredAt(new Vector2(1, 0.5f), new Vector2(-86, 4));
        bar.Add(pause);
        return pause.GetComponent<Engine.UI.Button>()!;
    }

    /// <summary>
    /// Keeps two layers in one row: the anchors, where RowLayout spaces the empty slots, and over
    /// them a group stretched to the row. The CardController gets both, so cards can live in the
    /// group and take their places from the slots.
    /// </summary>
    private static RectTransform CardRow(StateGame view, Node root)
    {
        var row = Node.Ui("CardPlacement").Sized(1040, 200).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -270));
        root.Add(row);
        var anchors = Node.Ui("CardAnchors").Sized(1040, 200).CentredAt(new Vector2(0.5f));
        anchors.AddComponent<RowLayout>().With(l => { l.Spacing = 16; l.ChildAlignment = Alignment.MiddleCenter; });
        row.Add(anchors);
        var slots = new RectTransform[CardSlots];
        for (var i = 0; i < CardSlots; i++)
        {
            var slot = Node.Ui("CardSlot" + i).Sized(156, 190);
            anchors.Add(slot);
            slots[i] = slot.Rect!;
        }
        var group = Node.Ui("CardGroup").Inset(0, 0, 0, 0);
        row.Add(group);
        view.Cards = row.AddComponent<CardController>().With(c =>
        {
            c.cardGroup = group;
            c.placeholderCards = slots;
            c.cardPlacement = row.Rect;
            c.cardAnchors = anchors.Rect;
            // Passed as a method, not as a finished card: each call builds a new one, the same
            // size as a slot.
            c.cardTemplate = GoalCardLook;
        });
        return row.Rect!;
    }

    /// <summary>A cream card: the goal's picture at the top, the number still wanted under it, and the tick when done.</summary>
    private static GoalCard GoalCardLook()
    {
        var node = Node.Ui("GoalCard").Sized(156, 190).CentredAt(new Vector2(0.5f));
        var card = node.AddComponent<GoalCard>();
        var body = Slab(Tone.Cream, 156, 190, 24, "Body").Inset(0, 0, 0, 0);
        card.fullImage = body.GetComponent<Slab>();
        var icon = Node.Ui("Icon").Sized(86, 86).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -65));
        card.iconImage = icon.AddComponent<Image>().With(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
        var number = Number("3", 54, Tone.Cream, 150, "Quantity").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 52));
        card.quantity = number.GetComponent<Label>();
        // The tick sits almost exactly over the number, at 54 against 52, so it covers the
        // number's place once it is shown.
        var tick = Picture("icons/check-badge", 76, "Tick").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 54));
        tick.SetActive(false);
        card.tick = tick;
        node.Add(body, icon, number, tick);
        return card;
    }

    /// <summary>An invisible mark whose centre tells the board where the level view's edge lies.</summary>
    private static Node Mark(Node root, string name, float centreY, float height)
    {
        var node = Node.Ui(name).Sized(1080, height).CentredAt(new Vector2(0.5f, 0), new Vector2(0, centreY));
        root.Add(node);
        return node;
    }

    /// <summary>
    /// Half the tray's height of 184 is 92, so centring at bottom + 92 puts its lower edge at
    /// bottom. The glow shares that centre and is 24 larger each way, a rim of 12 all round.
    /// </summary>
    private static MatchBoxController TrayAt(Node root, float bottom)
    {
        // The nearly-full warning is a red glow just behind the tray, so its rim shows around it.
        var warning = Slab(Tone.Red, 1064, 208, 52, "WarningBox").CentredAt(new Vector2(0.5f, 0), new Vector2(0, bottom + 92));
        var frame = warning.GetComponent<Slab>()!;
        frame.Gloss = false;
        frame.Color = Color.White.WithAlpha(0);
        warning.SetActive(false);
        var tray = Slab(Tone.Night, 1040, 184, 40, "MatchBox").CentredAt(new Vector2(0.5f, 0), new Vector2(0, bottom + 92));
        tray.GetComponent<Slab>()!.Gloss = false;
        const float pitch = 140;
        var anchors = new Node[MatchBoxController.SlotCount];
        for (var i = 0; i < anchors.Length; i++)
        {
            // The 3 is the middle index of seven slots: slot 0 lies at -420, slot 3 at 0 and slot
            // 6 at 420. Another slot count needs another middle index, or the row is off centre.
            anchors[i] = Well(128, 136, "Slot" + i).CentredAt(new Vector2(0.5f), new Vector2((i - 3) * pitch, 6));
            tray.Add(anchors[i]);
        }
        var notice = Node.Ui("Notice").Sized(1000, 60).CentredAt(new Vector2(0.5f, 0), new Vector2(0, bottom + 230));
        var noticeText = Heading("", 36, Tone.Night, 1000, "NoticeText").CentredAt(new Vector2(0.5f));
        // A night pill under the notice, as under the lessons' lines, so it reads over a busy heap.
        var noticeBack = Slab(Tone.Night, 760, 84, 42, "NoticeBack").CentredAt(new Vector2(0.5f));
        var noticeSlab = noticeBack.GetComponent<Slab>()!;
        noticeSlab.Gloss = false;
        noticeSlab.RaycastTarget = false;
        // Only the alpha is cleared, so the tone's own colour is kept for when the pill is faded
        // in.
        noticeSlab.Color = noticeSlab.Color with { A = 0 };
        notice.Add(noticeBack, noticeText);
        root.Add(warning, tray, notice);
        return tray.AddComponent<MatchBoxController>().With(m =>
        {
            m.matchBox = tray;
            m.objectHolderPositions = anchors;
            m.warningBox = frame;
            m.InstructionText = noticeText.GetComponent<Label>();
            m.ImgInstruction = noticeSlab;
            m.InstructionRect = notice.Rect;
        });
    }

    private static Node TapToContinue(StateGame view, Node root)
    {
        var overlay = Node.Ui("TapToContinue").Inset(0, 0, 0, 0);
        root.Add(overlay);
        overlay.AddComponent<Image>().Color = Color.Black.WithAlpha(0.35f);
        // A press scale of 1 keeps the full-screen overlay from shrinking under the finger. The
        // click is bound once; what a tap does is set at each ShowTapToContinue.
        overlay.AddComponent<Engine.UI.Button>().With(b => b.PressScale = 1).Clicked += view.OnTapToContinue;
        overlay.SetActive(false);
        return overlay;
    }

    private static Graphic Cover(Node root)
    {
        var cover = Node.Ui("BlackScreenCover").Inset(0, 0, 0, 0);
        root.Add(cover);
        // Takes no raycasts, so it does not block touches while it fades out.
        var image = cover.AddComponent<Image>().With(i => { i.Color = Color.Black; i.RaycastTarget = false; });
        cover.SetActive(false);
        return image;
    }
}
