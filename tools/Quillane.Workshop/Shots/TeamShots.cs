/*
 * Photographs the Team and Mail tabs by driving the game against a server. The helpers build on
 * each other: Home starts the profile and clears the join screen, SignedUp goes on to the Team tab
 * and names the player, and Created goes on to make the team "Dragons". Invited starts from OnHome
 * instead and opens the invitation from code. Server answers come in real time, so steps that
 * depend on one wait for a named element with a time limit.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The Team and Mail tabs on our own server: the lock, the forms, a new team's chat and members, and the gift box.</summary>
internal static class TeamShots
{
    // Home's timed features open their own screens on arrival, which the invitation waits behind.
    private const string NoEvents = """{"GameEvent":"{\"events\":[]}"}""";

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("team-locked", "the Team tab at level 20: the lock names level 21", p => Home(p, 20).Tap("TeamTab").Wait(1.5)) { Server = true },
        new("team-list-empty", "the TEAMS tab on a server with no team yet: the list says so and points to CREATE", p => SignedUp(p).Wait(1)) { Server = true },
        new("team-search-none", "a search that finds no team: the name looked for and what to do", p =>
        {
            SignedUp(p).Tap("SEARCH").Wait(0.5).Tap("SearchField");
            p.Type("Zebras");
            p.Tap("Search").Wait(2);
        }) { Server = true },
        new("team-create", "the create form with a name typed, before CREATE", p =>
        {
            SignedUp(p).Tap("CREATE").Wait(0.5).Tap("NameField");
            p.Type("Dragons");
            p.Tap("DescriptionField").Type("We fly high and help each other");
            p.Wait(0.5);
        }) { Server = true },
        new("team-create-short-name", "the create form refusing a three-letter name", p =>
        {
            // Three letters are too few, so the form stays open and a short wait is enough;
            // Created types a longer name and has to wait for the chat.
            SignedUp(p).Tap("CREATE").Wait(0.5).Tap("NameField");
            p.Type("Dra");
            p.Tap("Create").Wait(0.3);
        }) { Server = true },
        new("team-chat", "a new team's chat with a line said and lives asked for", p =>
        {
            Created(p).Tap("ChatBar").Wait(0.2).Tap("ChatField").Type("Hello team!");
            // The tap on "Send" runs before Settle starts looking, and the line must be in the
            // chat before lives are asked for, so that the picture holds both.
            Settle(p.Tap("Send"), "Hello team!").Tap("ASK LIVES");
            Settle(p, "LivesRequest").Wait(2.5);
        }) { Server = true },
        new("team-chat-typing", "the chat's typing panel opened from its bar, a line typed before SEND",
            p => Created(p).Tap("ChatBar").Wait(0.3).Type("Who needs lives?").Wait(0.3)) { Server = true },
        new("team-my-team", "the my-team tab of a new team: its one member, the admin", p => Created(p).Tap("MY TEAM").Wait(2)) { Server = true },
        new("team-info", "the team's details from the my-team tab, with LEAVE and EDIT", p => Created(p).Tap("MY TEAM").Wait(2).Tap("Details").Wait(1)) { Server = true },
        new("team-edit", "the edit form of the team's admin", p => Created(p).Tap("MY TEAM").Wait(2).Tap("Details").Wait(1).Tap("Edit").Wait(1)) { Server = true },
        new("team-badges", "the badge picker of the create form", p => SignedUp(p).Tap("CREATE").Wait(0.5).Tap("ChangeBadge").Wait(1)) { Server = true },
        new("mail-join", "the Mail tab of a player without a team: the invitation to join one", p => SignedUp(p).Tap("MailTab").Wait(2)) { Server = true },
        new("team-join-invitation", "the teams invitation, which nothing in the game opens by itself, opened as its popup asks, over home",
            p => Invited(p)) { Server = true, ClockUtc = DateTime.UtcNow, Config = NoEvents },
        new("team-joined", "JOIN pressed on the teams invitation: the Team tab, with nothing of the invitation left over it",
            p => Invited(p).Tap("JoinTeamButton").Wait(3)) { Server = true, ClockUtc = DateTime.UtcNow, Config = NoEvents },
        new("mail-no-gift", "the Mail tab of a team member with no gifts yet", p => Created(p).Tap("MailTab").Wait(2)) { Server = true },
    ];

    /// <summary>Home at <paramref name="level"/>, the star contest's daily join screen closed as a player would.</summary>
    /// <summary>A signed-in player without a team at the unlock level, on home, with the invitation opened as its popup asks.</summary>
    private static Player Invited(Player p)
    {
        // Level 21 is the first with the Team tab open; at level 20 the lock still shows.
        OnHome(p, level: 21).Wait(1);
        var world = ((Driver.Session.GameSession)p.Session).World;
        // Signed in means both the login flag and a user record, read together under one entry to
        // the world.
        bool Signed()
        {
            using (world.Enter())
                return SocialServices.LoginManager.IsLoggedIn && SocialServices.UserManager.CurrentUser is not null;
        }
        // Waits at most 20 seconds by the machine's clock. Running out throws nothing here, and
        // the steps below go on.
        for (var stop = DateTime.UtcNow.AddSeconds(20); !Signed() && DateTime.UtcNow < stop;)
            p.Wait(0.2);
        if (p.IsShowing("JoinButton"))
            p.Tap("Close").Wait(1.5);
        // Names the player in code, where SignedUp types the name into the popup. The callback
        // drops the answer, so the wait after it is what gives the update time to finish.
        using (world.Enter())
            SocialServices.UserManager.instance!.UpdateProfile(new System.Text.Json.Nodes.JsonObject { ["displayName"] = "Tester1", ["country"] = "FR" }, _ => { });
        p.Wait(2);
        using (world.Enter())
            Quillane.Home.Screen.StateHome.Instance!.joinTeamPopup!.OpenPopup(0.3f);
        return p.WaitFor("JoinTeamButton", timeout: 10).Wait(1);
    }

    private static Player Home(Player p, int level)
    {
        // OnHome writes the prefs last, so a value given here wins over the one it sets itself for
        // the same key.
        OnHome(p, level: level, prefs: [("ShowPopupJoinTeam", 1)]).Wait(3);
        // The join screen does not come on every start, and "Close" is tapped only when its button
        // shows.
        if (p.IsShowing("JoinButton"))
            p.Tap("Close").Wait(1.5);
        return p;
    }

    /// <summary>A player at level 25 on the Team tab, the profile filled in through its popup.</summary>
    private static Player SignedUp(Player p)
    {
        Home(p, 25).Tap("TeamTab").Wait(2);
        // The popup is filled in only if it is there, so a player who already has a profile passes
        // straight through.
        if (p.IsShowing("SaveProfile"))
        {
            p.Tap("NameField");
            p.Type("Tester1");
            p.Tap("SaveProfile").Wait(2);
        }
        // "SEARCH" showing means the tab is ready for a player without a team; the callers tap it
        // or "CREATE" next.
        return p.WaitFor("SEARCH", timeout: 20).Wait(1);
    }

    /// <summary>Plays on until <paramref name="query"/> shows: the chat comes over our server in real time.</summary>
    private static Player Settle(Player p, string query)
    {
        // The limit is 15 seconds of real time, and the sleep gives the server some of it between
        // steps. If the query never shows, the method returns just as it does when it has.
        for (var stop = DateTime.UtcNow.AddSeconds(15); !p.IsShowing(query) && DateTime.UtcNow < stop;)
        {
            p.Wait(0.1);
            Thread.Sleep(20);
        }
        return p.Wait(1);
    }

    private static Player Created(Player p)
    {
        SignedUp(p).Tap("CREATE").Wait(0.5).Tap("NameField");
        p.Type("Dragons");
        // Waits for the chat to carry the new team's name, which shows that the team was made and
        // not only that the form was sent.
        return p.Tap("Create").WaitForText("ChatTeamName", "Dragons", timeout: 20).Wait(2);
    }
}
