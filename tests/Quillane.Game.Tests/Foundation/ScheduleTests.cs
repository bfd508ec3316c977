/*
 * Covers the season arithmetic of DefaultEventConfig and the way GameEventManager turns remote
 * text into typed configurations. The arithmetic tests build a configuration with Event and query
 * it at fixed dates, so no clock is involved in the answers. Seasons count from 1, -1 means the
 * event has not started or has no seasons, and null stands for the date of a season that does not
 * exist. The manager test feeds a dictionary in place of remote configuration and changes it
 * between fetches.
 */
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class ScheduleTests
{
    /// <summary>
    /// The key "Test" reappears in the warning text that the validation test expects.
    /// </summary>
    private static DefaultEventConfig Event(string start, string end, string type, int value, int delay) =>
        new(true, start, end, new EventLoopConfig(type, value, delay)) { Key = "Test" };

    [Fact]
    public void Month_loop_counts_calendar_months()
    {
        using var game = new GameWorld();
        var e = Event("2024-01-15", "", EventLoopType.MONTH, 1, 0);
        Assert.True(e.IsValid());
        Assert.True(e.IsLoopForever);
        var march = new DateTime(2024, 3, 2);
        // January is season 1 although it starts on the 15th, so 2 March falls in season 3. Later
        // seasons start on the first of the month, and each ends at 23:59:59 on its last day.
        Assert.Equal(3, e.GetSeason(march));
        Assert.True(e.IsInSeason(march));
        Assert.Equal(new DateTime(2024, 1, 15), e.GetSeasonStartDate(1));
        Assert.Equal(new DateTime(2024, 1, 31, 23, 59, 59), e.GetSeasonEndDate(1));
        Assert.Equal(new DateTime(2024, 3, 1), e.GetSeasonStartDate(3));
        Assert.Equal(new DateTime(2024, 3, 31, 23, 59, 59), e.GetSeasonEndDate(3));
        Assert.False(e.IsEndEvent(new DateTime(2030, 1, 1)));
        Assert.True(e.IsPreEvent(new DateTime(2024, 1, 14)));
        Assert.Equal(-1, e.GetSeason(new DateTime(2024, 1, 14)));
    }

    [Fact]
    public void Day_loop_pauses_between_seasons()
    {
        using var game = new GameWorld();
        // Six days of season plus one of pause make a seven-day cycle: season 1 runs 15 to 20
        // January, the 21st is the pause, and season 2 starts on the 22nd.
        var e = Event("2024-01-15", "2024-02-01", EventLoopType.DAY, 6, 1);
        var noon21 = new DateTime(2024, 1, 21, 12, 0, 0);
        Assert.True(e.IsInDelayTime(noon21));
        // A moment in the pause still reports the season just finished, so GetSeason alone does
        // not say whether a season is running.
        Assert.Equal(1, e.GetSeason(noon21));
        Assert.Equal(new DateTime(2024, 1, 22), e.GetSeasonStartDate(2));
        Assert.Equal(2, e.GetSeason(new DateTime(2024, 1, 22)));
        // The end date cuts the third season short, and there is no fourth.
        Assert.Equal(new DateTime(2024, 2, 1), e.GetSeasonEndDate(3));
        // Season 3 starts on 29 January and a fourth would start on 5 February, past the end date.
        Assert.Null(e.GetSeasonStartDate(4));
        // The end date is exclusive: at that very moment the event is already over.
        Assert.True(e.IsEndEvent(new DateTime(2024, 2, 1)));
        Assert.False(e.IsInEvent(new DateTime(2024, 2, 1)));
    }

    [Fact]
    public void A_single_season_event_and_an_hour_loop()
    {
        using var game = new GameWorld();
        // A type of none ignores the loop numbers, so -1 is valid here, though a day loop refuses
        // it.
        var once = Event("2024-01-15 18:30:00", "2024-01-20", EventLoopType.NONE, -1, -1);
        Assert.True(once.IsValid());
        Assert.Equal(1, once.GetSeason(new DateTime(2024, 1, 16)));
        Assert.Equal(-1, once.GetSeason(new DateTime(2024, 1, 15, 18, 29, 59)));
        Assert.Equal(new DateTime(2024, 1, 20), once.GetSeasonEndDate(1));
        Assert.Null(once.GetSeasonStartDate(2));

        // Two hours on and one off from 06:00 give seasons at 06:00, 09:00 and 12:00. So 12:30 is
        // in season 3, which ends at 14:00, and 11:30 is in the pause after season 2.
        var hourly = Event("2024-01-15 06:00:00", "", EventLoopType.HOUR, 2, 1);
        Assert.Equal(3, hourly.GetSeason(new DateTime(2024, 1, 15, 12, 30, 0)));
        Assert.True(hourly.IsInSeason(new DateTime(2024, 1, 15, 12, 30, 0)));
        Assert.True(hourly.IsInDelayTime(new DateTime(2024, 1, 15, 11, 30, 0)));
        Assert.Equal(new DateTime(2024, 1, 15, 14, 0, 0), hourly.GetSeasonEndDate(3));
    }

    /// <summary>
    /// An empty end date is refused only where the type is none; looping types may run forever. The
    /// loop rows cover an unknown type name, a negative length and zero lengths.
    /// </summary>
    [Theory]
    [InlineData("", "2024-02-01", "day", 1, 0, "startDate is required.")]
    [InlineData("15/01/2024", "2024-02-01", "day", 1, 0, "startDate is invalid.")]
    [InlineData("2024-01-15", "", "none", 1, 0, "endDate is required.")]
    [InlineData("2024-01-15", "soon", "day", 1, 0, "endDate is invalid.")]
    [InlineData("2024-01-15", "", "hours", 1, 0, "EventLoopConfig is not valid.")]
    [InlineData("2024-01-15", "", "day", -1, 0, "EventLoopConfig is not valid.")]
    [InlineData("2024-01-15", "", "month", 0, 0, "EventLoopConfig is not valid.")]
    [InlineData("2024-01-15", "", "hour", 0, 0, "EventLoopConfig is not valid.")]
    public void Invalid_configurations_are_refused_with_their_reason(string start, string end, string type, int value, int delay, string reason)
    {
        using var game = new GameWorld();
        var e = Event(start, end, type, value, delay);
        Assert.False(e.IsValid());
        Assert.Contains(game.Lines, l => l == "Warning: EventConfig Test: " + reason);
    }

    [Fact]
    public void Loops_without_season_or_pause_have_no_seasons_instead_of_failing()
    {
        using var game = new GameWorld();
        foreach (var type in new[] { EventLoopType.HOUR, EventLoopType.DAY, EventLoopType.MONTH })
        {
            // Season and pause both zero make a cycle of length zero, which cannot be divided by.
            // IsValid is not asked first here, so each query has to cope on its own.
            var e = Event("2024-01-15", "", type, 0, 0);
            var d = new DateTime(2024, 3, 1);
            Assert.False(e.IsInSeason(d));
            Assert.Equal(-1, e.GetSeason(d));
            Assert.Null(e.GetSeasonStartDate(2));
            Assert.Null(e.GetSeasonEndDate(2));
        }
    }

    /// <summary>
    /// Adds a property that the base lacks, to show that the manager deserializes into the
    /// requested type.
    /// </summary>
    private sealed class TournamentConfig : DefaultEventConfig
    {
        public int rounds { get; set; }
    }

    [Fact]
    public void The_manager_hands_out_configurations_of_a_type()
    {
        using var game = new GameWorld();
        var remote = new Dictionary<string, string>
        {
            ["GameEvent"] = """{"events":[{"key":"Cup","type":"tournament"},{"key":"Pass","type":"missionpass"},{"key":"Broken","type":"tournament"},{"key":"","type":"tournament"}]}""",
            ["Cup"] = """{"enable":true,"startDate":"2024-01-01","endDate":"","loop":{"type":"day","value":7,"delay":0},"rounds":3}""",
            ["Pass"] = """{"enable":true,"startDate":"2024-01-01","endDate":"2024-02-01","loop":{"type":"none"}}""",
            ["Broken"] = "{not json",
        };
        // The lambda reads the dictionary at each call, so later edits to remote are seen by the
        // manager.
        GameEventManager.RemoteText = key => remote.GetValueOrDefault(key, "");
        var node = new Node("events").With<GameEventManager>();
        game.World.Scenes.ActiveScene.Add(node);
        var manager = GameEventManager.I!;

        // Before remote configuration has applied its first fetch, the built-in list is neither read nor kept.
        var fetched = remote["GameEvent"];
        remote["GameEvent"] = """{"events":[{"key":"Pass","type":"missionpass"}]}""";
        Assert.Empty(manager.FetchEvents<DefaultEventConfig>(""));
        remote["GameEvent"] = fetched;
        GameEventManager.IsScheduleReady = true;

        var cups = manager.FetchEvents<TournamentConfig>("tournament");
        var cup = Assert.Single(cups);
        Assert.Equal(("Cup", 3), (cup.Key, cup.rounds));
        Assert.True(cup.IsValid());
        // An empty type matches every type, which leaves Cup and Pass.
        Assert.Equal(2, manager.FetchEvents<DefaultEventConfig>("").Length);

        // A malformed list keeps the one read before.
        remote["GameEvent"] = "[broken";
        manager.FetchConfig();
        Assert.Single(manager.FetchEvents<DefaultEventConfig>("missionpass"));
    }
}
