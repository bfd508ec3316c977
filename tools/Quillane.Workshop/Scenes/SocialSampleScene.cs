/*
 * Builds a developer screen that drives the social module from plain buttons. The stage's start-up
 * calls Fill with a ready canvas; Fill installs the sample services, adds the title and passes the
 * canvas to Build. Build puts the shell and profile components on the canvas, then a sign-in
 * panel, a tab bar and six pages. The page methods create the visible nodes and hand them to the
 * demo components, together with factories that make list rows on demand. Layout therefore lives
 * here and behaviour in the demos, joined by button presses, assigned fields and those factories.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using SocialServices.Demo.Advance;
using SocialServices.Demo.Basic;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// The social sample: the sign-in panel, then tab pages for the profile, the boards, the mailbox, the
/// team chat and sharing, every service of the social module driven from plain buttons against our
/// own server, with the module's log in a panel at the bottom.
/// </summary>
public sealed class SocialSampleScene : WorkshopStage
{
    /// <summary>
    /// Written in the "type, assembly" form that .NET uses to look a type up from text. The
    /// compiler doesn't check it, so renaming the class, its namespace or the assembly means
    /// changing this string too.
    /// </summary>
    public const string TypeName = "Quillane.Workshop.Scenes.SocialSampleScene, Quillane.Workshop";

    /// <summary>
    /// Page content is placed from this height, with y growing downwards in these layouts. The tabs
    /// are centred at 250 and 110 high, so they end at 305 and leave 95 free above a page's top.
    /// </summary>
    private const float PageTop = 400;
    /// <summary>
    /// BoardPage indexes this by badge, so the order is the ranking: 0 is gold, 2 is bronze. A
    /// badge above 2 would run past the end of the array.
    /// </summary>
    private static readonly string[] Medals = ["icons/medal-gold", "icons/medal-silver", "icons/medal-bronze"];

    protected override string SceneName => "SocialSample";

    /// <summary>
    /// The page argument isn't used: the tabs choose what is seen, so a start word changes nothing
    /// here. Install runs before Build so that the services are set up when the demo components are
    /// added and the login setting is read.
    /// </summary>
    protected override void Fill(Scene scene, Node canvas, string page, GameLaunch launch)
    {
        SampleSocial.Install(scene, launch.ServerUrl, launch.ProfileFolder);
        canvas.Add(Heading("SOCIAL SAMPLE", 72).CentredAt(540, 110));
        Build(canvas);
    }

    /// <summary>Lays the whole sample out on <paramref name="canvas"/>; answers the shell.</summary>
    public static SocialUIDemo Build(Node canvas)
    {
        SampleScene.LogPanel(canvas);

        // Both components sit on the canvas and not on a page, because the sign-in buttons, the
        // tabs and the profile page all call into them.
        var shell = canvas.AddComponent<SocialUIDemo>();
        var profile = canvas.AddComponent<SocialProfileDemo>();
        shell.profileUI = profile;

        var signIn = Node.Ui("SignInPanel");
        signIn.Rect!.Fill();
        var ways = new (string Label, Action Press)[]
        {
            ("GUEST", shell.SignInWithGuest), ("FACEBOOK", shell.SignInWithFacebook),
            ("APPLE", shell.SignInWithApple), ("GAME CENTER", shell.SignInWithGameCenter),
            ("LAST", shell.SignInWithLast), ("LOAD TEST", shell.AutoCreateAndPushLeaderboard),
        };
        // Two columns, filled row by row: i % 2 picks the column and i / 2 the row. GAME CENTER,
        // at i = 3, lands at x = 300 + 480 = 780 and y = 320 + 190 = 510. The first four entries
        // are the sign-in services and come out green, so a new service belongs before LAST, with
        // the 4 raised to match.
        for (var i = 0; i < ways.Length; i++)
            signIn.Add(Button(ways[i].Label, i < 4 ? Tone.Green : Tone.Blue, ways[i].Press, 460, 150).CentredAt(300 + (i % 2) * 480, 320 + (i / 2) * 190));
        canvas.Add(signIn);
        shell.signInWindow = signIn;

        var tabs = Node.Ui("Tabs");
        tabs.Rect!.Fill();
        var pages = Node.Ui("Pages");
        pages.Rect!.Fill();
        // A tab passes only its index to ChangeTab, so these names must keep the same order as the
        // pages added to the window below. Moving one without the other makes a tab ask for the
        // wrong page.
        var names = new[] { "PROFILE", "BOARD", "MAIL", "CHAT", "SHARE", "TEAM" };
        for (var i = 0; i < names.Length; i++)
        {
            // A for loop has one variable for all its rounds, so each handler needs its own copy;
            // capturing i itself would make every tab ask for page 6, the value left when the loop
            // ends.
            var page = i;
            tabs.Add(Button(names[i], Tone.Violet, () => shell.ChangeTab(page), 170, 110, name: "Tab" + names[i]).CentredAt(100 + i * 176, 250));
        }
        canvas.Add(tabs, pages);
        shell.tab = tabs;
        shell.window = pages;

        // The shell already holds its tab bar and window here, and the pages go in as children in
        // tab order: profile 0, board 1, mail 2, chat 3, share 4, team 5.
        pages.Add(ProfilePage(shell, profile), BoardPage(), MailPage(), ChatPage(), SharePage(), TeamPage());
        return shell;
    }

    private static Node Page(string name)
    {
        var page = Node.Ui(name);
        page.Rect!.Fill();
        return page;
    }

    private static Node Small(string label, Action press, float width = 300, Tone tone = Tone.Blue) => Button(label, tone, press, width, 110);

    private static Node ProfilePage(SocialUIDemo shell, SocialProfileDemo profile)
    {
        var page = Page("ProfilePage");
        page.Add(SocialKit.Field("NameField", "Display name", 700, out var name).CentredAt(540, PageTop + 40));
        var country = SocialKit.CountryDropdown(700, out var dropdown).CentredAt(540, PageTop + 200);
        var setting = SSSetting.I.LoginSetting;
        dropdown.ItemFactory = null;
        // Select keeps the order of the setting, so an index in the dropdown is also an index into
        // setting.Countries. Sorting or filtering the codes here would break that match.
        dropdown.SetOptions(setting.Countries.Select(c => c.Code));
        // Starts on the first country without raising the change event, so that filling the page
        // doesn't pass for a choice by the user.
        dropdown.SetValueWithoutNotify(0);
        profile.nameField = name;
        profile.countryDropdown = dropdown;
        page.Add(Small("SAVE", profile.Save, 320, Tone.Green).CentredAt(200, PageTop + 400),
            Small("SIGN OUT", shell.SignOut, 320).CentredAt(540, PageTop + 400),
            Small("DELETE", profile.DeleteAccount, 320, Tone.Red).CentredAt(880, PageTop + 400));
        // The country list opens over the buttons below it.
        page.Add(country);
        return page;
    }

    /// <summary>
    /// Takes the top edge of the list and turns it into the centre that CentredAt wants: on the
    /// board page a top of 770 and a height of 540 give a centre of 1040. The returned node is the
    /// whole list, for naming or hiding; content is the inner node that rows must be added to.
    /// </summary>
    private static Node Rows(Node page, float top, float height, out Node content)
    {
        var list = SocialKit.ScrollList("Rows", 1000, height, out var rows, 8).CentredAt(540, top + height / 2);
        page.Add(list);
        content = rows.Node;
        return list;
    }

    /// <summary>
    /// The base of the board, mail and chat rows, which find its label under the name "Text" and
    /// then resize or move it. Changing that name breaks those lookups.
    /// </summary>
    private static Node TextRow(string text, float width = 980, float height = 84, string name = "Row")
    {
        var row = Slab(Tone.Cream, width, height, 24, name);
        var body = Body(text, 34, width - 40, "Text").CentredAt(new Vector2(0.5f));
        // Names and messages can come from other players, so markup in them is shown as typed.
        // Wrapping is off because the row has a fixed height with room for one line.
        body.LabelOf().RichText = false;
        body.LabelOf().Wrap = false;
        row.Add(body);
        // Tells the list's layout how high the row is; the slab's own size is not what a layout
        // group asks for.
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    private static Node BoardPage()
    {
        var page = Page("BoardPage");
        var board = page.AddComponent<SocialLeaderboardDemo>();
        // Fourteen buttons in four columns make four rows. The last, i = 13, sits at x = 150 + 260
        // = 410 and y = 400 + 3 * 98 = 694 and ends at 738, just above the list at 770. A fifth
        // row would run into the list.
        var buttons = new (string, Action)[]
        {
            ("PUSH", board.PushScoreToLeaderboard), ("TOP", board.GetTopRanks), ("AROUND", () => board.GetAroundRanks(false)),
            ("MY RANK", () => board.GetCurrentRank(false)), ("BY COUNTRY", board.GetTopFilterRanks), ("TEAM PUSH", board.PushScoreToGuildLeaderboard),
            ("SEASON +1", board.PushScoreToSeasonalLeaderboard), ("SEASON", () => { board.GetSeasonalTopRanks(); board.GetSeasonalAroundRanks(false); }),
            ("HISTORY", board.GetSeasonalHistory), ("OLDER", () => board.GetSeasonalHistoryRanks(1)), ("NEWER", () => board.GetSeasonalHistoryRanks(-1)),
            ("INFO", board.GetSeasonalLeaderboardInfo), ("TEAM TOP", board.GetTopGuildRanks), ("TEAM AROUND", board.GetGuildAroundRanks),
        };
        for (var i = 0; i < buttons.Length; i++)
            page.Add(Button(buttons[i].Item1, Tone.Blue, buttons[i].Item2, 240, 88).CentredAt(150 + (i % 4) * 260, PageTop + (i / 4) * 98));
        Rows(page, PageTop + 370, 540, out var content);
        board.leaderboardContent = content;
        board.leaderboardTop10 = () => TextRow("· · ·", height: 60, name: "Separator");
        // Called by the leaderboard demo for each entry it shows. A badge from 0 to 2 draws a
        // medal in place of the number; a negative badge draws the index text.
        board.leaderboardItem = (index, badge, name, score) =>
        {
            var row = TextRow("", name: "BoardRow");
            row.Find("Text")!.LabelOf().Text = "";
            if (badge >= 0)
                row.Add(Picture(Medals[badge], 70, "IndexImage").CentredAt(new Vector2(0, 0.5f), new Vector2(60, 0)));
            else
                row.Add(Heading(index, 38, Tone.Cream, 110, "IndexText").CentredAt(new Vector2(0, 0.5f), new Vector2(60, 0)));
            // Placed from the left edge, the name covers 140 to 700 of the 980 wide row, clear of
            // the medal or number on its left and of the score, which begins at 780. As another
            // player's text it needs rich text off here too, since this label is not the one
            // TextRow made.
            var who = Body(name, 34, 560, "Name").CentredAt(new Vector2(0, 0.5f), new Vector2(420, 0));
            who.LabelOf().RichText = false;
            row.Add(who, Heading(score, 38, Tone.Cream, 180, "Score").CentredAt(new Vector2(1, 0.5f), new Vector2(-110, 0)));
            return row;
        };
        return page;
    }

    private static Node MailPage()
    {
        var page = Page("MailPage");
        var mail = page.AddComponent<SocialMailDemo>();
        page.Add(Small("LISTEN", mail.Listen).CentredAt(540, PageTop));
        Rows(page, PageTop + 90, 820, out var content);
        mail._mailContent = content;
        // An empty sender is shown as "Mail". With receive null there is no button at all, and
        // press is then not used. The text is narrowed to cover 20 to 700, because the button
        // starts at 725.
        mail._mailItem = (sender, receive, press) =>
        {
            var row = TextRow(sender.Length > 0 ? sender : "Mail", name: "MailRow");
            row.Find("Text")!.Rect!.SetSize(new Vector2(680, 60));
            row.Find("Text")!.CentredAt(new Vector2(0, 0.5f), new Vector2(360, 0));
            if (receive is not null)
                row.Add(Button(receive, Tone.Green, press, 240, 90, name: "Receive").CentredAt(new Vector2(1, 0.5f), new Vector2(-135, 0)));
            return row;
        };
        return page;
    }

    private static Node ChatPage()
    {
        var page = Page("ChatPage");
        var chats = page.AddComponent<SocialChatDemo>();
        // Both windows fill the same area and neither is hidden here; the chat demo is given both,
        // and the buttons pass it 0 for outside and 1 for team.
        var outside = ChatWindow(Page("OutsideChat"), firestore: false);
        var team = ChatWindow(Page("TeamChat"), firestore: true);
        page.Add(outside, team);
        var outsideButton = Small("OUTSIDE", () => chats.ChangeChatType(0), 300, Tone.Violet).CentredAt(370, PageTop - 10);
        var teamButton = Small("TEAM", () => chats.ChangeChatType(1), 300, Tone.Violet).CentredAt(710, PageTop - 10);
        page.Add(outsideButton, teamButton);
        chats._photonChatWindow = outside;
        chats._firestoreChatWindow = team;
        chats._photonChatButton = outsideButton.GetComponent<Button>();
        chats._firestoreChatButton = teamButton.GetComponent<Button>();
        return page;
    }

    private static Node ChatWindow(Node window, bool firestore)
    {
        // The flag picks the concrete demo, and the rest of the window is wired through the base
        // class. Only sending, donating and clearing go back to the concrete type, which this same
        // flag has settled, so the casts for SEND can't fail.
        ChatDemoBase demo = firestore ? window.AddComponent<FirestoreChatDemo>() : window.AddComponent<PhotonChatDemo>();
        window.Add(SocialKit.Field("MessageField", "Message", 1000, out var field, 110).CentredAt(540, PageTop + 120));
        demo.sendMessageText = field;
        var connect = Small("CONNECT", demo.Connect, 240, Tone.Green);
        var disconnect = Small("STOP", demo.Disconnect, 240, Tone.Red);
        Node send = firestore ? Small("SEND", ((FirestoreChatDemo)demo).SendPublicMessage, 240) : Small("SEND", ((PhotonChatDemo)demo).SendPublicMessage, 240);
        window.Add(connect.CentredAt(150, PageTop + 250), disconnect.CentredAt(410, PageTop + 250), send.CentredAt(670, PageTop + 250));
        if (demo is FirestoreChatDemo team)
        {
            var ask = Small("ASK ❤", team.SendPublicDonateMessage, 240, Tone.Gold).CentredAt(930, PageTop + 250);
            team.donateButton = ask.GetComponent<Button>();
            window.Add(ask);
        }
        // A private line to the player's own id (neither client delivers private lines); the team chat also clears its kept history.
        window.Add(Small("PRIVATE", () => demo.SendPrivateMessage(LoginManager.CurrentUser?.UserId ?? ""), 240, Tone.Violet).CentredAt(150, PageTop + 360));
        if (demo is FirestoreChatDemo history)
            window.Add(Small("CLEAR", history.ClearHistory, 240, Tone.Red).CentredAt(410, PageTop + 360));
        demo.connectButton = connect.GetComponent<Button>();
        demo.disconnectButton = disconnect.GetComponent<Button>();
        demo.sendButton = send.GetComponent<Button>();
        Rows(window, PageTop + 430, 480, out var content);
        demo.chatListContent = content;
        // Makes one chat row from the demo's data.
        demo.chatItem = row =>
        {
            var node = TextRow(row.Message, name: "ChatRow");
            var text = node.Find("Text")!;
            text.Rect!.SetSize(new Vector2(620, 60));
            text.CentredAt(new Vector2(0, 0.5f), new Vector2(330, 0));
            node.Add(Body(row.Timestamp, 30, 120, "Timestamp").CentredAt(new Vector2(1, 0.5f), new Vector2(-300, 0)),
                Heading(row.Donated, 36, Tone.Cream, 80, "Donated").CentredAt(new Vector2(1, 0.5f), new Vector2(-250, 0)));
            var donate = Button("GIVE", Tone.Green, row.Donate, 170, 76, name: "Donate").CentredAt(new Vector2(1, 0.5f), new Vector2(-100, 0));
            // The button is always made and only hidden when there is nothing to donate to, so
            // each row has the same child nodes.
            donate.SetActive(row.Donate is not null);
            node.Add(donate);
            return node;
        };
        return window;
    }

    /// <summary>A row of a team list: its name on the left, its buttons on the right.</summary>
    private static Node ButtonRow(params string[] buttons)
    {
        var row = Slab(Tone.Cream, 980, 100, 24, "TeamRow");
        // The name gets what the buttons leave over. With two buttons it is 980 - 40 - 400 = 540
        // wide and centred at 290, so it covers 20 to 560, and the first button begins at 580.
        var name = Body("", 34, 980 - 40 - buttons.Length * 200, "Name").CentredAt(new Vector2(0, 0.5f), new Vector2(20 + (980 - 40 - buttons.Length * 200) / 2f, 0));
        name.LabelOf().RichText = false;
        name.LabelOf().Wrap = false;
        row.Add(name);
        for (var i = 0; i < buttons.Length; i++)
        {
            // The colour follows the exact word passed in: Kick and Deny are red, View is blue,
            // the rest green. A new refusing action must be named here to come out red.
            var tone = buttons[i] is "Kick" or "Deny" ? Tone.Red : buttons[i] is "View" ? Tone.Blue : Tone.Green;
            // Counted from the right edge, so the last button sits at -105 and the one before it
            // at -305. No handler is given; the node keeps the word as passed, not the upper-case
            // label, so that the code receiving the row can find each button by name.
            row.Add(Button(buttons[i].ToUpperInvariant(), tone, null, 190, 84, name: buttons[i]).CentredAt(new Vector2(1, 0.5f), new Vector2(-105 - (buttons.Length - 1 - i) * 200, 0)));
        }
        row.AddComponent<LayoutElement>().PreferredHeight = 100;
        return row;
    }

    private static Node TeamPage()
    {
        var page = Page("TeamPage");
        // The page's own panels first, so that the page takes the team events when it opens.
        var unjoined = Page("NoTeam");
        var joined = Page("OwnTeam");
        page.Add(unjoined, joined);
        var team = page.AddComponent<SocialGuildDemo>();
        team.unjoinUi = unjoined;
        team.joinedUi = joined;

        unjoined.Add(SocialKit.Field("TeamName", "Team name", 480, out var createName, 110).CentredAt(290, PageTop + 20),
            SocialKit.Field("TeamAbout", "Description", 480, out var createAbout, 110).CentredAt(790, PageTop + 20),
            Small("CREATE", team.CreateGuild, 300, Tone.Green).CentredAt(200, PageTop + 150),
            Small("OPEN TEAMS", team.LoadGuildList, 300).CentredAt(540, PageTop + 150),
            Small("LEVEL 100+", () => team.SearchGuild(""), 300, Tone.Violet).CentredAt(880, PageTop + 150));
        (team.createNameField, team.createDescriptionField) = (createName, createAbout);
        // Any team read by its id, as a link or a board would give it.
        unjoined.Add(SocialKit.Field("TeamId", "Team id", 640, out var lookUp, 110).CentredAt(370, PageTop + 270),
            Small("FIND", () => team.GetGuildInfo(lookUp.Text), 300, Tone.Violet).CentredAt(880, PageTop + 270));
        Rows(unjoined, PageTop + 350, 560, out var teams);
        team.guildListContent = teams;
        team.guildItem = () => ButtonRow("View", "Apply");

        joined.Add(SocialKit.Field("NewTeamName", "Team name", 480, out var newName, 110).CentredAt(290, PageTop + 20),
            SocialKit.Field("NewTeamAbout", "Description", 480, out var newAbout, 110).CentredAt(790, PageTop + 20));
        (team.updateNameField, team.updateDescriptionField) = (newName, newAbout);
        var buttons = new (string, Action, Tone)[]
        {
            ("INFO", team.LoadGuildInfo, Tone.Blue), ("FILL IN", team.RefreshGuildInfo, Tone.Blue), ("UPDATE", team.UpdateGuildInfo, Tone.Green), ("LEAVE", team.LeaveGuild, Tone.Red),
            ("MEMBERS", team.LoadGuildMembers, Tone.Blue), ("REDRAW", team.RefreshMemberList, Tone.Blue), ("REQUESTS", team.LoadGuildApplications, Tone.Violet), ("MY ENTRY", team.UpdateMemberInfo, Tone.Green),
        };
        // Eight buttons fill two rows of four. The lower row is centred at 400 + 145 + 108 = 653
        // and ends at 701, before the lists at 720.
        for (var i = 0; i < buttons.Length; i++)
            joined.Add(Button(buttons[i].Item1, buttons[i].Item3, buttons[i].Item2, 240, 96).CentredAt(150 + (i % 4) * 260, PageTop + 145 + (i / 4) * 108));
        // Members and applications take the same rectangle, so the applications start hidden and
        // the team demo gets both lists to switch between. Rows calls every list "Rows", hence the
        // separate names.
        var members = Rows(joined, PageTop + 320, 590, out var memberRows);
        members.Name = "MemberList";
        var applications = Rows(joined, PageTop + 320, 590, out var applicationRows);
        applications.Name = "ApplicationList";
        applications.SetActive(false);
        (team.memberList, team.memberListContent, team.applicationList, team.applicationListContent) = (members, memberRows, applications, applicationRows);
        // These factories return rows with an empty name and buttons without handlers; the team
        // demo has to fill them in after each call.
        team.memberItem = () => ButtonRow("Update", "Kick");
        team.applicationItem = () => ButtonRow("Accept", "Deny");
        return page;
    }

    /// <summary>
    /// The plainest page: its button goes straight to ShareLink, with no field or list to hand
    /// over. The friend component sits on the same node and so shares the page's lifetime.
    /// </summary>
    private static Node SharePage()
    {
        var page = Page("SharePage");
        var share = page.AddComponent<SocialShareDemo>();
        page.AddComponent<SocialFriendDemo>();
        page.Add(Button("SHARE LINK", Tone.Green, share.ShareLink, 520, 150).CentredAt(540, PageTop + 100));
        return page;
    }
}
