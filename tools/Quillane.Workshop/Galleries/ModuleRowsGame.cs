/*
 * Shows the social module's rows with made-up data on three pages behind tab buttons. Start builds
 * the pages, ties each to its button through an ItemGroupView and gives the list to the
 * GroupViewController. Pages begin inactive, so which one shows is left to that controller. The
 * callbacks passed to the rows act on the row itself: a donation moves its bar, a claimed gift
 * removes it.
 */
using System.Text.Json.Nodes;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Services;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The social module's own rows, which the game replaces with its own: board rows, help requests and gift
/// mails, one page each behind a plain tab group. A request's DONATE gives, a gift's press claims it.
/// </summary>
public sealed class ModuleRowsGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        using var _ = world.Enter();
        GameFonts.Register();
        var canvas = Node.Ui("ModuleRows").With<Canvas>();
        canvas.Rect!.Fill();
        var theme = Node.Ui("Theme").With<ThemeBackdrop>();
        theme.Rect!.Fill();
        canvas.Add(theme, Heading("MODULE ROWS", 72).CentredAt(540, 130));

        // The label serves three ends: the button's text, the start of its node name and the
        // launch argument that picks the page.
        var pages = new[] { ("BOARD", BoardPage()), ("CHAT", ChatPage()), ("MAIL", MailPage()) };
        var tabs = canvas.AddComponent<GroupViewController>();
        var data = new List<GroupViewData>();
        for (var i = 0; i < pages.Length; i++)
        {
            var (label, page) = pages[i];
            // Centres fall at 200, 540 and 880, which leaves 40 between buttons 300 wide; a fourth
            // at 1220 would be off the 1080 layout.
            var tab = Button(label, Tone.Night, null, 300, 120, name: label + "Page").CentredAt(200 + i * 340, 280);
            var item = tab.AddComponent<ItemGroupView>();
            item._view = page;
            item._button = tab.GetComponent<Button>();
            item._tab = tab.GetComponent<Slab>();
            canvas.Add(tab, page);
            data.Add(new GroupViewData(item));
        }
        tabs._groupViewData = [.. data];
        // The match is exact, so "CHAT" opens the second page and "chat" matches nothing. No match
        // gives -1, which Math.Max below turns into the first page.
        var first = launch.Arguments.Count > 0 ? Array.FindIndex(pages, p => p.Item1 == launch.Arguments[0]) : 0;
        tabs._defaultItem = data[Math.Max(first, 0)].ItemGroupView;
        // Joined last, so the tab group finds its tabs when it first runs.
        world.Scenes.ActiveScene.Add(canvas);
    }

    private static Node Page(string name)
    {
        var page = Node.Ui(name);
        page.Rect!.Fill();
        // All pages fill the same area, so leaving them active would draw them over one another.
        page.SetActive(false);
        return page;
    }

    private static Node BoardPage()
    {
        var page = Page("BoardRows");
        // The entries differ on purpose in shape: Bob has no guildName and only Cy carries isme,
        // so the rows are seen with and without both.
        JsonObject[] players =
        [
            new() { ["rank"] = 0, ["displayName"] = "Ann", ["filterValue"] = "FR", ["guildName"] = "Dragons", ["value"] = 412 },
            new() { ["rank"] = 2, ["displayName"] = "Bob", ["filterValue"] = "DE", ["value"] = 377 },
            new() { ["rank"] = 6, ["displayName"] = "Cy", ["filterValue"] = "JP", ["guildName"] = "Wolves", ["value"] = 120, ["isme"] = true },
        ];
        for (var i = 0; i < players.Length; i++)
        {
            var row = ItemPlayerLeaderboard.Create();
            row.UpdateUI(players[i]);
            page.Add(row.Node.CentredAt(540, 470 + i * 160));
        }
        var team = ItemGuildLeaderboard.Create();
        team.UpdateUI(new JsonObject { ["rank"] = 3, ["displayName"] = "Dragons", ["badgeId"] = "2", ["value"] = 88 });
        // The team row takes the fourth place, y = 950, after players at 470, 630 and 790. The 3
        // is fixed, so another player would land on top of it.
        page.Add(team.Node.CentredAt(540, 470 + 3 * 160));
        return page;
    }

    /// <summary>
    /// The count goes into both the row data and the chat message, and coins picks the text and the
    /// message type together, so neither pair can disagree.
    /// </summary>
    private static ItemDonateData Request(string name, string sender, int donated, bool coins) =>
        new(name, donated, new ChatMessageAdvance
        {
            Sender = sender,
            Message = coins ? "asked for coins" : "asked for lives",
            TypeChat = coins ? ChatMessageAdvance.DonateCoin : ChatMessageAdvance.DonateLive,
            IsPublic = true,
            Donated = donated,
        }, row =>
        {
            // Given here at once: the bar moves up one and the button rests.
            row.AnimationChangeStatusBar(row.Data!.countDonate + 1);
            row.GetGift();
        });

    private static Node ChatPage()
    {
        var page = Page("ChatRows");
        // The second value of each pair goes to ItemDonate.Create; here it is true for the coin
        // request alone.
        var requests = new[]
        {
            (Request("Ann", "ann", 2, coins: false), false),
            (Request("Bob", "bob", 5, coins: true), true),
            // Nobody is signed in here, so a request with no sender stands for the player's own.
            (Request("You", "", 1, coins: false), false),
        };
        for (var i = 0; i < requests.Length; i++)
        {
            var row = ItemDonate.Create(requests[i].Item2);
            row.updateUI(requests[i].Item1);
            page.Add(row.Node.CentredAt(540, 470 + i * 210));
        }
        return page;
    }

    private static Node MailPage()
    {
        var page = Page("MailRows");
        var mails = new[] { ("Ann", "live", 1), ("Bob", "coin", 5), ("Cy", "live", 3) };
        for (var i = 0; i < mails.Length; i++)
        {
            var (from, gift, count) = mails[i];
            var row = ItemMailDonate.Create();
            var mail = new MailMessageAdvance { name = from, GiftMails = [new GiftMail { nameGift = gift, countGift = count }] };
            // A press claims the gift: here the row simply goes.
            row.updateUI(new ItemMailData(mail, claimed => claimed.Node.Destroy()));
            // Rows have fixed places 180 apart, so when a claimed one is destroyed the others stay
            // where they are.
            page.Add(row.Node.CentredAt(540, 470 + i * 180));
        }
        return page;
    }
}
