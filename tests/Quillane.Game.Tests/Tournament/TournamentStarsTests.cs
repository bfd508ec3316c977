/*
 * Checks the tournament's star rewards through a running game: seeded preferences and a
 * participants file set the scene, a `Player` taps through it, and the stored preferences, the
 * file or the nodes on screen are then read back. The two win tests share `WinALevel`, which must
 * start and end on home, and poll `Bubbles` in short steps because the flying number is visible
 * only briefly. The contrast test needs no player and measures the bubble's label directly through
 * `Luminance`. The damage test fills the same stores with unusable values through `WriteRaw`
 * before a restart.
 */
using System.Text.Json.Nodes;
using Quillane.Driver;
using Quillane.Game.Tests.App;
using Quillane.Game.Tests.Services;
using static Quillane.Game.Tests.Tournament.TournamentFlowTests;

namespace Quillane.Game.Tests.Tournament;

/// <summary>What a won level brings the contest, the growth of the other players, and a damaged store.</summary>
public class TournamentStarsTests
{
    /// <summary>Wins the level on the bar with the developer key and goes home.</summary>
    private static Player WinALevel(Player player) =>
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4).Type("d")
            .WaitFor("WELL DONE!", timeout: 10).Wait(4).Tap("Continue").WaitFor("Play", timeout: 10);

    /// <summary>
    /// Filters by path because other nodes can also be called "Amount". An empty array means no
    /// bubble is on screen, which the polling loops use as their end signal.
    /// </summary>
    private static string[] Bubbles(Player player) =>
        [.. player.Session.Find("Amount").Where(n => n.Path.Contains("StarsFlyIn", StringComparison.Ordinal)).Select(n => n.Text ?? "")];

    /// <summary>The relative luminance of a colour, as contrast ratios for reading are measured.</summary>
    private static double Luminance(Quillane.Engine.Color c)
    {
        // Undoes the sRGB gamma per channel: a short linear piece near black, a power curve above
        // it. Channels are expected in the range 0 to 1.
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        // The weights add up to 1, so white gives 1 and black 0.
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    [Fact]
    public void The_plus_stars_bubble_rings_its_white_and_its_yellow_number_darkly_enough_to_read_on_its_own_star_and_on_home()
    {
        using var game = new Quillane.Game.Tests.Foundation.GameWorld();
        var label = Quillane.Tournament.TournamentScreens.StarBubble().FindDeep("Amount")!.GetComponent<Quillane.Engine.UI.Label>()!;
        // The star itself, the gold of the trophy's frame, the sky and the grass it passes over.
        Quillane.Engine.Color[] behind = [Quillane.Engine.Color.Hex("#FFE566"), Quillane.Engine.Color.Hex("#FFAA14"), Quillane.Engine.Color.Hex("#9ED8FF"), Quillane.Engine.Color.Hex("#8EDB4A")];
        foreach (var fill in new[] { Quillane.Engine.Color.White, Quillane.Tournament.IncreaseRewardEffectStarsTour.Yellow })
        {
            // The 0.05 is the contrast formula's allowance for ambient light. For white, 1.05 /
            // (dark + 0.05) >= 7 means the ring's luminance may be at most 0.1. The fill and the
            // grounds stand in the numerator, so a ring lighter than them gives less than 1 and
            // fails too.
            var (light, dark) = (Luminance(fill), Luminance(label.OutlineColor));
            Assert.True((light + 0.05) / (dark + 0.05) >= 7, $"{fill} on its ring");
            foreach (var ground in behind)
                Assert.True((Luminance(ground) + 0.05) / (dark + 0.05) >= 4.5, $"the ring on {ground}");
        }
        // The ring is judged relative to the font: at size 50 it must be 7 to 12.5 wide.
        Assert.InRange(label.OutlineWidth / label.FontSize, 0.14f, 0.25f);
    }

    [Fact]
    public async Task Three_stars_on_a_hard_level_of_two_show_plus_3_counting_to_plus_6_on_the_trophy_and_count_6_on_the_board()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        // Level 17 is hard; after a first try its stars count twice.
        using var player = OnHome(server.Url, 17, prefs: [.. Joined(10), ("FirstTry", "0")], participants: Participants(50, 30, 20), arguments: "developer");
        player.Tap("Close").Wait(1.5);
        WinALevel(player);
        var seen = new List<string>();
        var trophy = player.Session.Find("Trophy").First(n => n.Path.Contains("TournamentButton", StringComparison.Ordinal));
        var highest = trophy.Y;
        // Runs at most 120 steps of 0.05, about 6 seconds. It keeps going while no bubble has been
        // seen yet, then until the bubble is gone, so the last entry in `seen` is the final number
        // shown.
        for (var t = 0; t < 120 && (seen.Count == 0 || Bubbles(player).Length > 0); t++)
        {
            player.Wait(0.05);
            seen.AddRange(Bubbles(player));
            // The trophy is looked up afresh at each step and its peak kept, while `trophy` holds
            // the node found before the flight for comparison. Sampling starts here because the
            // hop may begin while the bubble is still up.
            highest = Math.Max(highest, player.Session.Find("Trophy").First(n => n.Path.Contains("TournamentButton", StringComparison.Ordinal)).Y);
        }
        Assert.Equal("+3", seen.First());
        Assert.Equal("+6", seen.Last());
        // When the stars land, the trophy hops.
        for (var t = 0; t < 20; t++)
        {
            player.Wait(0.05);
            highest = Math.Max(highest, player.Session.Find("Trophy").First(n => n.Path.Contains("TournamentButton", StringComparison.Ordinal)).Y);
        }
        Assert.True(highest > trophy.Y + 5, $"the trophy stayed at {trophy.Y}");
        // 10 stars from before plus 3 doubled to 6 gives 16; the change since the last opening
        // holds only the 6.
        Assert.Equal(16, player.PrefInt("TournamentPlayer_Last_Score"));
        Assert.Equal(6, player.PrefInt("TournamentAmount_Score_Change_Since_Last_Open"));

        player.Tap("TrophyButton").Wait(2);
        Assert.Contains(player.Session.Find("Score"), n => n.Text == "16" && n.Path.Contains("/Content/", StringComparison.Ordinal));
        // Opening the board consumes the pending change, so the same stars are not counted as new
        // again.
        Assert.Equal(0, player.PrefInt("TournamentAmount_Score_Change_Since_Last_Open"));
    }

    [Fact]
    public async Task A_win_while_not_joined_counts_the_stars_but_shows_no_bubble()
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = OnHome(server.Url, 17, prefs: [("FirstTry", "0")], arguments: "developer");
        player.Tap("Close").Wait(1.5);
        WinALevel(player);
        var seen = new List<string>();
        // Samples for about 3 seconds without stopping early, since the test has to show that
        // nothing appears.
        for (var t = 0; t < 60; t++)
        {
            player.Wait(0.05);
            seen.AddRange(Bubbles(player));
        }
        Assert.Empty(seen);
        // The doubled stars go into the current score even without joining, while the last score
        // stays at 0.
        Assert.Equal(6, player.PrefInt("TournamentPlayer_Current_Score"));
        Assert.Equal(0, player.PrefInt("TournamentPlayer_Last_Score"));
    }

    [Fact]
    public async Task A_board_opened_in_the_pause_after_a_month_long_season_grows_to_the_seasons_end_and_no_further()
    {
        // February is the season, March the pause: the driver's clock stands early in the pause.
        var plan = new JsonObject
        {
            ["enable"] = true,
            ["startDate"] = "2026-02-01",
            ["endDate"] = "",
            ["loop"] = new JsonObject { ["type"] = "month", ["value"] = 1, ["delay"] = 1 },
            ["LevelOpenTournament"] = 14,
            ["MaxUsersAllow"] = 30,
            ["MaxUpdateCoefficient"] = 2,
            ["RewardTable"] = JsonNode.Parse("""{"rewardPacks":[{"placement":1,"rewardsInPack":[{"amount":100,"type":"Coin"}]}]}"""),
        };
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1", new JsonObject { ["tournament1"] = plan.ToJsonString() }.ToJsonString()));
        var participants = JsonNode.Parse(Participants([.. Enumerable.Repeat(0, 29)]))!;
        // Hour 0 makes each participant's growth count from the season's start. With a base score
        // of 0, the result is then simply the coefficient times the hours counted.
        foreach (var p in participants["participantDataTableData"]!["participantsList"]!.AsArray())
            p!["hoursPastSinceOpen"] = 0;
        // The stored start date has to equal the plan's, because a different one resets the
        // player's joined state and score.
        using var player = OnHome(server.Url, 15, prefs: [.. Joined(40, placement: 30), ("TournamentCurrent_Tournament_StartDate", "2026-02-01")],
            participants: participants.ToJsonString());
        player.Tap("TrophyButton").Wait(2);
        // Reads the grown scores from the profile on disk, so this also depends on the board
        // having saved them after opening.
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(player.ProfileFolder, "tournament-participants.json")))!;
        var scores = file["participantDataTableData"]!["participantsList"]!.AsArray().Select(p => (int)p!["score"]!).ToList();
        // February's 672 hours at one star an hour; nobody passes it.
        Assert.Equal(672, scores.Max());
        // A growth step skips some participants at random and leaves their score as it was, so not
        // all 29 can be expected at 672. Requiring more than 20 leaves room for that.
        Assert.True(scores.Count(s => s == 672) > 20);
    }

    /// <summary>
    /// Each entry is itself valid JSON: a string with broken JSON inside, a negative number, a
    /// string holding well-formed JSON of an unrelated shape, and null.
    /// </summary>
    public static TheoryData<string> Nonsense => ["\"nonsense{[\"", "-987654321", "\"{\\\"a\\\":[1,{\\\"b\\\":null}]}\"", "null"];

    [Theory]
    [MemberData(nameof(Nonsense))]
    public async Task Tournament_keys_and_the_participant_file_full_of_nonsense_still_start_and_play(string value)
    {
        await using var server = await TestServer.StartAsync(TestServer.Only("tournament1"));
        using var player = Player.Start(serverUrl: server.Url);
        player.Session.WritePref("level", "15");
        foreach (var key in new[] { "Has_Join_Tournament", "Player_Current_Score", "Player_Name", "Player_Country", "Player_Last_Score", "Last_Tournament_Index",
            "Current_Tournament_Index", "Current_Tournament_StartDate", "Has_Claim_Reward", "Has_Show_Finish", "Current_Day_Show_Popup_Tournament",
            "Time_Show_Popup_Current_Day_Tournament", "Has_Show_Popup_Before_Join_Tournament", "Amount_Score_Change_Since_Last_Open", "Player_Placement", "Pending_Claim" })
            WriteRaw(player, "Tournament" + key, value);
        // These three keys are written in full because they don't follow the "Tournament" prefix
        // pattern of the loop above.
        WriteRaw(player, "Latest_Config_Key_Tournament", value);
        WriteRaw(player, "TournamentCacheConfigs", value);
        WriteRaw(player, "TournamentIncreaseScoreInFinish", value);
        // The file gets the JSON text as it stands, quotes included, whereas `WriteRaw` unwraps
        // strings for the preferences.
        File.WriteAllText(Path.Combine(player.ProfileFolder, "tournament-participants.json"), value);
        // The first start only creates the profile to damage; the restart makes the game load the
        // damaged values. Playing a level to the end is the check.
        player.Restart();
        DamagedProfileTests.PlayALevel(player);
    }

    /// <summary>Writes a stored value as the JSON it is, whatever its type.</summary>
    private static void WriteRaw(Player player, string key, string json)
    {
        // Parsing "null" returns a null node, which fails the type test below and is stored as the
        // text null. A number is a `JsonValue` but not a string, so it is stored as its digits.
        var node = JsonNode.Parse(json);
        if (node is JsonValue v && v.TryGetValue<string>(out var text))
            player.Session.WritePref(key, text);
        else
            player.Session.WritePref(key, json);
    }
}
