/*
 * Builds the contest's node tree in code and hands the built parts to the components that drive
 * them. Install creates the system components first, then the overlay, the board and the claim,
 * because the later builders read references the earlier steps have set; only then is everything
 * wired and put into the scene. Rows, prizes and star bubbles come from factory methods, several
 * of them given to components as functions so that each call yields a fresh node. AddHomeButton
 * stands apart from Install, as it needs home's columns to exist.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Platform.Services;
using Tournament.Config;
using Tournament.Demo;
using Tournament.Manager;
using Tournament.UI;
using Tournament.Utilities;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Tournament;

public sealed partial class TournamentScreens
{
    public const string Title = "STAR TOURNAMENT";

    /// <summary>
    /// A row and its gap take 124 + 8 = 132, so after the top padding of 10 a view of 1010 shows
    /// seven whole rows and part of an eighth.
    /// </summary>
    public const float BoardWidth = 760, RowHeight = 124, ViewHeight = 1010;

    /// <summary>Each prize kind's picture.</summary>
    public static readonly (RewardType Type, string Art)[] RewardArt =
    [
        (RewardType.Magnet, "icons/magnet"), (RewardType.Undo, "icons/undo"), (RewardType.Freeze, "icons/snowflake"),
        (RewardType.Lightning, "icons/lightning"), (RewardType.LightningMinutes, "tournament/lightning-timed"),
        (RewardType.FanMinutes, "tournament/fan-timed"), (RewardType.ExtraTime, "icons/clock"),
        (RewardType.ExtraTimeMinutes, "tournament/clock-timed"), (RewardType.Heart, "icons/heart"),
        (RewardType.HeartMinutes, "icons/heart-infinite"), (RewardType.Coin, "icons/coin"), (RewardType.Fan, "icons/fan"),
    ];

    /// <summary>Adds the contest to the main scene and its trophy to home's left column.</summary>
    public static TournamentScreens Install(Scene scene)
    {
        var root = Node.Ui("Tournament");
        root.Rect!.Fill();
        var screens = root.AddComponent<TournamentScreens>();
        TournamentGame.Screens = screens;

        var system = new Node("TournamentSystem");
        // The system node must be the root's first child: BuildOverlay and AddHomeButton reach it
        // as Children[0] to put their components on it. A node added before it would receive them
        // instead.
        root.Add(system);
        screens.manager = system.AddComponent<TournamentManager>();
        var config = screens.manager.config;
        FillEditorData(config);
        screens.actions = system.AddComponent<QLTournamentActionsRequired>();
        // The same object is shared, not a second one made: the utility asks the manager's
        // actionRequired for the network, so whatever is filled in through the actions component
        // is what that question meets.
        screens.actions.tournamentActionsRequired = screens.manager.actionRequired;
        system.AddComponent<RemoteConfigHandler>();
        system.AddComponent<ConditionChecker>();
        screens.timeCalculator = system.AddComponent<TimeCalculator>();
        screens.timeCalculator.completedText = "COMPLETED";
        screens.data = system.AddComponent<QLDataManager>();
        // The player's neighbours on the player board fill the top of a new contest board.
        screens.data.leaderboardID = Quillane.Social.Screens.StateLeaderboard.PlayerBoardId;
        screens.data.DataFolder = PlatformServices.Current.ProfileFolder;
        screens.utility = system.AddComponent<TournamentUtility>();
        screens.utility.dataManager = screens.data;
        // The data manager and the utility point at each other, so both have to be created before
        // either link is set.
        screens.data.tournamentUtility = screens.utility;
        screens.actions.tournamentUtility = screens.utility;
        screens.buttons = system.AddComponent<QLTournamentButtonActions>();
        screens.manager.buttonsAction = screens.buttons;
        screens.data.noInternetPanel = system.AddComponent<NoInternetPanel>();

        // The overlay comes first because BuildBoard copies screens.overlay into the board's
        // display; built the other way round, the board would keep a null overlay. The claim needs
        // the utility, which is set above.
        root.Add(BuildOverlay(screens, config));
        root.Add(BuildBoard(screens));
        root.Add(BuildClaim(screens, config));
        // Fill and Wire wait until the three layers exist, so that the overlay, join screen,
        // board, gift message and claim fields are set by the time they run. The tree joins the
        // scene after that, already complete.
        screens.actions.Fill();
        screens.Wire();
        scene.Add(root);
        return screens;
    }

    /// <summary>The contest's editor data: file name, tuning, and the tables of prize art, medals, row backgrounds and flags.</summary>
    public static void FillEditorData(TournamentConfig config)
    {
        config.FileName = "tournament-participants";
        config.SecondsBeforeUseAllLocal = 2;
        config.MinutesPassBeforeUpdateLeaderboard = 30;
        config.UpdateScoreMin = 1;
        config.InitStartScore = (0, 10);
        // The table is made from RewardArt, so a prize kind left out there gets no icon here.
        config.RewardIconsList.rewardDefineData = [.. RewardArt.Select(a => new RewardIcon(a.Type, SvgSprites.Get(a.Art)))];
        // Index 0 holds gift 1 and index 4 holds gift 5. The claim's animation sprites in
        // BuildClaim run in the same order, so one index means the same box in both; a box added
        // or moved in one list has to be in the other.
        config.RewardIconsList.giftBoxIcons = [.. Enumerable.Range(1, 5).Select(n =>
            new GiftBoxIcon(SvgSprites.Get($"tournament/gift-{n}-open"), SvgSprites.Get($"tournament/gift-{n}-closed")))];
        config.UserLabels.NormalLabel = SvgSprites.Get("tournament/row");
        config.UserLabels.UserLabel = SvgSprites.Get("tournament/row-player");
        config.UserLabels.MedalsIcon = [.. Enumerable.Range(1, 3).Select(n => (Sprite?)SvgSprites.Get($"tournament/medal-{n}"))];
        // The profile's country table: every code with its own flag, its last row ("OTH") for any other region.
        config.CountryFlagCollection.countryFlags = [.. SocialServices.Demo.Advance.SSLoginSetting.Shipped().Countries.Select(c => new CountryFlag(c.Code, c.Flag))];
        config.CountryFlagCollection.InitCountryFlagCollection();
    }

    /// <summary>
    /// Gives a layer that fills its parent a canvas of its own, so the contest's layers stack by
    /// number and not by their place in the tree: the overlay at SortOrder, the board one above it
    /// and the claim two above.
    /// </summary>
    private static Node Canvas(string name, int order, out Canvas canvas)
    {
        var node = Node.Ui(name);
        node.Rect!.Fill();
        canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = order;
        return node;
    }

    /// <summary>
    /// The tint is fixed and callers choose just its strength: 0.6 behind the join panel, 0.35
    /// behind the board.
    /// </summary>
    private static Node Dim(string name, float alpha)
    {
        var dim = Node.Ui(name).With<Image>(i => i.Color = new Color(0.08f, 0.05f, 0.2f, alpha));
        dim.Rect!.Fill();
        return dim;
    }

    /// <summary>The countdown in a dark well with a clock, mirroring the shared time text.</summary>
    private static Node TimeWell(out TimeDisplayText mirror, string name = "TimeWell")
    {
        var well = Well(380, 76, name);
        well.Add(Picture("icons/clock", 64, "Clock").CentredAt(new Vector2(0, 0.5f), new Vector2(40, 0)));
        var text = Number("", 42, Tone.Night, 280, "Time").CentredAt(new Vector2(0.5f), new Vector2(26, 0));
        well.Add(text);
        // The label starts blank and shows a time once its mirror is started, so the caller has to
        // pass the mirror on. The join screen's goes into the overlay's list, which OnOpened
        // starts; the board's goes to its display as timeLabel.
        mirror = text.AddComponent<TimeDisplayText>();
        mirror.text = text.LabelOf();
        return well;
    }

    private static Node BuildOverlay(TournamentScreens screens, TournamentConfig config)
    {
        var layer = Canvas("TournamentCanvas", SortOrder, out var canvas);
        // Open means both an enabled canvas here and an active overlay node inside it, which is
        // what IsOpen tests. Both start off, and Open turns both on. The layer node itself stays
        // active throughout this method.
        canvas.Enabled = false;
        screens.tournamentCanvas = canvas;
        var overlayNode = Node.Ui("TournamentOverlay");
        overlayNode.Rect!.Fill();
        var background = Dim("Background", 0.6f);
        overlayNode.Add(background);
        // The panel is the dim's sibling, not its parent. The overlay scales the panel from 0.9 to
        // 1 as it opens, and a dim inside it would shrink along and leave the screen's edges bare.
        var panel = Node.Ui("Panel");
        panel.Rect!.Fill();
        overlayNode.Add(panel);
        var overlay = overlayNode.AddComponent<TournamentOverlay>();
        overlay.movablePanel = panel;
        overlay.background = background;
        overlay.tournamentCanvas = canvas;
        overlay.tournamentUtility = screens.utility;
        screens.overlay = overlay;

        // The join screen's component sits on the system node and not on the overlay, so it stays
        // active while the overlay node it opens is switched off.
        var join = screens.Node.Children[0].AddComponent<OVJoinScreen>();
        join.joinScreenUI = overlay;
        join.tournamentOverlay = overlay;
        join.qlJoinButton = join.Node.AddComponent<QLJoinButton>();
        screens.joinScreen = join;

        var prizes = Node.Ui("Prizes").Sized(700, 200);
        var row = prizes.AddComponent<RowLayout>();
        row.Spacing = 40;
        row.ChildAlignment = Alignment.MiddleCenter;
        for (var n = 1; n <= 3; n++)
        {
            var cell = Node.Ui("Prize" + n).Sized(190, 200);
            cell.Add(Picture($"tournament/gift-{n}-closed", 150, "Gift").CentredAt(new Vector2(0.5f, 0.62f)));
            cell.Add(Picture($"tournament/medal-{n}", 84, "Medal").CentredAt(new Vector2(0.5f, 0.16f)));
            prizes.Add(cell);
        }
        var time = TimeWell(out var mirror, "JoinTime");
        overlay.timeDisplayText.Add(mirror);
        var joinButton = Button("JOIN", Tone.Green, join.OnFadeOutTitleAndOnJoinPress, 440, 150, name: "JoinButton");
        var dialog = Dialog(Title, null, Tone.Gold,
            Picture("tournament/trophy", 230, "Trophy"),
            Body("Win levels to collect stars and climb the board. The best players win prizes!", 40, 700, "JoinText"),
            prizes, time, joinButton);
        dialog.Name = "JoinScreen";
        // The overlay's own background dims; the dialog keeps only its frame.
        dialog.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        panel.Add(dialog);
        join.joinPanel = dialog;
        // The frame is looked up by name in the dialog, here and in BuildBoard; a dialog without a
        // child called "Frame" would pass null on past the compiler.
        join.titleDetail = GameStateTitleDetail.Crown(dialog.Find("Frame")!, Title, join.OnFadeOutTitle);
        overlayNode.SetActive(false);
        layer.Add(overlayNode);
        return layer;
    }

    /// <summary>
    /// The display component sits on the layer, which is left active, while the board's root below
    /// it starts switched off. It can therefore work while the board is hidden and holds the root
    /// as leaderBoardTournament.
    /// </summary>
    private static Node BuildBoard(TournamentScreens screens)
    {
        var layer = Canvas("TournamentBoardCanvas", SortOrder + 1, out _);
        var board = layer.AddComponent<QLLeaderBoardDisplay>();
        screens.board = board;
        board.tournamentOverlay = screens.overlay;
        var root = Node.Ui("TournamentBoard");
        root.Rect!.Fill();
        root.Add(Dim("BoardDim", 0.35f));

        var viewport = Node.Ui("Viewport").With<Image>(i => i.Color = Color.Hex("#F6E3BC"));
        viewport.AddComponent<RectMask>();
        viewport.Sized(BoardWidth, ViewHeight);
        var content = Node.Ui("Content");
        // Anchored and pivoted at the top, so the list grows downwards from the view's upper edge.
        // The height of 100 is a starting value that the fitter replaces: ten rows come to 10 + 10
        // × 124 + 9 × 8 + 10 = 1332, of which 1010 fit and 322 are left to scroll.
        content.Rect!.Place(new Vector2(0.5f, 1), new Vector2(BoardWidth, 100), Vector2.Zero, new Vector2(0.5f, 1));
        var column = content.AddComponent<ColumnLayout>();
        column.Spacing = 8;
        column.Padding = new Padding(0, 0, 10, 10);
        column.ChildAlignment = Alignment.UpperCenter;
        column.ControlChildHeight = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.Add(content);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;
        board.scrollView = scroll;
        board.scrollViewContentTransform = content;
        board.viewportRect = viewport.Rect;
        // A function and not a finished row, so each call lays out a new node and no two entries
        // share one.
        board.rowTemplate = () => Row("Row").GetComponent<QLParticipantDisplay>()!;
        // The pinned rows lie on the list's edges, the lower one down to where the list's mask ends, so
        // that no sliver of a row scrolled under them shows past them.
        var top = Row("TopPin").Loose();
        top.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -RowHeight / 2));
        var bottom = Row("BottomPin").Loose();
        // The centre stands 62 - 10 = 52 above the area's lower edge, so the row reaches 10 below
        // it. The top pin, centred a full 62 under the upper edge, ends exactly on it.
        bottom.CentredAt(new Vector2(0.5f, 0), new Vector2(0, RowHeight / 2 - 10));
        top.SetActive(false);
        bottom.SetActive(false);
        var listArea = Node.Ui("ListArea").Sized(BoardWidth, ViewHeight);
        listArea.Add(viewport.Loose(), top, bottom);
        viewport.Inset(0, 0, 0, 0);
        board.topDisplay = top.GetComponent<QLParticipantDisplay>();
        board.botDisplay = bottom.GetComponent<QLParticipantDisplay>();

        var info = Node.Ui("Info").Sized(BoardWidth, 70);
        info.Add(Body("Win levels to earn stars. Prizes for the top 3!", 34, BoardWidth, "InfoText").CentredAt(new Vector2(0.5f)));
        board.leaderboardPanel = info;

        var finished = Node.Ui("Finished").Sized(BoardWidth, 330);
        finished.Add(Subheading("YOUR RANK", 40, 300, "RankCaption").CentredAt(new Vector2(0.2f, 0.86f)));
        var rank = Heading("#1", 110, Tone.Violet, 300, "ReachedRank").CentredAt(new Vector2(0.2f, 0.5f));
        finished.Add(rank);
        board.reachedRankText = rank.LabelOf();
        var prize = Picture("tournament/gift-1-closed", 150, "FinishGift").CentredAt(new Vector2(0.52f, 0.58f));
        finished.Add(prize);
        board.rewardImageInFinish = prize.GetComponent<Image>();
        // The empty box and the prize picture take nearly the same place, 0.49 and 0.52 across,
        // and would overlap if shown together. The display holds both, so code that turns one on
        // has to turn the other off.
        var empty = Node.Ui("EmptyReward").Sized(240, 220).CentredAt(new Vector2(0.49f, 0.56f));
        empty.Add(Picture("tournament/empty-reward", 140, "EmptyBox").CentredAt(new Vector2(0.5f, 0.62f)));
        empty.Add(Caption("No prize this time", 30, 240, "EmptyText").CentredAt(new Vector2(0.5f, 0.08f)));
        finished.Add(empty);
        board.emptyReward = empty;
        // CONTINUE and the crown are given the same handler, so both ways out of the board do the
        // same work.
        var go = Button("CONTINUE", Tone.Green, screens.OnBoardClosePressed, 260, 130, name: "Continue").CentredAt(new Vector2(0.86f, 0.42f));
        finished.Add(go);
        board.continueButton = go;
        board.rewardPanel = finished;

        var time = TimeWell(out var mirror, "BoardTime");
        board.timeLabel = mirror;
        board.timeText = time;
        var dialog = Dialog(Title, null, Tone.Gold, time, listArea, info, finished);
        dialog.Name = "Board";
        // As on the join screen, the dialog's own dim is made clear; BoardDim already darkens the
        // view, and the two would add up.
        dialog.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        var frame = dialog.Find("Frame")!;
        board.gameStateTitleDetail = GameStateTitleDetail.Crown(frame, Title, screens.OnBoardClosePressed);
        // Hung on the frame itself and not passed to Dialog with the other parts, so it lies over
        // them instead of taking a place among them.
        var offline = Node.Ui("Disconnected").Sized(BoardWidth, 420).CentredAt(new Vector2(0.5f), new Vector2(0, -40)).Loose();
        offline.Add(Subheading("No Internet", 56, BoardWidth, "DisconnectedTitle").CentredAt(new Vector2(0.5f, 0.7f)));
        var offlineText = Body("Connect to see the board. Your result is kept.", 38, 640, "DisconnectedText").CentredAt(new Vector2(0.5f, 0.42f));
        offline.Add(offlineText);
        frame.Add(offline);
        board.disconnectedPanel = offline;
        board.disconnectedText = offlineText.LabelOf();
        root.Add(dialog);

        // A sibling of the board's root, not a child: the root starts switched off, and a spinner
        // inside it could not be seen while the data manager, which holds this node, is still
        // loading.
        var loading = Node.Ui("Loading").Sized(200, 200).CentredAt(new Vector2(0.5f));
        loading.Add(Disc("", Tone.Blue, 160, "LoadingDisc").CentredAt(new Vector2(0.5f)));
        var spinner = Picture("icons/star", 96, "LoadingStar").CentredAt(new Vector2(0.5f));
        loading.Add(spinner);
        loading.AddComponent<LoadingPanel>().loadingIcon = spinner;
        loading.SetActive(false);
        layer.Add(root, loading);
        screens.data.loadingPanel = loading;
        board.leaderBoardTournament = root;

        // Built after the root has joined the layer, so the pack's panel comes later among the
        // children and lies over the rows.
        var gift = BuildGiftMessage(layer);
        screens.giftMessage = gift;
        root.SetActive(false);
        return layer;
    }

    /// <summary>One row of the board: its background, placement (medal or number), flag, name, score with a star, and the gift box.</summary>
    public static Node Row(string name) => Row<QLParticipantDisplay, QLRewardIconDisplay>(name);

    /// <summary>A row as <see cref="Row(string)"/> lays it, of the package's row and prize icon or the game's; only the game's has a disc under its number.</summary>
    public static Node Row<TRow, TIcon>(string name) where TRow : ParticipantDisplay, new() where TIcon : RewardIconDisplay, new()
    {
        // At 740 the row leaves 10 clear on either side of the board. Its left parts are measured
        // from the left edge and the star, score and gift from the right one, so the gift at -62
        // is centred at 678. Changing the width moves the two groups apart or together.
        var node = Node.Ui(name).Sized(BoardWidth - 20, RowHeight);
        var background = node.AddComponent<Image>();
        background.Sprite = SvgSprites.Get("tournament/row");
        background.Type = ImageType.Sliced;
        var row = node.AddComponent<TRow>();
        row.background = background;
        if (row is QLParticipantDisplay game)
        {
            var disc = Disc("", Tone.Night, 76, "PlacementDisc").CentredAt(new Vector2(0, 0.5f), new Vector2(64, 2));
            // Added before the number, which gets the same centre, so the disc lies under it.
            node.Add(disc);
            game.placementBackGround = disc;
        }
        // The number and the medal are both made here, and at almost the same point, so a row
        // should have just one of them showing.
        var placement = Number("4", 38, Tone.Night, 90, "Placement").CentredAt(new Vector2(0, 0.5f), new Vector2(64, 2));
        node.Add(placement);
        row.PlacementText = placement.LabelOf();
        // A medal takes its picture's own size when placed (128), so the row shows it at three quarters.
        var medal = Picture("tournament/medal-1", 128, "Medal").CentredAt(new Vector2(0, 0.5f), new Vector2(64, 4));
        medal.LocalScale = new Vector3(0.75f);
        node.Add(medal);
        row.medalIcon = medal.GetComponent<Image>();
        // Repeats the offset the medal was given above; if one is changed the other must follow,
        // or the medal will shift when the display places it.
        row.medalPosition = new Vector2(64, 4);
        var flag = Picture("tournament/flag", 66, "Flag").CentredAt(new Vector2(0, 0.5f), new Vector2(160, 2));
        // Picture takes a single size, so the flag's own width and height are set afterwards, 66
        // by 44 for a 3 to 2 shape.
        flag.Rect!.SetSize(66, 44);
        node.Add(flag);
        row.flagImage = flag.GetComponent<Image>();
        var nameLabel = Subheading("Player", 38, 300, "Name");
        // Placed by its left edge and not its centre: the box runs from 212 to 512, and with the
        // text aligned left, names of any length begin at the same point.
        nameLabel.Rect!.Place(new Vector2(0, 0.5f), new Vector2(300, 50), new Vector2(212, 2), new Vector2(0, 0.5f));
        var label = nameLabel.LabelOf();
        // Other players' names are shown as typed.
        label.RichText = false;
        label.Alignment = Alignment.MiddleLeft;
        node.Add(nameLabel);
        row.nameText = label;
        node.Add(Picture("icons/star", 50, "Star").CentredAt(new Vector2(1, 0.5f), new Vector2(-232, 2)));
        var score = Number("0", 40, Tone.Gold, 100, "Score").CentredAt(new Vector2(1, 0.5f), new Vector2(-160, 2));
        node.Add(score);
        row.scoreText = score.LabelOf();
        row.rewardIconDisplay = RewardIcon<TIcon>(node, new Vector2(1, 0.5f), new Vector2(-62, 4), 100);
        return node;
    }

    /// <summary>A prize icon that can be touched (a row's gift box), with its amount and a tick once claimed.</summary>
    private static TIcon RewardIcon<TIcon>(Node parent, Vector2 anchor, Vector2 offset, float size) where TIcon : RewardIconDisplay, new()
    {
        var holder = Node.Ui("Reward").Sized(size, size).CentredAt(anchor, offset);
        var hit = holder.AddComponent<Image>();
        // Fully clear, so it shows nothing; it gives the button added below a surface as large as
        // the holder.
        hit.Color = new Color(0, 0, 0, 0);
        var picture = Picture("tournament/gift-1-closed", size, "RewardIcon").CentredAt(new Vector2(0.5f));
        var amount = Number("X1", 34, Tone.Night, size + 40, "Amount").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 6));
        var check = CheckBadge(54, "Claimed").CentredAt(new Vector2(1, 0), new Vector2(-8, 10));
        check.SetActive(false);
        holder.Add(picture, amount, check);
        var display = holder.AddComponent<TIcon>();
        display.iconImage = picture.GetComponent<Image>();
        display.textAmount = amount.LabelOf();
        display.checkImage = check;
        if (display is QLRewardIconDisplay game)
        {
            // A row's box keeps one size for both kinds of prize, whereas PrizeEntry draws the
            // minutes kinds a little smaller.
            game.sizeIconNormal = game.sizeIconMinutes = size;
            game.yForNormal = game.yForMinutes = -size / 2 + 20;
            // The game's claim flies a copy of the box kept, hidden, under the player's gift.
            holder.Add(GiftBox().Node.CentredAt(new Vector2(0.5f)));
        }
        display.buttonSeeReward = holder.AddComponent<Button>();
        // The icon joins its row here, so the caller must not add it again and only stores the
        // returned display.
        parent.Add(holder);
        return display;
    }

    /// <summary>A prize with its amount, for the pack contents and the claim screen.</summary>
    public static QLRewardIconDisplay PrizeEntry(float size = 130)
    {
        var display = PrizeEntry<QLRewardIconDisplay>(size);
        display.prefixCharacter = "x";
        display.sizeIconNormal = size;
        // Pictures for prizes counted in minutes are drawn at 92 percent: 119.6 for an entry of
        // 130, 101.2 for one of 110.
        display.sizeIconMinutes = size * 0.92f;
        // Read back from the built label and not written as a number, so the amount stays where
        // the shared layout put it even if that layout changes.
        display.yForNormal = display.yForMinutes = display.textAmount!.Node.Rect!.AnchoredPosition.Y;
        return display;
    }

    /// <summary>A prize made an entry of the claim screen.</summary>
    public static RewardClaimElement ClaimEntry(RewardIconDisplay prize)
    {
        // The element goes on the prize's own node and not on a wrapper, so the node placed in the
        // claim's grid is the prize itself.
        var element = prize.Node.AddComponent<RewardClaimElement>();
        element.rewardIconDisplay = prize;
        return element;
    }

    /// <summary>A prize laid out as <see cref="PrizeEntry(float)"/> lays it, shown by the package's icon or the game's.</summary>
    public static TIcon PrizeEntry<TIcon>(float size) where TIcon : RewardIconDisplay, new()
    {
        // The margins keep an entry inside its grid cell: size 110 makes 140 by 150 for the pack's
        // cells of 150 by 160, and size 130 makes 160 by 170 for the claim's cells of 170 by 170.
        // A larger entry needs a larger cell.
        var holder = Node.Ui("Prize").Sized(size + 30, size + 40);
        var picture = Picture("icons/coin", size, "PrizeIcon").CentredAt(new Vector2(0.5f, 0.6f));
        var amount = Number("X1", 38, Tone.Night, size + 30, "Amount").CentredAt(new Vector2(0.5f, 0.1f));
        holder.Add(picture, amount);
        var display = holder.AddComponent<TIcon>();
        display.iconImage = picture.GetComponent<Image>();
        display.textAmount = amount.LabelOf();
        return display;
    }

    /// <summary>The claim's three-part gift box (back, body, cap), hidden until a claim flies a copy of it.</summary>
    public static QLGiftBoxForAnimation GiftBox()
    {
        var box = Node.Ui("GiftBox").Sized(300, 300);
        box.AddComponent<CanvasGroup>();
        var back = Picture("tournament/gift-1-back", 300, "Back").CentredAt(new Vector2(0.5f));
        var body = Picture("tournament/gift-1-body", 300, "Body").CentredAt(new Vector2(0.5f));
        // The lid stands raised on its box, so it lifts clear of the prizes below.
        var cap = Picture("tournament/gift-1-cap", 300, "Cap").CentredAt(new Vector2(0.5f), new Vector2(0, 96));
        // Added from back to front, so the body covers the back and the cap lies over both. The
        // canvas group on the box lets the three fade as one.
        box.Add(back, body, cap);
        var gift = box.AddComponent<QLGiftBoxForAnimation>();
        (gift.Back, gift.Body, gift.Cap) = (back.GetComponent<Image>(), body.GetComponent<Image>(), cap.GetComponent<Image>());
        box.SetActive(false);
        return gift;
    }

    private static QLGiftMessage BuildGiftMessage(Node layer)
    {
        var gift = layer.AddComponent<QLGiftMessage>();
        var panel = Node.Ui("PackContents").Sized(720, 190).CentredAt(new Vector2(0.5f), new Vector2(-60, 0));
        var background = Slab(Tone.Cream, 720, 190, 40, "PackBackground").CentredAt(new Vector2(0.5f));
        panel.Add(background);
        var entries = Node.Ui("Entries").Inset(20, 14, 20, 14);
        var grid = entries.AddComponent<GridLayout>();
        // Four columns need 4 × 150 + 3 × 8 = 624 of the panel's 720.
        grid.CellSize = new Vector2(150, 160);
        grid.Spacing = new Vector2(8, 8);
        grid.ChildAlignment = Alignment.MiddleCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        background.Add(entries);
        gift.panel = panel;
        gift.PanelBackground = background;
        gift.LayoutTransform = entries;
        gift.grid = grid;
        gift.entryTemplate = () => PrizeEntry(110);
        // These sizes have to leave room for the grid above: two cells take 150 + 8 + 150 = 308 of
        // 400, and two rows take 160 + 8 + 160 = 328 of 360. A change to the cells or their
        // spacing must be carried over here.
        gift.sizeForOne = 240;
        gift.sizeForTwo = 400;
        gift.sizeForThree = 560;
        gift.sizeForFour = 720;
        gift.sizeYForOneRow = 190;
        gift.sizeYForTwoRow = 360;
        layer.Add(panel);
        return gift;
    }

    /// <summary>
    /// The title, landing mark, spare box, prizes and button all hang under the dim through its
    /// panel, so switching the dim off or fading its group takes them along. The input block is the
    /// dim's sibling and is switched by itself.
    /// </summary>
    private static Node BuildClaim(TournamentScreens screens, TournamentConfig config)
    {
        var layer = Canvas("TournamentClaimCanvas", SortOrder + 2, out _);
        var claim = layer.AddComponent<QLClaimManager>();
        screens.claim = claim;
        claim.tournamentUtility = screens.utility;
        // The claim dims what is behind it as every popup does; the claim fades it in as a group.
        var dim = Node.Ui("ClaimOverlay").With<Image>(i => i.Color = Palette.Dim);
        dim.Rect!.Fill();
        dim.AddComponent<CanvasGroup>();
        layer.Add(dim);
        claim.overlayObject = dim;

        var parent = Node.Ui("ClaimPanel");
        parent.Rect!.Fill();
        dim.Add(parent);
        claim.panelParent = parent;
        parent.Add(Heading("YOUR PRIZE", 90, Tone.Violet, 800, "ClaimTitle").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -330)));
        var place = Heading("#1", 72, Tone.Gold, 300, "ClaimPlacement").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -440));
        parent.Add(place);
        claim.placementText = place.LabelOf();
        // An empty node that marks a spot for the gift. The spare box stands at the same (0, 230),
        // so a change to one should be made to the other.
        var landing = Node.Ui("GiftLanding").Sized(10, 10).CentredAt(new Vector2(0.5f), new Vector2(0, 230));
        parent.Add(landing);
        claim.giftImagePosition = landing;

        // The claim's own box flies when no board row gave one: a claim left unpaid by a restart.
        var gift = GiftBox();
        // Every box from GiftBox carries the same name; this one is renamed so it can be told from
        // those in the rows.
        gift.Node.Name = "SpareGiftBox";
        gift.Node.CentredAt(new Vector2(0.5f), new Vector2(0, 230));
        parent.Add(gift.Node);
        claim.giftBox = gift;
        // The arguments run cap, body, back, the reverse of the order in which GiftBox stacks its
        // parts. All three are sprites, so a swap would compile and show only on screen.
        claim.spritesForAnimationsArray = [.. Enumerable.Range(1, 5).Select(n => new SpritesForAnimation(
            SvgSprites.Get($"tournament/gift-{n}-cap"), SvgSprites.Get($"tournament/gift-{n}-body"), SvgSprites.Get($"tournament/gift-{n}-back")))];
        claim.posForCapWood = new Vector2(0, 6);
        claim.yForBackWood = -6;
        claim.startGiftBoxYPos = 1100;

        var rewards = Slab(Tone.Cream, 740, 380, 50, "ClaimRewards").CentredAt(new Vector2(0.5f), new Vector2(0, -200));
        var holder = Node.Ui("RewardHolder").Inset(20, 20, 20, 20);
        var grid = holder.AddComponent<GridLayout>();
        // Four columns take 4 × 170 + 3 × 6 = 698 of the 700 left between the insets, so a wider
        // cell or gap would no longer fit.
        grid.CellSize = new Vector2(170, 170);
        grid.Spacing = new Vector2(6, 10);
        grid.ChildAlignment = Alignment.MiddleCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        rewards.Add(holder);
        // The prizes have a canvas group of their own beside the dim's, so they can fade in after
        // the rest.
        var group = rewards.AddComponent<CanvasGroup>();
        parent.Add(rewards);
        claim.rewardHolder = holder;
        claim.canvasGroupReward = group;
        claim.rewardPanel = rewards.Rect;
        claim.rewardGrid = grid;
        claim.entryTemplate = () => ClaimEntry(PrizeEntry(130));
        var claimButton = Button("CLAIM", Tone.Green, screens.OnClaimPressed, 440, 160, name: "Claim").CentredAt(new Vector2(0.5f), new Vector2(0, -520));
        claimButton.SetActive(false);
        parent.Add(claimButton);
        claim.buttonClaim = claimButton;
        // It dims too, as the board gives way to the claim and until the claim's own dim has come in.
        var block = Node.Ui("BlockInput").With<Image>(i => i.Color = Palette.Dim);
        block.Rect!.Fill();
        block.SetActive(false);
        // Added after the dim, so while it is on it covers the whole claim, its button included.
        layer.Add(block);
        claim.blockInputPanel = block;
        dim.SetActive(false);
        return layer;
    }

    /// <summary>The trophy with its countdown in home's left column, under the piggy bank, and its "+stars" fly-in.</summary>
    private void AddHomeButton()
    {
        // Without home's columns nothing is built, and homeButton and increaseEffect stay as they
        // were, so their users must allow for null.
        if (HomeOfferButtons.Current is not { } columns)
            return;
        var button = EventButton("tournament/trophy", Tone.Violet, "", null, "TournamentButton");
        // The column stands its buttons from their top-left corner; set so before the parts are placed in it.
        button.At(0, 0);
        button.Find("Button")!.CentredAt(92, 76);
        button.Find("Caption")!.CentredAt(92, 150);
        columns.leftColumn.Insert(button, HomeOfferButtons.LeftRank.Tournament);
        // The manager stays active while the button it shows and hides does not.
        var manager = Node.Children[0].AddComponent<TournamentButtonManager>();
        var round = button.Find("Button")!;
        // Renamed only now, since the lookups above find this node as "Button".
        round.Name = "TrophyButton";
        // The manager gets two nodes: the round part that takes the press, which
        // AutoShowTournament clicks, and the whole column entry, which it shows and hides.
        manager.TournamentButton = round.GetComponent<Button>();
        manager.ButtonNode = button;
        var caption = button.LabelOf("Text");
        // This mirror sits on the system node and not on its label as in TimeWell, so hiding the
        // button does not switch it off along with the caption.
        manager.timeDisplayText = Node.Children[0].AddComponent<TimeDisplayText>();
        manager.timeDisplayText.text = caption;
        this.manager.buttonManager = manager;
        // Set on the utility directly as well: its OnStart copies the manager's button once and
        // may have run before this button existed.
        utility.buttonManager = manager;
        homeButton = manager;

        // The same point as the round button's centre, so the stars fly in around the trophy.
        var effectNode = Node.Ui("StarsFlyIn").Sized(10, 10).CentredAt(92, 76);
        button.Add(effectNode);
        var effect = effectNode.AddComponent<IncreaseRewardEffectStarsTour>();
        effect.DelayTimeBeforePlayAnimation = 0.05f;
        effect.offsetX = 70;
        effect.offsetDistanceX = 60;
        effect.offsetDistanceY = 20;
        effect.unitObject = StarBubble;
        increaseEffect = button.AddComponent<TournamentIncreaseEffectManager>();
        increaseEffect.increaseRewardEffect = effect;
        var decoration = button.AddComponent<QLTournamentButton>();
        decoration._increaseRewardEffect = effect;
        // The trophy is the first child of the button's face. If there is no face the field stays
        // null, and the naming and the shine below are skipped.
        decoration.trophyRectTransform = button.FindDeep("Face")?.Children[0];
        if (decoration.trophyRectTransform is { } trophy)
        {
            trophy.Name = "Trophy";
            decoration.shinyEffect = trophy.GetComponent<Image>();
        }
        decoration.jumpUpDistance = 24;
        // Called last, when the button, its node, the caption's mirror and the effects are all in
        // place.
        manager.Begin();
    }

    /// <summary>The deep brown that rings the bubble's "+n": dark enough for its white and its yellow on the star, the sky and the grass.</summary>
    public static readonly Color StarBubbleInk = Color.Hex("#4A2200");

    /// <summary>
    /// The bubble of stars that flies into the trophy: a star with "+n" on it. The number turns yellow on a
    /// yellow star, so a thick deep ring, not the star's own gold, is what sets it apart.
    /// </summary>
    public static Node StarBubble()
    {
        var star = Picture("icons/star", 110, "StarBubble");
        var amount = Heading("+3", 48, Tone.Gold, 170, "Amount").CentredAt(new Vector2(0.5f), new Vector2(0, -4));
        var label = amount.LabelOf();
        Outline(label, StarBubbleInk);
        // The ring grows with the type: at a size of 48 it is 7.68 wide. It is set after Outline
        // so that the call cannot replace it.
        label.OutlineWidth = label.FontSize * 0.16f;
        star.Add(amount);
        return star;
    }
}
