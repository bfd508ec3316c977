/*
 * Drives the mission pass through its states on our own server with the tournament and weekly
 * challenge off. Most scripts chain Home, Open and sometimes Buy, and call Close before anything
 * that needs home again. States too long to play for are reached by rewriting the saved progress
 * or moving the clock, each followed by a restart. WinLevel needs the "developer" argument, which
 * the walk shot passes.
 */
using System.Text.Json.Nodes;
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The mission pass on its shipped season: its home button, its window, the buy and info panels, the bonus bank and the season's payout.</summary>
public static class MissionPassShots
{
    /// <summary>
    /// The pref holds the pass's progress as JSON; the bank shot reads it, edits it and writes it
    /// back.
    /// </summary>
    private const string Progress = "kv3d_match_pass_current_check_points_data";

    /// <summary>The tournament and the weekly challenge would open first on arrival; the pass's shots leave them off.</summary>
    private const string NoTournament = """{"tournament1":"{\"enable\":false}","weekly1":"{\"enable\":false}"}""";

    /// <summary>
    /// Levels 29 and 30 are the two sides of the pass's gate: at 29 the button only answers with a
    /// notice, at 30 it opens the window.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("mission-pass-home", "home at level 29: the pass's ticket in the right column with the season's time left", p => Home(p, 29).Wait(1)) { Server = true, Config = NoTournament },
        new("mission-pass-not-enough-level", "a tap on the pass's button at level 29: Reach level 30 to open", p => Home(p, 29).Wait(1).Tap("MissionPassButton").Wait(1)) { Server = true, Config = NoTournament },
        new("mission-pass-window", "the pass at level 30: stage 1 at 0/2, the opening gift ready to claim", p => Open(Home(p, 30))) { Server = true, Config = NoTournament },
        new("mission-pass-claimed", "the opening gift claimed: its coins rise from the claimed cell", p => Open(Home(p, 30)).Tap("Free0 Claim").Wait(0.4)) { Server = true, Config = NoTournament },
        new("mission-pass-walk", "three wins later: the bar run on to stage 2 at 1/3, stage 1's free reward ready", p =>
        {
            // The window has to be closed again, because WinLevel starts by looking for a Play
            // button it can reach.
            Close(Open(Home(p, 30)));
            // Stage 1 needs two wins, so the third counts toward stage 2 and the bar reads 1/3.
            for (var i = 0; i < 3; i++)
                WinLevel(p);
            Open(p);
        }) { Server = true, Config = NoTournament, Arguments = ["developer"] },
        new("mission-pass-shop", "the buy panel from the activate button: what the pass adds and its price", p => Open(Home(p, 30)).Tap("ActivatePass").Wait(1)) { Server = true, Config = NoTournament },
        new("mission-pass-info", "the info panel: how the pass works", p => Open(Home(p, 30)).Tap("PassInfo").Wait(3)) { Server = true, Config = NoTournament },
        new("mission-pass-message", "a tap on a locked VIP reward: the bubble asking to activate the pass", p => Open(Home(p, 30)).Tap("Vip1").Wait(0.6)) { Server = true, Config = NoTournament },
        new("mission-pass-chest", "a tap on a chest: the bubble listing what it holds", p =>
        {
            Open(Home(p, 30));
            // Drags the list down 250 at a time, at most six times, until the chest's centre lies
            // between 700 and 1300. A chest that is not found counts as out of place, so the
            // dragging goes on.
            for (var i = 0; i < 6 && p.Session.Find("Free4").LastOrDefault() is not { CenterY: > 700 and < 1300 }; i++)
                p.Drag(540, 850, 540, 1100, steps: 40).Wait(1.5);
            p.Tap("Free4").Wait(0.6);
        }) { Server = true, Config = NoTournament },
        new("mission-pass-bought", "the pass bought: the activate button in its active look and the gift's VIP reward ready", p => Buy(Open(Home(p, 30)))) { Server = true, Config = NoTournament },
        new("mission-pass-bank", "every stage complete with the pass: the bonus bank full at 15/15, its claim ready", p =>
        {
            // The pass is bought through the real flow first, so the progress edited below already
            // belongs to an owner.
            Close(Buy(Open(Home(p, 30))));
            // The progress must have been saved by now: the null-forgiving marks check nothing,
            // and a missing pref would fail in Parse.
            var progress = JsonNode.Parse(p.Pref(Progress)!)!.AsObject();
            var stages = progress["checkPoints"]!.AsArray();
            // Each stage gets a one-element array holding 99, not an array of 99 elements. It is
            // created inside the loop because a JSON node can have only one parent.
            foreach (var stage in stages)
                stage!["progresses"] = new JsonArray(99);
            // Stages count from 0, so the last one is Count - 1.
            progress["currentCheckPoint"] = stages.Count - 1;
            progress["bonusBankLevel"] = 15;
            // The edits so far touched only the parsed copy; this stores them for the next run.
            p.Session.WritePref(Progress, progress.ToJsonString());
            // The restart makes the game start from the rewritten progress instead of what it
            // holds in memory.
            p.Restart().WaitOutLoading().Wait(3);
            Open(p).Wait(2);
        }) { Server = true, Config = NoTournament },
        new("mission-pass-claim-all", "the next season's first arrival: what the last one still owed, paid and listed", p =>
        {
            // The opening gift is left unclaimed, so the season ends with something still owed.
            Close(Open(Home(p, 30)));
            // The jump must carry the clock past the end of the running season; a shorter one
            // would bring no payout.
            p.TravelClock(TimeSpan.FromDays(6));
            p.Restart().WaitOutLoading().Wait(3).WaitFor("SEASON REWARDS", 10).Wait(1.5);
        }) { Server = true, Config = NoTournament },
        new("mission-pass-tools", "what no flow reaches, run over the pass's window: a mission counted in, the next stage, test wins, a copy written back, the plus-amount drawing, the pool copy, the dependency check", p =>
            Home(p, 30).Wait(4)) { Server = true, Config = NoTournament, Game = "Quillane.Workshop.Galleries.MissionPassShowcaseGame, Quillane.Workshop" },
    ];

    /// <summary>Home at a shown level; the invitation to teams, due there too, was seen before.</summary>
    private static Player Home(Player p, int level) => OnHome(p, level: level, prefs: [("ShowPopupJoinTeam", 1)]);

    /// <summary>The pass opened from its button, unless it opened by itself on arrival.</summary>
    private static Player Open(Player p)
    {
        // Gives the pass time to open by itself, so that the check below does not come too early.
        p.Wait(1);
        if (!p.IsShowing("PassProgress"))
            p.Tap("MissionPassButton");
        // Both ways meet here, and the 4 s let the window finish its entrance.
        return p.WaitFor("PassProgress").Wait(4);
    }

    private static Player Close(Player p)
    {
        // Other windows may have a Close of their own, so only one under the pass's path counts.
        // Last throws when there is none, so the pass must be open.
        var close = p.Session.Find("Close").Last(n => n.Path.StartsWith("Popups/MissionPass/", StringComparison.Ordinal));
        return p.Tap(close).Wait(1);
    }

    /// <summary>
    /// Goes from the activate button to the buy panel and on to the store's sheet, then waits for
    /// the active look as proof that the purchase went through. Needs the pass window open and the
    /// pass not yet bought.
    /// </summary>
    private static Player Buy(Player p) =>
        p.Tap("ActivatePass").WaitFor("Buy Mission Pass").Wait(0.5).Tap("Buy Mission Pass").Wait(1).Tap("Buy").WaitFor("PassActive", 10).Wait(2.5);

    /// <summary>Plays the next level from home and wins it with the developer key; each win in a run of its own.</summary>
    private static Player WinLevel(Player p)
    {
        // Waits up to 10 s for Play to be free of whatever lies over home; the tap follows in
        // either case.
        for (var t = 0; t < 100 && !p.Reaches("Play"); t++)
            p.Wait(0.1);
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        // Repeats the key once a second, up to 20 times, since a press may come before the level
        // accepts it.
        for (var t = 0; t < 20 && !p.IsShowing("WELL DONE!"); t++)
            p.Type("d").Wait(1);
        p.WaitFor("WELL DONE!", timeout: 20).Wait(4).Tap("Continue").Wait(4);
        return p.Restart().WaitOutLoading().Wait(3);
    }
}
