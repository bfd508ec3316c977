/*
 * Lists the screenshots of the test scenes, samples and cheat panels, each with the steps that
 * bring it to the state its description names. A shot picks its scene through Game and Arguments,
 * and Server says whether it runs against the server. Steps that need a certain level write the
 * pref and restart, or use the cheat panel's level field. The two longer sequences, Payout and
 * Creative, are methods of their own because they look at the screen before they choose the next
 * tap.
 */
using Quillane.Driver;
using Quillane.Workshop.Scenes;

namespace Quillane.Workshop.Shots;

/// <summary>The developer's test scenes, each on a scratch profile against our own server.</summary>
public static class DeveloperShots
{
    /// <summary>
    /// Shots of the social sample tap GUEST first and wait 3 s for the sign-in before they open a
    /// page. Those on DeveloperRun start the game itself, so consent and loading have to be passed
    /// before home can be tapped. The coin-effect and tournament-hooks shots leave Server unset.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("test-csv", "the looping level lookup: levels past the table count on from its last From row", p => p.Wait(2)) { Game = DiagnosticsScene.TypeName, Arguments = ["test-csv"], Server = true },
        new("export-icons", "goal icons shown in turn, each photographed into the profile's Export folder", p => p.Wait(1.1)) { Game = DiagnosticsScene.TypeName, Arguments = ["export-icons", "4"], Server = true },
        new("coin-effect", "the coin counter's gain effect played alone: coins flying to the counter under a rising +50", p => p.Wait(1).Tap("PlayCoinEffect").Wait(0.9)) { Game = DiagnosticsScene.TypeName, Arguments = ["coin-effect"] },
        new("social-sample", "the social sample signed in as a guest on its profile page, the module's log below", p => p.Wait(2).Tap("GUEST").Wait(3).Tap("PROFILE").Wait(1)) { Game = SocialSampleScene.TypeName, Server = true },
        new("board-sample", "the social sample's board page: a score pushed, then the top rows and the rows around the player drawn as one list", p => p.Wait(2).Tap("GUEST").Wait(3).Tap("BOARD").Wait(1).Tap("PUSH").Wait(1).Tap("TOP").Wait(1).Tap("AROUND").Wait(2)) { Game = SocialSampleScene.TypeName, Server = true },
        new("team-sample", "the social sample's team page: a team made, then its members listed with the player as administrator", p => p.Wait(2).Tap("GUEST").Wait(3).Tap("TEAM").Wait(1).Tap("TeamName").Type("Testers").Tap("TeamAbout").Type("samples").Tap("CREATE").Wait(2).Tap("MEMBERS").Wait(2)) { Game = SocialSampleScene.TypeName, Server = true },
        new("team-sample-find", "the social sample's team page without a team: the open teams listed under the look-up by id", p => p.Wait(2).Tap("GUEST").Wait(3).Tap("TEAM").Wait(1).Tap("OPEN TEAMS").Wait(2)) { Game = SocialSampleScene.TypeName, Server = true },
        new("chat-sample", "the social sample's team chat window: connect, send, ask, the private line and the history's clear", p => p.Wait(2).Tap("GUEST").Wait(3).Tap("CHAT").Wait(1).Tap("TEAM").Wait(1)) { Game = SocialSampleScene.TypeName, Server = true },
        new("mission-pass-sample", "the mission-pass sample after three won levels: the tester's level, the pass's button and its log", p => p.Wait(3).Tap("TesterLevels").Wait(1)) { Game = MissionPassSampleScene.TypeName, Server = true },
        new("mission-pass-sample-level", "the mission-pass sample below the season's level: the pass's button opens the not-enough-level panel", p => p.Wait(3).Tap("MissionPassButton").Wait(1)) { Game = MissionPassSampleScene.TypeName, Server = true },
        new("mission-pass-sample-window", "the mission-pass sample at level 40: the season's window opens by itself", p =>
        {
            // The scene is already running when the steps begin, so the level is written first and
            // the restart lets the new run start with it. No tap follows, since the window opens
            // by itself at this level.
            p.Session.WritePref("level", "40");
            p.Restart().Wait(4);
        }) { Game = MissionPassSampleScene.TypeName, Server = true },
        new("mission-pass-sample-bought", "the mission-pass sample at level 40 after buying \"matchpass\" from the pass's shop: the pass line unlocked", p =>
        {
            // Level 40 again, so that the season is open to the player. The steps then wait up to
            // 2 s for the store's sheet before they tap Buy, because that button belongs to the
            // sheet and not to the sample.
            p.Session.WritePref("level", "40");
            p.Restart().Wait(4).Tap("ActivatePass").Wait(1).Tap("Buy Mission Pass").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2).Tap("Buy").Wait(2);
        }) { Game = MissionPassSampleScene.TypeName, Server = true },
        new("mission-pass-sample-payout", "the mission-pass sample after its season ended with a reward unclaimed: the payout panel", Payout) { Game = MissionPassSampleScene.TypeName, Server = true },
        new("purchase-sample", "the two sample products at their catalogue prices, the first bought through the store's sheet", p => p.Wait(2).Tap("Buy0").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2).Tap("Buy").Wait(1.5)) { Game = SampleScene.TypeName, Arguments = ["purchase"], Server = true },
        new("tournament-hooks", "the contest's sample hooks, every one pressed: each logs what a game would do there", p =>
        {
            // Gives the scene a second to come up before the first press.
            p.Wait(1);
            // Presses Hook0 to Hook6 in order, 0.2 s apart. The count is fixed here, so a hook
            // added to the scene needs a higher bound to be pressed and logged.
            for (var i = 0; i < 7; i++)
                p.Tap("Hook" + i).Wait(0.2);
        }) { Game = SampleScene.TypeName, Arguments = ["tournament"] },
        new("identity-demo", "the advertising-identity panel after start, identity and token presses", p => p.Wait(1).Tap("INIT").Wait(0.5).Tap("MAKE IDENTITY").Wait(1).Tap("TOKEN?").Wait(0.5)) { Game = SampleScene.TypeName, Arguments = ["identity"], Server = true },
        new("tournament-tester", "the tournament tester's panel over home, after a score press", p => p.AcceptConsent().WaitOutLoading().Wait(2).Tap("Tester0").Wait(1)) { Game = DeveloperRun.TypeName, Arguments = ["tournament-tester"], Server = true },
        new("config-tester", "the configuration tester's log over home: the schedule and the two tournament plans as fetched", p => p.AcceptConsent().WaitOutLoading().Wait(2)) { Game = DeveloperRun.TypeName, Arguments = ["config-tester"], Server = true },
        new("cheats", "the cheat panel over the real game after the coin cheat and a jump to level 25", p => p.AcceptConsent().WaitOutLoading().Wait(2).Tap("CheatsToggle").Wait(0.5).Tap("CheatCoins").Tap("CheatLevelField").Type("25").Tap("CheatGo").Wait(2).Tap("CheatsToggle").Wait(0.3).Tap("CheatsToggle").Wait(0.5)) { Game = DeveloperRun.TypeName, Arguments = ["cheats"], Server = true },
        new("cheats-keys", "the developer keys' panel over home after a life taken away", p => p.AcceptConsent().WaitOutLoading().Wait(2).Tap("KeysToggle").Wait(0.5).Tap("CheatKey-").Wait(0.5)) { Game = DeveloperRun.TypeName, Arguments = ["cheats"], Server = true },
        new("cheats-creative", "creative mode over level 8: the rim and the bars gone, the floor on its second background", Creative) { Game = DeveloperRun.TypeName, Arguments = ["cheats"], Server = true },
        new("fps", "the frame-rate readout at the top left", p => p.Wait(2)) { Game = DiagnosticsScene.TypeName, Arguments = ["fps"], Server = true },
    ];

    /// <summary>
    /// Plays through a season's end in one run: the pass is opened while the season is on, the
    /// clock is moved past its end, and the payout panel is brought up.
    /// </summary>
    private static void Payout(Player p)
    {
        // Below the season's level the button leads to the not-enough-level panel, and
        // PassTimeLeft would not come.
        p.Session.WritePref("level", "40");
        // The restart comes after the write, so the run begins at level 40.
        p.Restart().Wait(3);
        // The window may have opened by itself after the restart. The button is tapped only if it
        // has not, as a tap aimed at the scene has no place while the window is up.
        if (!p.IsShowing("PassTimeLeft"))
            p.Tap("MissionPassButton");
        // The window must be up before Close is tapped, and closed before the clock moves. Five
        // days take the sample past the end of its season, with its reward still unclaimed.
        p.WaitFor("PassTimeLeft", 3).Wait(1.5).Tap("Close").Wait(1).TravelClock(TimeSpan.FromDays(5)).Wait(2);
        // The same two routes as before: the payout panel, known by ClaimAll, is either up already
        // or opened with the button.
        if (!p.IsShowing("ClaimAll"))
            p.Tap("MissionPassButton");
        // Both routes meet here, so the panel has the same time to settle.
        p.Wait(1.5);
    }

    /// <summary>
    /// Reaches creative mode in two visits to the cheat panel, one over home to choose the level
    /// and one inside the level to switch the mode on.
    /// </summary>
    private static void Creative(Player p)
    {
        // The first CheatsToggle opens the panel and the second closes it again, which leaves
        // home's Close and Play buttons free for the next steps.
        p.AcceptConsent().WaitOutLoading().Wait(2).Tap("CheatsToggle").Wait(0.5).Tap("CheatLevelField").Type("8").Tap("CheatGo").Wait(2).Tap("CheatsToggle").Wait(0.3);
        // Home's own popups go first.
        for (var i = 0; i < 5 && p.IsShowing("Close"); i++)
            p.Tap("Close").Wait(1);
        // The 6 s let the level start before the panel is opened over it. CheatBackground is
        // tapped once, which gives the second background; another tap would change the picture.
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(6)
            .Tap("CheatsToggle").Wait(0.3).Tap("CheatCreative").Wait(0.3).Tap("CheatBackground").Wait(0.5);
    }
}
