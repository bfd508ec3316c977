/*
 * Builds the leaderboard view as a node tree. Create makes the tabs, adds the manager component to
 * the view and calls Board once for players and once for teams, then puts both layers in the
 * manager's list, which is how pushes and answers reach them. Board makes the rows, filters,
 * loading cover and two notices, and hands them to the layer through its public fields. The tabs
 * and the boards are both placed from the top edge by the same constant, so they move together.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens;

public sealed partial class StateLeaderboard
{
    // The boards stand between the top bar with the title and the tab bar; the selected tab stands up out of the bar.
    // The view ends on the tab bar, wherever the banner puts it.
    private const float Top = 300, BarClearance = 80, Bottom = BarClearance;

    public static Node Create()
    {
        var view = ScreenFrame.Screen<StateLeaderboard>("LeaderboardView");
        view.SetId(ViewID.LeaderBoard);
        view.zenCurvedText = ScreenFrame.TabTitle(view.Node, "RANKS", "RankTitle");

        var players = Button("PLAYERS", Tone.Blue, view.OnPlayerButtonClick, 430, 120, name: "PlayersTab");
        var teams = Button("TEAMS", Tone.Night, view.OnTeamButtonClick, 430, 120, name: "TeamsTab");
        // The centre is 320 below the top and the height is 130, so the tabs end at 385, clear of
        // the boards, which start at 400.
        var tabs = Node.Ui("BoardTabs").Sized(900, 130).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -Top - 20));
        var row = tabs.AddComponent<RowLayout>();
        row.Spacing = 40;
        row.ChildAlignment = Alignment.MiddleCenter;
        tabs.Add(players, teams);
        players.AddComponent<ButtonAnim>();
        teams.AddComponent<ButtonAnim>();
        teams.AddComponent<ButtonLeaderboard>().leaderboardID = TeamBoardId;
        view.playerLeaderboardButton = players.GetComponent<Button>();
        view.teamTabSlab = teams.GetComponent<Quillane.Kit.Slab>();

        var manager = view.Node.AddComponent<SocialLeaderboardManager>();
        view.manager = manager;
        var playerBoard = Board("PlayerBoard", LeaderboardType.PlayerLeaderboard, PlayerBoardId, () => QLItemPlayerLeaderboard.Create());
        var teamBoard = Board("TeamBoard", LeaderboardType.GuildLeaderboard, TeamBoardId, () => ItemGuildLeaderboard.Create());
        // The player board goes first: PushScoreBeforeLeaveGuild walks this order, so the player's
        // push has been tried before a refused team push can run the leave at once.
        manager.listLeaderboard.Add(playerBoard);
        manager.listLeaderboard.Add(teamBoard);
        view.Node.Add(tabs, playerBoard.Node, teamBoard.Node);
        return view.Node;
    }

    private static SocialLeaderboardLayer Board(string name, LeaderboardType type, string id, Func<ItemLeaderBoard> row)
    {
        var root = Node.Ui(name);
        root.Rect!.Fill();
        root.Rect.OffsetMax = new Vector2(-40, -Top - 100);
        root.Rect.OffsetMin = new Vector2(40, Bottom);
        var layer = root.AddComponent<SocialLeaderboardLayer>();
        // The layer's OnStart turns this node off, so a board stays hidden until it is shown.
        layer.panel = root;
        layer.leaderboardType = type;
        layer.leaderboardID = id;
        // Any change from the last push is sent, so a drop from 150 to 120 goes out too; under
        // "maximum" it would be refused.
        layer.Aggregation = "last";
        layer.LimitAroundRank = 10;
        // PushScore multiplies this by 86400, the seconds in a day, so 30 goes out as 2592000.
        layer.expireTime = 30;
        layer.playerLB_Item = row;
        layer.playerLB_Top10 = Separator;

        // The rows, under the world and country filters.
        var main = Node.Ui("Rows");
        main.Rect!.Fill();
        // The flag passed here has to match IsFilter on the same button below: false for the
        // world, true for the country.
        var world = Button("WORLD", Tone.Green, () => layer.OnClickLbButton(false), 400, 110, name: "WorldFilter");
        var country = Button("COUNTRY", Tone.Green, () => layer.OnClickLbButton(true), 400, 110, name: "CountryFilter");
        var filters = Node.Ui("Filters").Sized(900, 120).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -60));
        var filterRow = filters.AddComponent<RowLayout>();
        filterRow.Spacing = 40;
        filterRow.ChildAlignment = Alignment.MiddleCenter;
        filters.Add(world, country);
        world.AddComponent<ButtonAnim>();
        country.AddComponent<ButtonAnim>();
        var worldButton = world.AddComponent<ButtonFilterLeaderboard>();
        worldButton.IsFilter = false;
        worldButton.MyButton = world.GetComponent<Button>();
        var countryButton = country.AddComponent<ButtonCountryLeaderboard>();
        countryButton.IsFilter = true;
        countryButton.MyButton = country.GetComponent<Button>();
        countryButton.txtCountry = country.LabelOf();
        // Markup is off, so tags in a text put on this label show as plain characters.
        country.LabelOf().RichText = false;
        layer.buttonFilterLeaderboards.AddRange([worldButton, countryButton]);

        var well = Well(1000, 100, "RowsWell");
        well.GetComponent<Quillane.Kit.Well>()!.Radius = 50;
        well.Rect!.Fill();
        // The filters take the top 120 of the board, so starting 130 down leaves a gap of 10. The
        // loading cover uses the same offset and leaves the filters uncovered.
        well.Rect.OffsetMax = new Vector2(0, -130);
        var list = SocialKit.ScrollList("RowList", 1000, 100, out var content, 14);
        list.Rect!.Fill(16);
        well.Add(list);
        layer.item_Parent = content;
        layer.scrollRect = list.GetComponent<ScrollView>();

        var cover = Node.Ui("Loading").With<Image>(i => i.Color = Palette.Dim);
        cover.Rect!.Fill();
        cover.Rect.OffsetMax = new Vector2(0, -130);
        var coverText = Heading("Loading...", 52, Tone.Night, 800, "LoadingText").CentredAt(new Vector2(0.5f));
        cover.Add(Picture("icons/clock", 140, "Spinner").CentredAt(new Vector2(0.5f), new Vector2(0, 120)), coverText);
        var players = type == LeaderboardType.PlayerLeaderboard;
        layer.EmptyText = players ? "No players on the board yet. Win levels to be the first!" : "No teams on the board yet. Join or start one on the Team tab: its wins put it here!";
        layer.AloneText = players ? "Only you so far! Others join the board as they win levels: keep winning to stay on top." : "Only your team so far! Others join the board as they win: keep winning to stay on top.";
        var empty = Body(layer.EmptyText, 44, 800, "EmptyBoard")
            .CentredAt(new Vector2(0.5f, 1), new Vector2(0, -120));
        empty.LabelOf().Color = Engine.Color.White;
        empty.LabelOf().Alignment = Alignment.MiddleCenter;
        // Placed in the well beside the list, not in its content, so it does not scroll with the
        // rows.
        well.Add(empty);
        empty.SetActive(false);
        layer.EmptyNotice = empty;
        main.Add(filters, well, cover);
        layer.MainLayerLeaderBoard = main;
        layer.LoadingLayer = cover;
        layer.LoadingLayer_Text = coverText.LabelOf();

        var locked = Notice("Locked", "icons/lock", "");
        layer.LockedLayer = locked;
        // The lookup depends on the name Notice gives its text node. No wording is passed above
        // because LockedTemplate has a slot for the level.
        layer.LockedLayer_Text = locked.FindDeep("NoticeText")!.LabelOf();
        var offline = Notice("Offline", "icons/skull", "No connection. The boards come back once you are online.");
        layer.NoInternetLayer = offline;
        root.Add(main, locked, offline);
        locked.SetActive(false);
        offline.SetActive(false);
        return layer;
    }

    private static Node Notice(string name, string icon, string text)
    {
        // The icon is centred 150 below the card's top and the text 150 above its bottom, so at a
        // height of 520 their centres are 220 apart.
        var card = Card(Tone.Cream, 900, 520, Picture(icon, 200, "NoticeIcon").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -150)));
        card.Name = name;
        var body = Body(text, 48, 780, "NoticeText").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 150));
        body.LabelOf().Alignment = Alignment.MiddleCenter;
        card.Add(body);
        return card.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -330));
    }

    // Between the top of the board and the rows around the player.
    private static Node Separator()
    {
        // As wide as a row, so it lines up with the rows above and below it.
        var node = Node.Ui("Separator").Sized(ItemLeaderBoard.RowWidth, 60);
        node.Add(Heading("• • •", 48, Tone.Night, 300, "Dots").CentredAt(new Vector2(0.5f)));
        return node;
    }
}
