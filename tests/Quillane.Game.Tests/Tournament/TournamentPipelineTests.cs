using System.Text.Json;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;
using Quillane.Tournament;
using Tournament.Config;
using Tournament.Data;
using Tournament.Manager;

namespace Quillane.Game.Tests.Tournament;

/// <summary>
/// The contest's pipeline on its own, on a simulated clock: which plan runs, the level gate, a new
/// start date, and the growth of the generated scores.
/// </summary>
public class TournamentPipelineTests
{
    /// <summary>The contest's parts in a scene, with the plans the schedule answers and the player's stored level.</summary>
    private sealed class Contest : IDisposable
    {
        public readonly GameWorld Game;
        public readonly TournamentManager Manager;
        public readonly QLDataManager Data;
        public TournamentEventConfig[] Plans = [];
        public int Level = 20;

        public Contest(DateTime localNow)
        {
            Game = new GameWorld(DateTime.SpecifyKind(localNow, DateTimeKind.Utc), withProfile: true);
            var node = new Node("Contest");
            Manager = node.AddComponent<TournamentManager>();
            Manager.FetchEvents = _ => Plans;
            Manager.actionRequired.GetCurrentLevel = () => Level;
            node.AddComponent<RemoteConfigHandler>();
            node.AddComponent<ConditionChecker>();
            node.AddComponent<TimeCalculator>();
            Data = node.AddComponent<QLDataManager>();
            Data.DataFolder = Game.Profile!;
            Game.World.Scenes.ActiveScene.Add(node);
            Game.Tick(2);
        }

        public TournamentConfig Config => Manager.config;

        public TournamentDataPrefs Prefs => Config.TournamentDataPrefs;

        public void Dispose() => Game.Dispose();
    }

    private static TournamentEventConfig Plan(string key, string start, int days = 3, int gate = 14, string end = "")
    {
        var plan = JsonSerializer.Deserialize<TournamentEventConfig>(
            $$$"""{"enable":true,"startDate":"{{{start}}}","endDate":"{{{end}}}","loop":{"type":"day","value":{{{days}}},"delay":1},"LevelOpenTournament":{{{gate}}},"MaxUsersAllow":30,"MaxUpdateCoefficient":2,"RewardTable":{"rewardPacks":[{"placement":1,"rewardsInPack":[{"amount":100,"type":"Coin"}]}]}}""")!;
        plan.Key = key;
        return plan;
    }

    [Fact]
    public void Of_two_plans_in_season_the_later_runs_but_a_joined_season_whose_result_is_unseen_is_kept_until_its_board_is_closed()
    {
        using var contest = new Contest(new DateTime(2026, 3, 10, 12, 0, 0));
        contest.Plans = [Plan("early", "2026-03-09"), Plan("late", "2026-03-10")];
        contest.Manager.CallLoadConfig();
        Assert.Equal("late", contest.Prefs.GetLatestConfigKey());
        Assert.Equal(TournamentState.Active, contest.Config.State);

        // Joined "a", which ended yesterday; "b" runs now. The unseen result keeps "a", which concludes.
        contest.Plans = [Plan("a", "2026-03-01", end: "2026-03-09"), Plan("b", "2026-03-10")];
        contest.Prefs.SetLatestConfigKey("a");
        contest.Prefs.SetHasJoinTournamentDataPrefs(1);
        contest.Prefs.SetHasShowFinished(0);
        contest.Prefs.SetCurrentTournamentStartDate("2026-03-01");
        contest.Manager.CallLoadConfig();
        Assert.True(contest.Manager.IsHadSameTourPrevious);
        Assert.Equal("a", contest.Prefs.GetLatestConfigKey());
        Assert.Equal(TournamentState.Concluded, contest.Config.State);
        // The joined season's data is not reset by the kept plan's start date.
        Assert.Equal(1, contest.Prefs.GetHasJoinTournamentDataPrefs());

        // Once its result was shown and closed, "b" takes over.
        contest.Prefs.SetHasShowFinished(1);
        contest.Manager.CallLoadConfig();
        Assert.Equal("b", contest.Prefs.GetLatestConfigKey());
        Assert.Equal(TournamentState.Active, contest.Config.State);
    }

    [Theory]
    [InlineData(9, TournamentState.Disable)]
    [InlineData(10, TournamentState.Active)]
    public void The_stored_level_opens_the_contest_from_the_plans_gate(int storedLevel, TournamentState state)
    {
        using var contest = new Contest(new DateTime(2026, 3, 10, 12, 0, 0));
        contest.Plans = [Plan("p", "2026-03-10", gate: 10)];
        contest.Level = storedLevel;
        contest.Manager.CallLoadConfig();
        Assert.Equal(state, contest.Config.State);
    }

    [Fact]
    public void A_plan_with_another_start_date_starts_the_player_afresh()
    {
        using var contest = new Contest(new DateTime(2026, 3, 10, 12, 0, 0));
        contest.Prefs.SetCurrentTournamentStartDate("2026-02-01");
        contest.Prefs.SetHasJoinTournamentDataPrefs(1);
        contest.Prefs.SetHasShowFinished(1);
        contest.Prefs.SetPlayerCurrentScorePrefs(17);
        contest.Prefs.SetUserPlacement(4);
        contest.Plans = [Plan("p", "2026-03-10")];
        contest.Manager.CallLoadConfig();
        Assert.Equal(0, contest.Prefs.GetHasJoinTournamentDataPrefs());
        Assert.Equal(0, contest.Prefs.GetPlayerCurrentScorePrefs());
        Assert.Equal("2026-03-10", contest.Prefs.GetCurrentStartDate());
        // The reset keeps what it should.
        Assert.Equal(1, contest.Prefs.GetHasShowFinished());
        Assert.Equal(4, contest.Prefs.GetPlayerPlacement());
    }

    [Theory]
    // The device clock set back a season on the same schedule: no run shows, the run's stars wait for the clock;
    // a player who had not joined has none to lose and takes the season the clock shows.
    [InlineData(3, true, TournamentState.Disable, 3)]
    [InlineData(3, false, TournamentState.Active, 2)]
    // ... and set back into the pause after an earlier season: the joined run's result is not due, nothing is paid.
    [InlineData(3, true, TournamentState.Disable, 3, 2)]
    // The same start with longer seasons numbers them lower: a joined run's unseen result is due at once,
    // and a player who had not joined starts the newly numbered season.
    [InlineData(6, true, TournamentState.Concluded, 3)]
    [InlineData(6, false, TournamentState.Active, 2)]
    public void A_lower_season_number_is_a_clock_set_back_only_on_the_schedule_the_run_was_counted_on(int seasonDays, bool joined, TournamentState state, int lastIndex, int backDays = 4)
    {
        // Seasons of three days and a day's pause from March 1: the 10th lies in the third.
        using var contest = new Contest(new DateTime(2026, 3, 10, 12, 0, 0));
        contest.Plans = [Plan("p", "2026-03-01")];
        contest.Manager.CallLoadConfig();
        Assert.Equal(TournamentState.Active, contest.Config.State);
        Assert.Equal(3, contest.Prefs.GetLastTournamentIndex());
        contest.Prefs.SetHasJoinTournamentDataPrefs(joined ? 1 : 0);
        contest.Prefs.SetPlayerCurrentScorePrefs(joined ? 40 : 0);
        contest.Prefs.SetHasShowFinished(0);

        var sameSchedule = seasonDays == 3;
        if (sameSchedule)
            contest.Game.Travel(TimeSpan.FromDays(-backDays));
        else
            contest.Plans = [Plan("p", "2026-03-01", days: seasonDays)];
        contest.Manager.CallLoadConfig();
        Assert.Equal(state, contest.Config.State);
        Assert.Equal(lastIndex, contest.Prefs.GetLastTournamentIndex());
        Assert.Equal(joined ? 40 : 0, contest.Prefs.GetPlayerCurrentScorePrefs());
        Assert.Equal(joined ? 1 : 0, contest.Prefs.GetHasJoinTournamentDataPrefs());

        if (sameSchedule)
        {
            // The clock put right: the run goes on with what it had earned.
            contest.Game.Travel(TimeSpan.FromDays(backDays));
            contest.Manager.CallLoadConfig();
            Assert.Equal(TournamentState.Active, contest.Config.State);
            Assert.Equal(joined ? 40 : 0, contest.Prefs.GetPlayerCurrentScorePrefs());
        }
    }

    [Fact]
    public void A_clock_set_back_before_the_schedule_while_the_countdown_runs_leaves_the_joined_run_waiting_unpaid()
    {
        using var contest = new Contest(new DateTime(2026, 3, 10, 12, 0, 0));
        contest.Plans = [Plan("p", "2026-03-01")];
        contest.Manager.CallLoadConfig();
        Assert.Equal(TournamentState.Active, contest.Config.State);
        contest.Prefs.SetHasJoinTournamentDataPrefs(1);
        contest.Prefs.SetPlayerCurrentScorePrefs(40);
        contest.Prefs.SetHasShowFinished(0);

        contest.Game.Travel(TimeSpan.FromDays(-12));
        contest.Game.Tick(150);
        Assert.Equal(TournamentState.Disable, contest.Config.State);
        Assert.Equal(40, contest.Prefs.GetPlayerCurrentScorePrefs());
        Assert.Equal(1, contest.Prefs.GetHasJoinTournamentDataPrefs());

        contest.Game.Travel(TimeSpan.FromDays(12));
        contest.Manager.CallLoadConfig();
        Assert.Equal(TournamentState.Active, contest.Config.State);
        Assert.Equal(40, contest.Prefs.GetPlayerCurrentScorePrefs());
    }

    [Fact]
    public void A_growth_step_raises_each_score_to_its_base_plus_a_drawn_coefficient_per_hour_since_it_came()
    {
        // Hour 27 of a three-day season.
        using var contest = new Contest(new DateTime(2026, 3, 11, 3, 0, 0));
        var config = contest.Config;
        config.TimeEventConfig = Plan("p", "2026-03-10");
        config.UpdateScoreMin = 2;
        config.MaxCoefficient.Value = 5;
        var early = Enumerable.Range(0, 40).Select(i => new ParticipantData(10, "E" + i, "FR", 10) { hoursPastSinceOpen = 3 }).ToList();
        var now = Enumerable.Range(0, 40).Select(i => new ParticipantData(10, "N" + i, "FR", 10) { hoursPastSinceOpen = 27 }).ToList();
        var table = new ParticipantDataTable();
        table.SetNewTable(80, [.. early, .. now]);
        contest.Data.UpdateParticipantData(table);

        Assert.Equal(80, table.participantsList.Count);
        // A tenth of 10 skips a participant: it keeps its score.
        var byHours = table.participantsList.Where(p => p.userName.StartsWith('E')).Select(p => p.score).ToList();
        Assert.All(byHours, s => Assert.Contains(s, new[] { 10, 10 + 2 * 24, 10 + 3 * 24, 10 + 4 * 24 }));
        Assert.True(byHours.Count(s => s > 10) > 30);
        Assert.Contains(10 + 4 * 24, byHours);
        var byCoefficient = table.participantsList.Where(p => p.userName.StartsWith('N')).Select(p => p.score).ToList();
        Assert.All(byCoefficient, s => Assert.Contains(s, new[] { 10, 12, 13, 14 }));

        // Scores never fall: a score already above the candidate stays.
        var high = new ParticipantDataTable();
        high.SetNewTable(1, [new ParticipantData(500, "H", "FR", 10) { hoursPastSinceOpen = 3 }]);
        contest.Data.UpdateParticipantData(high);
        Assert.Equal(500, high.participantsList[0].score);
    }

    [Fact]
    public void Scores_grow_at_the_first_opening_of_a_run_then_only_once_the_minutes_have_passed()
    {
        using var contest = new Contest(new DateTime(2026, 3, 11, 3, 0, 0));
        Assert.True(contest.Data.HaveTimePassSinceLastOpen(30));
        contest.Game.Travel(TimeSpan.FromMinutes(20));
        Assert.False(contest.Data.HaveTimePassSinceLastOpen(30));
        contest.Game.Travel(TimeSpan.FromMinutes(45));
        Assert.True(contest.Data.HaveTimePassSinceLastOpen(30));
        Assert.False(contest.Data.HaveTimePassSinceLastOpen(30));
        // A clock set back never passes.
        contest.Game.Travel(TimeSpan.FromHours(-3));
        Assert.False(contest.Data.HaveTimePassSinceLastOpen(30));
    }
}
