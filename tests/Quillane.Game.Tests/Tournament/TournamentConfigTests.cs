/*
 * Checks the tournament's data classes and its ranking row directly, without driving a running
 * game. Plan builds season plans from JSON for the validity and reward table tests, and the owed
 * claim is tested by writing it to JSON and parsing it back. Tests that need the game's
 * surroundings, such as its preferences, pictures or logged lines, open a GameWorld for their own
 * length. The participant file test works on a real file in a temporary folder that it removes at
 * the end.
 */
using System.Text.Json;
using SocialServices.Demo.Advance;
using Tournament.Config;
using Tournament.Data;
using Tournament.UI;

namespace Quillane.Game.Tests.Tournament;

/// <summary>The season plan's checks, the reward table's lookups, the prize amounts' text and the owed claim's record.</summary>
public class TournamentConfigTests
{
    /// <summary>
    /// Pastes the packs in unquoted, so they must be a JSON array. The other members stay fixed at
    /// values that pass, so the outcome of IsValid depends on the two arguments alone.
    /// </summary>
    private static TournamentEventConfig Plan(string packs, int coefficient = 2) => JsonSerializer.Deserialize<TournamentEventConfig>(
        """{"enable":true,"startDate":"2026-03-01","endDate":"","loop":{"type":"day","value":3,"delay":1},"LevelOpenTournament":14,"MaxUsersAllow":30,"MaxUpdateCoefficient":"""
        + coefficient + ""","RewardTable":{"rewardPacks":""" + packs + "}}")!;

    /// <summary>
    /// The cases mark the edges: "coin" fails where "Coin" passes, so names are case-sensitive; an
    /// amount, placement or coefficient of 0 fails; a pack without rewards passes, but a table
    /// without packs doesn't. The texts "10" and "99" pass while "Rocket" fails, which matches
    /// .NET's enum parsing, where a number is accepted whether or not a member has it.
    /// </summary>
    [Theory]
    [InlineData("""[{"placement":1,"rewardsInPack":[{"amount":30,"type":"FanMinutes"}]}]""", 2, true)]
    [InlineData("""[{"placement":1,"rewardsInPack":[{"amount":30,"type":"coin"}]}]""", 2, false)]
    [InlineData("""[{"placement":1,"rewardsInPack":[{"amount":0,"type":"Coin"}]}]""", 2, false)]
    [InlineData("""[{"placement":0,"rewardsInPack":[{"amount":5,"type":"Coin"}]}]""", 2, false)]
    [InlineData("""[{"placement":2,"rewardsInPack":[]}]""", 2, true)]
    [InlineData("""[]""", 2, false)]
    [InlineData("""[{"placement":1,"rewardsInPack":[{"amount":5,"type":"Coin"}]}]""", 0, false)]
    [InlineData("""[{"placement":1,"rewardsInPack":[{"amount":5,"type":"Rocket"}]}]""", 2, false)]
    [InlineData("""[{"placement":1,"rewardsInPack":[{"amount":5,"type":"10"}]}]""", 2, true)]
    [InlineData("""[{"placement":1,"rewardsInPack":[{"amount":5,"type":"99"}]}]""", 2, true)]
    public void A_plan_is_valid_only_with_a_valid_reward_table_and_positive_numbers(string packs, int coefficient, bool valid) =>
        Assert.Equal(valid, Plan(packs, coefficient).IsValid());

    [Fact]
    public void Packs_are_found_by_exact_placement_the_first_of_two_winning_and_minutes_kinds_counting_minutes()
    {
        // The table has two packs for place 1 and none for place 4, to test a duplicate and a gap.
        var table = new RewardTable();
        Assert.True(table.SetNewRewardTable(Plan("""
            [{"placement":1,"rewardsInPack":[{"amount":100,"type":"Coin"}]},{"placement":1,"rewardsInPack":[{"amount":1,"type":"Undo"}]},
             {"placement":2,"rewardsInPack":[{"amount":30,"type":"FanMinutes"}]},{"placement":3,"rewardsInPack":[{"amount":1,"type":"Magnet"}]},
             {"placement":5,"rewardsInPack":[{"amount":1,"type":"Freeze"}]}]
            """).RewardTable!.rewardPacks));
        // Coin comes from the first pack for place 1; Undo here would mean that the later
        // duplicate had won.
        Assert.Equal(RewardType.Coin, table.Find(1)!.rewardsInPack[0].type);
        Assert.True(table.Find(2)!.rewardsInPack[0].isMinutes);
        // Place 4 lies between two rewarded places and still gets nothing: there is no falling
        // back to a neighbour.
        Assert.False(table.CheckIfHasReward(4));
        Assert.True(table.CheckIfHasReward(5));

        // A table that fails to convert leaves the packs in use.
        Assert.False(table.SetNewRewardTable(Plan("""[{"placement":0,"rewardsInPack":[]}]""").RewardTable!.rewardPacks));
        // Counts the packs for places 2, 3 and 5, then adds one for place 1, so 3 + 1 = 4 whether
        // or not its duplicate is kept. Had the rejected table been taken over, its single pack
        // would give 1 + 1 = 2.
        Assert.Equal(4, table.rewardPacks.Count(p => p.placement != 1) + 1);
    }

    /// <summary>
    /// Minutes are split at 60 and an empty part is left out: 90 gives 1h30m, 120 gives 2h without
    /// "0m", and 45 gives 45m without "0h".
    /// </summary>
    [Theory]
    [InlineData(5, false, "X5")]
    [InlineData(45, true, "X45m")]
    [InlineData(90, true, "X1h30m")]
    [InlineData(120, true, "X2h")]
    public void The_package_writes_amounts_as_counts_or_hours_and_minutes(int amount, bool minutes, string text) =>
        Assert.Equal(text, RewardIconDisplay.AmountText("X", amount, minutes));

    /// <summary>
    /// Each bad text must give null rather than throw: nothing stored, text that isn't JSON, a
    /// placement below 1, and a missing reward list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nonsense{[")]
    [InlineData("""{"placement":0,"score":3,"rewards":[]}""")]
    [InlineData("""{"placement":2,"score":3,"rewards":null}""")]
    public void An_owed_claim_that_is_missing_or_damaged_owes_nothing(string text) => Assert.Null(PendingClaim.Parse(text));

    [Fact]
    public void An_owed_claim_keeps_its_placement_score_and_prizes_and_drops_a_damaged_prize()
    {
        var pack = new RewardPack { placement = 2, rewardsInPack = [new Reward(RewardType.Coin, 300), new Reward(RewardType.HeartMinutes, 30)] };
        var claim = PendingClaim.Parse(PendingClaim.Of(2, 40, pack).ToJson())!;
        Assert.Equal((2, 40), (claim.Placement, claim.Score));
        Assert.Equal([RewardType.Coin, RewardType.HeartMinutes], claim.ToRewards().Select(r => r.type));
        // "Rocket" is no reward type, so of the three stored prizes two come back. One bad entry
        // must not cost the player the rest of the claim.
        claim.Rewards.Add(new RewardRemoteConfig { amount = 5, type = "Rocket" });
        Assert.Equal(2, PendingClaim.Parse(claim.ToJson())!.ToRewards().Count);
    }

    [Fact]
    public void Every_country_of_the_profile_table_and_other_regions_has_its_own_flag_and_an_unknown_code_shows_none()
    {
        using var world = new Foundation.GameWorld();
        var config = new TournamentConfig();
        Quillane.Tournament.TournamentScreens.FillEditorData(config);
        var flags = config.CountryFlagCollection;
        var countries = SSLoginSetting.Shipped().Countries;
        // Equal counts together with the lookup of each country below rule out both a missing flag
        // and an extra one.
        Assert.Equal(countries.Count, flags.countryFlags.Count);
        foreach (var country in countries)
            Assert.Same(country.Flag, flags.Flag(country.Code));
        // The loop above would also pass if the countries shared a single picture; this rules that
        // out for two of them.
        Assert.NotSame(flags.Flag("FR"), flags.Flag("DE"));
        Assert.NotNull(flags.Flag("OTH"));
        // An unknown or null code gives null instead of throwing, and the row test below relies on
        // that null to hide the flag.
        Assert.Null(flags.Flag("XX"));
        Assert.Null(flags.Flag(null));
    }
    [Fact]
    public void A_medal_row_puts_its_medal_back_in_place_at_its_pictures_size_and_an_unknown_country_shows_no_flag()
    {
        using var world = new Foundation.GameWorld();
        var config = new TournamentConfig();
        Quillane.Tournament.TournamentScreens.FillEditorData(config);
        config.CountryFlagCollection.InitCountryFlagCollection();
        var row = Quillane.Tournament.TournamentScreens.Row("Row").GetComponent<Quillane.Tournament.QLParticipantDisplay>()!;
        var medal = row.medalIcon!;
        // Moves and shrinks the medal first, so that the checks pass only if Init itself restores
        // both its place and its size.
        medal.Node.Rect!.AnchoredPosition = new System.Numerics.Vector2(300, 40);
        medal.Node.Rect.SetSize(10, 10);

        row.Init(2, config.CountryFlagCollection.Flag("ZZ"), "Rival", 9, false, null, config);
        Assert.Equal(row.medalPosition, medal.Node.Rect.AnchoredPosition);
        // Place 2 uses the icon at index 1, as the list counts from zero.
        Assert.Equal(config.UserLabels.MedalsIcon[1]!.Size, new System.Numerics.Vector2(medal.Node.Rect.Width, medal.Node.Rect.Height));
        Assert.False(row.flagImage!.Node.ActiveSelf);

        // The same row is filled a second time, as a reused row would be: place 4 must hide the
        // medal left from place 2, and a known country must bring back the flag that "ZZ" hid.
        row.Init(4, config.CountryFlagCollection.Flag("FR"), "Rival", 9, false, null, config);
        Assert.False(medal.Node.ActiveSelf);
        Assert.True(row.flagImage.Node.ActiveSelf);
    }

    [Fact]
    public void A_season_reset_clears_the_join_scores_and_daily_counts_and_keeps_the_rest_and_a_prefix_moves_only_its_own_keys()
    {
        using var game = new Foundation.GameWorld();
        var prefs = new TournamentDataPrefs();
        // What a new player reads before anything is stored; a placement of -1 stands for no place
        // yet.
        Assert.Equal(("YOU", "OTH", -1, 0), (prefs.GetPlayerNamePrefs(), prefs.GetPlayerCountryPrefs(), prefs.GetPlayerPlacement(), prefs.GetPlayerCurrentScorePrefs()));

        // Each value set here differs from its default, so a value that the reset clears can be
        // told from one that it keeps.
        prefs.SetHasJoinTournamentDataPrefs(1);
        prefs.SetPlayerCurrentScorePrefs(12);
        prefs.SetPlayerLastScorePrefs(12);
        prefs.SetHasOpenPopupBeforeJoin(1);
        prefs.SetTimeShowPopupPrefs(1);
        prefs.SetHasClaimRewardPrefs(1);
        prefs.SetHasShowFinished(1);
        prefs.SetUserPlacement(3);
        prefs.SetPlayerNamePrefs("Quill");
        prefs.SetCurrentTournamentIndexPrefs(4);
        prefs.SetLatestConfigKey("tournament1");
        prefs.RestartTournamentData();

        Assert.Equal([0, 0, 0, 0, 0, 0], new[] { prefs.GetHasJoinTournamentDataPrefs(), prefs.GetPlayerCurrentScorePrefs(), prefs.GetPlayerLastScore(),
            prefs.GetHasShowPopupBeforeJoin(), prefs.GetTimeShowPopUp(), prefs.GetHasClaimRewardPrefs() });
        // The finished mark, placement, name and season index outlive the reset, so a caller that
        // wants them cleared must do it separately.
        Assert.Equal((1, 3, "Quill", 4), (prefs.GetHasShowFinished(), prefs.GetPlayerPlacement(), prefs.GetPlayerNamePrefs(), prefs.GetCurrentTournamentIndex()));

        // Under another prefix the values set above read as their defaults, but the latest config
        // key is still found: it is stored without the prefix and shared by the instances.
        var moved = new TournamentDataPrefs { prefix = "Other" };
        Assert.Equal((0, -1, "YOU"), (moved.GetHasShowFinished(), moved.GetPlayerPlacement(), moved.GetPlayerNamePrefs()));
        Assert.Equal("tournament1", moved.GetLatestConfigKey());
    }

    [Fact]
    public void The_participant_file_reads_back_what_was_saved_ignores_unknown_members_and_yields_nothing_when_damaged()
    {
        using var game = new Foundation.GameWorld();
        var folder = Path.Combine(Path.GetTempPath(), "quillane-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder doesn't exist yet, so Load must cope with a missing file and Save must
            // create the path.
            var file = new FileDataHandler(Path.Combine(folder, "new"), "participants");
            Assert.Null(file.Load());
            var table = new ParticipantDataTable();
            // The first number is the score and the last the base score; the differing 12 and 10
            // would expose a swap on reading.
            table.SetNewTable(30, [new ParticipantData(12, "Zoe", "FR", 10) { hoursPastSinceOpen = 5 }]);
            file.Save(new TournamentData(table));

            var read = file.Load()!.participantDataTableData;
            Assert.Equal(30, read.MaxUserAmount);
            Assert.Equal(("Zoe", "FR", 12, 10, 5), (read.participantsList[0].userName, read.participantsList[0].country, read.participantsList[0].score,
                read.participantsList[0].baseScore, read.participantsList[0].hoursPastSinceOpen));

            var text = File.ReadAllText(file.FullPath).Replace("\"MaxUserAmount\"", "\"Extra\": [1, 2],\n    \"MaxUserAmount\"", StringComparison.Ordinal);
            // Guards the edit itself: if Replace found no match, the file would be unchanged and
            // the next check would prove nothing.
            Assert.Contains("\"Extra\"", text, StringComparison.Ordinal);
            File.WriteAllText(file.FullPath, text);
            Assert.Equal(30, file.Load()!.participantDataTableData.MaxUserAmount);

            // JSON cut off in the middle, as an interrupted write could leave it. Load must log
            // the error and give null, the same answer as for a missing file.
            File.WriteAllText(file.FullPath, "{\"participantDataTableData\": {\"MaxUserAmount\": 3");
            Assert.Null(file.Load());
            Assert.Contains(game.Lines, l => l.Contains("Error occured when trying to load data to file:", StringComparison.Ordinal));

            file.Delete();
            Assert.False(File.Exists(file.FullPath));
            // Deleting again, with the file already gone, must not throw.
            file.Delete();
        }
        finally
        {
            // The folder is missing if the test failed before Save; deleting it unchecked would
            // throw and hide that first failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
