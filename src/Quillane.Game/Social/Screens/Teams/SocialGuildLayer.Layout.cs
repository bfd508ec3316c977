/*
 * Builds the node tree of the team screens and hands the finished parts to the layer's fields,
 * which the rest of the class switches on and off. Create is the entry: it puts the layer, its
 * manager and the chat controller on one root, then adds the lock card, two tabbed panels and the
 * covers. A tabbed panel takes two steps, Tabbed for the tab row and empty page, then Pages once
 * the views exist. The build ends with the whole panel hidden; Show and OnUpdate decide what
 * appears.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Social.Screens.Teams;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

public sealed partial class SocialGuildLayer
{
    private const float Width = TeamLook.AreaWidth, Height = 1920 - TeamLook.AreaTop - TeamLook.AreaBottom;
    /// <summary>
    /// The 20 is the gap between tab row and page: the row takes the top 140 of the area and the
    /// page what lies below the gap, so the three add up to Height.
    /// </summary>
    private const float TabsHeight = 140, PageHeight = Height - TabsHeight - 20;

    /// <summary>
    /// The layer with its manager and chat: the lock card, the no-team panel with its three tabs, the team
    /// panel with chat and my team, and the offline and loading covers over them.
    /// </summary>
    public static Node Create()
    {
        var root = Node.Ui("GuildLayer");
        root.Rect!.Fill();
        root.AddComponent<SocialGuild>();
        var layer = root.AddComponent<SocialGuildLayer>();
        var manager = root.AddComponent<SocialGuildManager>();
        // The manager answers service events through this link; without it a loaded team would not
        // reach the views.
        manager.GuildLayer = layer;
        var chat = root.AddComponent<ChatController>();
        chat._manager = ChatManager.instance;
        layer.chatController = chat;

        // Show and Hide switch this inner panel and not the root, so the components on the root
        // are not switched off with the screen.
        var panel = Node.Ui("GuildPanel");
        panel.Rect!.Fill();
        layer.Panel = panel;

        // Below the unlock level: a lock and the level that opens teams.
        var lockCard = TeamLook.Panel("TeamLock", 900, 720).CentredAt(new Vector2(0.5f));
        // CheckUnlock replaces each "?" with the unlock level, so a reworded text may hold that
        // sign only where the number belongs.
        var lockText = Body("Reach level ? to unlock Teams! Team mates send each other lives and coins.", 48, 760, "LockText");
        lockText.LabelOf().Alignment = Alignment.MiddleCenter;
        lockCard.Add(Picture("icons/lock", 260, "Lock").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -200)),
            lockText.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 180)));
        layer._unlockPanel = lockCard;
        layer.txtLock = lockText.LabelOf();

        var picker = PopupSelectBadge.Create();
        layer._noTeamViewPanel = NoTeamPanel(layer, picker);
        layer._teamViewPanel = TeamPanel(layer, chat);

        var offline = TeamLook.Panel("TeamOffline", 900, 520).CentredAt(new Vector2(0.5f));
        var offlineText = Body("No connection. Teams come back when you are online again.", 46, 760, "OfflineText");
        offlineText.LabelOf().Alignment = Alignment.MiddleCenter;
        offline.Add(offlineText.CentredAt(new Vector2(0.5f)));
        layer._noInternet = offline;

        var loading = TeamLook.Overlay("TeamLoading");
        loading.GetComponent<Image>()!.Color = Palette.Dim.WithAlpha(0.35f);
        var card = TeamLook.Panel("LoadingCard", 700, 220).CentredAt(new Vector2(0.5f));
        // On the 700 wide card the clock covers 50 to 170 from the left edge and the text 180 to
        // 640, which leaves 10 between them; a wider text would run into the clock.
        var message = Subheading(SocialGuildManager.LoadingText, 52, 460, "LoadingText").CentredAt(new Vector2(0.5f), new Vector2(60, 0));
        card.Add(Picture("icons/clock", 120, "LoadingClock").CentredAt(new Vector2(0, 0.5f), new Vector2(110, 0)), message);
        loading.Add(card);
        layer.loadingPanel = loading;
        layer.loadingMsg = message.LabelOf();

        // The covers are added after the panels they lie over, and the badge picker last, outside
        // the create form that uses it.
        panel.Add(lockCard, layer._noTeamViewPanel, layer._teamViewPanel, offline, loading, picker.Node);
        // Each is hidden by itself because switching the outer panel leaves their own states
        // alone; otherwise the first Show would reveal them all at once.
        foreach (var cover in new[] { lockCard, layer._noTeamViewPanel, layer._teamViewPanel, offline, loading })
            cover.SetActive(false);
        root.Add(panel);
        panel.SetActive(false);
        return root;
    }

    /// <summary>A panel of pages under a row of tabs; <see cref="Pages"/> puts the pages behind the tabs.</summary>
    private static Node Tabbed(string name, string[] labels, out GroupViewControllerCanvas tabs, out Node page)
    {
        var node = Node.Ui(name);
        node.Rect!.Fill();
        var row = TeamLook.Tabs(name + "Tabs", labels).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -TabsHeight / 2));
        page = TeamLook.Panel(name + "Page", Width, PageHeight).CentredAt(new Vector2(0.5f, 0), new Vector2(0, PageHeight / 2));
        // The row must stay the first child, since Pages finds the tabs through Children[0].
        node.Add(row, page);
        tabs = node.AddComponent<GroupViewControllerCanvas>();
        return node;
    }

    /// <summary>Each tab of the panel's row shows its page; the first one is the default, and all start hidden.</summary>
    private static void Pages(GroupViewControllerCanvas tabs, params CustomViewCanvas[] pages)
    {
        var row = tabs.Node.Children[0];
        // Tabs and views are paired by position, so the views must come in the order of the
        // labels, at least one and no more than there are tabs: in "NoTeam" the view at index 1 is
        // the search view and goes behind SEARCH.
        tabs.groupViewData = [.. pages.Select((view, i) =>
        {
            var tab = row.Children[i];
            var item = tab.AddComponent<ItemGroupViewCanvas>();
            item.customViewCanvas = view;
            item.button = tab.GetComponent<Button>();
            item.tab = tab.GetComponent<Slab>();
            return new GroupViewCanvasData(item);
        })];
        tabs.defaultItem = tabs.groupViewData[0].ItemGroupView;
        foreach (var view in pages)
            view.Node.SetActive(false);
    }

    private static Node NoTeamPanel(SocialGuildLayer layer, PopupSelectBadge picker)
    {
        var node = Tabbed("NoTeam", ["TEAMS", "SEARCH", "CREATE"], out var tabs, out var page);
        // Shorter than the page by 50, which leaves 25 above and below a centred view, as Width -
        // 60 leaves 30 at each side.
        const float inner = PageHeight - 50;

        // Suggested teams: those with room, fullest first.
        var teamsPage = Node.Ui("TeamsPage").Sized(Width - 60, inner);
        var list = TeamLook.List("TeamList", Width - 60, inner, out var scroll, out var rows);
        var teams = teamsPage.AddComponent<TeamsView>();
        teams._socialViewManager = layer;
        teams._uiListGuild = rows.AddComponent<UIListViewCustom>();
        // This list takes loading rows as well because it grows page by page through AddPage; the
        // search list is filled from a single answer and takes team rows only.
        teams._uiListGuild.ItemTypes = [GuildItemType.Guild, GuildItemType.Loading];
        teams.scrollRect = scroll;
        teams.NoInternetLayer = OfflineLine(teamsPage);
        teams.EmptyNote = TeamLook.EmptyNote("NoTeams", "icons/shield", TeamsView.NoTeamText, Width - 120);
        teamsPage.Add(list.CentredAt(new Vector2(0.5f)), teams.EmptyNote.CentredAt(new Vector2(0.5f), new Vector2(0, 120)));
        layer._teamsView = teams;

        var searchPage = Node.Ui("SearchPage").Sized(Width - 60, inner);
        var search = searchPage.AddComponent<QLSearchView>();
        var field = SocialKit.Field("SearchField", "Team name", 620, out var input, 120);
        input.CharacterLimit = 16;
        input.Submitted += search.PlaySearch;
        search.searchInput = input;
        var go = Button("SEARCH", Tone.Blue, search.Search, 300, 130, name: "Search");
        // The top 170 is kept for the field and the button, both centred 70 below the top edge;
        // the list, centred half its height above the bottom, fills exactly the rest.
        var found = TeamLook.List("FoundList", Width - 60, inner - 170, out _, out var foundRows);
        searchPage.Add(field.CentredAt(new Vector2(0, 1), new Vector2(320, -70)), go.CentredAt(new Vector2(1, 1), new Vector2(-150, -70)),
            found.CentredAt(new Vector2(0.5f, 0), new Vector2(0, (inner - 170) / 2)));
        search._socialViewManager = layer;
        search._listGuilds = foundRows.AddComponent<UIListViewCustom>();
        search._listGuilds.ItemTypes = [GuildItemType.Guild];
        search._inputFieldSearch = input;
        search.groupViewController = tabs;
        search.teamsView = teams;
        var notice = NoticeGuild.Create("SearchNotice", "Type at least 3 letters to search!");
        searchPage.Add(notice.Node.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -200)));
        search._noticeSearch = notice;
        search.NoInternetLayer = OfflineLine(searchPage);
        search.EmptyNote = TeamLook.EmptyNote("NoTeamFound", "icons/shield", "", Width - 120);
        searchPage.Add(search.EmptyNote.CentredAt(new Vector2(0.5f), new Vector2(0, 20)));
        // The manager delivers search results through this field, so they reach only the view set
        // here.
        layer._SearchView = search;

        var create = CreateViewLayout.CreateForm(picker, Width - 60, inner);
        page.Add(teamsPage.CentredAt(new Vector2(0.5f)), searchPage.CentredAt(new Vector2(0.5f)), create.Node.CentredAt(new Vector2(0.5f)));
        Pages(tabs, teams, search, create);
        return node;
    }

    private static Node TeamPanel(SocialGuildLayer layer, ChatController chat)
    {
        var node = Tabbed("Team", ["CHAT", "MY TEAM"], out var tabs, out var page);
        // Kept so that the layer and the manager can return the panel to its default tab, the
        // chat, which Pages takes from the first view.
        layer.groupViewChatController = tabs;
        const float inner = PageHeight - 50;

        var chatView = ChatTeamView.Create(layer, chat, Width - 60, inner);
        layer._chatTeamView = chatView;

        var minePage = Node.Ui("MyTeamPage").Sized(Width - 60, inner);
        var mine = minePage.AddComponent<MyTeamView>();
        // Reads the first entry, so the settings must hold at least one badge or the whole build
        // fails here.
        var badge = Picture(SSGuildSetting.I.Badges[0].Icon, 150, "MyTeamBadge");
        var name = Subheading("", 52, 440, "MyTeamName");
        var count = Counter(Picture("icons/shield", 70, "Members"), "", null, 220, 76, "MyTeamCount", 40);
        var details = Button("DETAILS", Tone.Blue, mine.OnClickDetail, 260, 120, name: "Details");
        var head = Node.Ui("MyTeamHead").Sized(Width - 60, 190);
        head.Add(badge.CentredAt(new Vector2(0, 0.5f), new Vector2(90, 0)), name.CentredAt(new Vector2(0, 1), new Vector2(400, -50)),
            count.CentredAt(new Vector2(0, 0), new Vector2(290, 50)), details.CentredAt(new Vector2(1, 0.5f), new Vector2(-140, 0)));
        // The head is 190 high and touches the top, its centre being 95 below it; taking 210 off
        // the list leaves a gap of 20 between them.
        var list = TeamLook.List("MemberList", Width - 60, inner - 210, out _, out var rows, 12);
        minePage.Add(head.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -95)), list.CentredAt(new Vector2(0.5f, 0), new Vector2(0, (inner - 210) / 2)));
        mine._nameGuild = name.LabelOf().PlayerText();
        mine._badgeGuild = badge.GetComponent<Image>();
        mine._countMembers = count.LabelOf("Value");
        mine._listViewInfoMembers = rows.AddComponent<UIListView>();
        mine._listViewInfoMembers.ItemType = GuildItemType.MemberGuild;
        mine._socialViewManager = layer;
        layer._myTeamView = mine;

        page.Add(chatView.Node.CentredAt(new Vector2(0.5f)), minePage.CentredAt(new Vector2(0.5f)));
        Pages(tabs, chatView, mine);
        return node;
    }

    private static Node OfflineLine(Node page)
    {
        // Belongs to one page and is handed to its view as NoInternetLayer; the layer's offline
        // card is separate and replaces whole panels.
        var line = Subheading("No connection. Try again later.", 42, 800, "NoInternet").CentredAt(new Vector2(0.5f));
        page.Add(line);
        line.SetActive(false);
        return line;
    }
}
