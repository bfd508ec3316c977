/*
 * Photographs the star tournament on the real game with a server and on TournamentPackageGame,
 * whose Arguments choose the rows, grid or claim page. Shots of a first arrival just start home at
 * level 15 and tap on from there. Shots that need a season under way or over write its saved state
 * first: Joined stores the player's record and the other entrants, and Finished adds the placement
 * and moves the clock. Both must come before OnHome, which restarts the game on what was written.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The star tournament: its join screen, trophy, board, pack contents, finished views and claim.</summary>
public static class TournamentShots
{
    /// <summary>
    /// The package shots pick a gift box by its position among the "Reward" matches: [0] is first
    /// place in ROWS and [1] is second place in GRID. A change in the order of the rows would
    /// change the prize shown.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("tournament-join", "the star tournament's join screen, opened by itself on the day's first arrival at level 15", p => OnHome(p, level: 15).Wait(1)) { Server = true },
        new("tournament-home", "home at level 15 with the tournament's trophy and its countdown under the piggy bank", p => OnHome(p, level: 15).Tap("Close").Wait(1.5)) { Server = true },
        new("tournament-board", "the board just after joining: generated players, medals and gift boxes, the player pinned at the bottom", p =>
            OnHome(p, level: 15).Tap("JoinButton").Wait(4)) { Server = true },
        new("tournament-pack", "a gift box on the board touched: the pack's prizes in a pop-over beside its row", p =>
            OnHome(p, level: 15).Tap("JoinButton").Wait(4).Tap("Reward").Wait(0.5)) { Server = true },
        new("tournament-finished", "the finished season's board: second place, its gift box and Continue", p => Finished(p, 2, 50, 30, 20)) { Server = true },
        new("tournament-claim", "the claim screen: second place's gift box open over its prizes, Claim below", p => Finished(p, 2, 50, 30, 20).Tap("Continue").Wait(5)) { Server = true },
        new("tournament-empty", "the finished board of fifth place, which wins nothing: the empty reward", p => Finished(p, 5, 90, 80, 70, 60, 30).Tap("TrophyButton").Wait(2))
        {
            // Without a prize the board does not open by itself, and the weekly season's notification would stand over the trophy.
            Server = true, Config = """{"weekly1":"{\"enable\":false}"}""",
        },
        new("tournament-package-rows", "the package's own rows: medals, flags, a single timed prize as X1h30m, and first place's gift box touched: its three prizes in the package's pop-over", p =>
            p.Wait(1).Tap(p.Session.Find("Reward")[0]).Wait(0.5)) { Game = Galleries.TournamentPackageGame.TypeName, Arguments = ["ROWS"] },
        new("tournament-package-grid", "the other variant's pack contents: second place's six prizes in a grid of two rows", p =>
            p.Wait(1).Tap(p.Session.Find("Reward")[1]).Wait(0.5)) { Game = Galleries.TournamentPackageGame.TypeName, Arguments = ["GRID"] },
        new("tournament-package-claim", "the package's claim of first place: the gift jumped from the row, opened over its three prizes, Claim below", p =>
            p.Wait(1).Tap("ClaimFirst").Wait(4)) { Game = Galleries.TournamentPackageGame.TypeName, Arguments = ["CLAIM"] },
        new("tournament-package-single", "the package's claim of third place's single prize: the prize and its amount grown in the middle, Claim below", p =>
            p.Wait(1).Tap("ClaimThird").Wait(4)) { Game = Galleries.TournamentPackageGame.TypeName, Arguments = ["CLAIM"] },
        new("tournament-stars", "home after a win on a hard level of two: the +3 bubble turned yellow and counted to +6 beside the trophy", p =>
        {
            // With 10 against 20, 30 and 50 the player starts last of four, before the win adds
            // stars.
            Joined(p, 10, 20, 30, 50);
            p.Session.WritePref("FirstTry", "0");
            OnHome(p, level: 17).Tap("Close").Wait(1);
            // Typing "d" under the developer argument brings the level to "WELL DONE!" without its
            // objects being picked one by one.
            p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4).Type("d").WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("Continue").WaitFor("Play", 10);
            // Looks every 0.05 seconds, for at most 200 steps or 10 seconds, so the picture is
            // taken as soon as the count reaches +6. The path test keeps out other nodes called
            // "Amount".
            for (var t = 0; t < 200 && !p.Session.Find("Amount").Any(n => n.Path.Contains("StarsFlyIn", StringComparison.Ordinal) && n.Text == "+6"); t++)
                p.Wait(0.05);
        }) { Server = true, Arguments = ["developer"] },
    ];

    /// <summary>A player who joined the first season with a score, the others on the board with theirs.</summary>
    private static void Joined(Player p, int score, params int[] others)
    {
        // Current and last score get the same value and both indices are 1, so the record
        // describes one season with no score change between the two.
        foreach (var (key, value) in new[]
        {
            ("TournamentHas_Join_Tournament", 1), ("TournamentPlayer_Current_Score", score), ("TournamentPlayer_Last_Score", score),
            ("TournamentLast_Tournament_Index", 1), ("TournamentCurrent_Tournament_Index", 1),
        })
            p.Session.WritePref(key, value.ToString(CultureInfo.InvariantCulture));
        p.Session.WritePref("TournamentCurrent_Tournament_StartDate", "2026-03-01");
        p.Session.WritePref("Latest_Config_Key_Tournament", "tournament1");
        var names = new[] { "Mira", "QuillQueen", "Jonas", "Aiko", "Diego", "Freya" };
        // The other entrants live in a file of the profile folder, not in the prefs; each score
        // passed in becomes one of them.
        File.WriteAllText(Path.Combine(p.ProfileFolder, "tournament-participants.json"), new JsonObject
        {
            ["participantDataTableData"] = new JsonObject
            {
                ["MaxUserAmount"] = 30,
                ["participantsList"] = new JsonArray([.. others.Select((s, i) => (JsonNode)new JsonObject
                {
                    // Names are handed out in order and start again after the sixth, so a seventh
                    // entrant would be a second "Mira".
                    ["score"] = s, ["userName"] = names[i % names.Length], ["country"] = "FR", ["baseScore"] = 0, ["hoursPastSinceOpen"] = 33,
                })]),
            },
        }.ToJsonString());
    }

    /// <summary>The first season over for a player placed <paramref name="placement"/>: the day after it ended.</summary>
    private static Player Finished(Player p, int placement, params int[] others)
    {
        // The player's score is fixed at 40 and the placement is stored as given, not worked out,
        // so callers must pass scores that agree with it. Against 50, 30 and 20, 40 is second;
        // against 90, 80, 70, 60 and 30 it is fifth.
        Joined(p, 40, others);
        p.Session.WritePref("TournamentPlayer_Placement", placement.ToString(CultureInfo.InvariantCulture));
        // TravelClock takes a distance, not a date, hence the subtraction: from 1 March at 09:00
        // it would be three days. The target depends on the start date written in Joined, so the
        // two must change together.
        p.TravelClock(new DateTime(2026, 3, 4, 9, 0, 0) - p.Session.UtcNow);
        return OnHome(p, level: 15).Wait(1);
    }
}
