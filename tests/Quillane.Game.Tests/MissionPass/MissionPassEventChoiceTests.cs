/*
 * Checks which event MissionPassEventConfigList picks from a fixed clock, the events' schedules
 * and any progress saved in the prefs. Choose builds a list and lets it decide, while the other
 * tests first write the prefs that the decision or the cache reads. The config object ties them
 * together, because its key is where progress is both stored and looked up.
 */
using MetaLayer.MissionPass;
using MetaLayer.MissionPass.Data;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>Which season event the player takes part in, with and without saved progress.</summary>
public sealed class MissionPassEventChoiceTests : IDisposable
{
    // Sunday 2024-03-10 12:00 on the test clock.
    private readonly GameWorld _world = new(withProfile: true);
    private readonly MissionPassConfigData _config = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own world and prefs, ended
    /// here.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>An event whose weekly seasons began <paramref name="startDate"/>, with a day's pause after each.</summary>
    private static MissionPassEventConfig Event(string key, string startDate) => new()
    {
        enable = true,
        startDate = startDate,
        loop = new Quillane.Foundation.EventLoopConfig("day", 7, 1),
        remoteConfigKey = key,
        levelRequired = 30,
        configData = key + "-stages",
    };

    /// <summary>
    /// Gives the key of the event to join, or an empty string when none qualifies.
    /// </summary>
    private string Choose(params MissionPassEventConfig[] events)
    {
        var list = new MissionPassEventConfigList([.. events]);
        list.UpdateCurrentEvent(_config);
        return list._eventToJoin;
    }

    /// <summary>
    /// With seven days on and one off, an event from 2024-03-08 is on its third day on the 10th,
    /// while one from 2024-03-03 ran through the 9th and is paused. In the first case both are in
    /// season and B wins; in the second, A in season beats B in its pause.
    /// </summary>
    [Theory]
    [InlineData("2024-03-08", "2024-03-09", "B")]
    [InlineData("2024-03-08", "2024-03-03", "A")]
    [InlineData("2024-04-01", "2024-03-03", "B")]
    [InlineData("2024-04-01", "2024-05-01", "")]
    public void Without_progress_a_later_event_in_season_wins_then_one_in_its_pause(string a, string b, string joined) =>
        // B from 2024-03-03 is on its eighth day, its pause; A from 2024-04-01 has not begun.
        Assert.Equal(joined, Choose(Event("A", a), Event("B", b)));

    [Fact]
    public void The_cache_writes_each_events_schedule_fields_before_its_own_and_still_reads_the_other_order()
    {
        var list = new MissionPassEventConfigList([Event("A", "2024-03-03")]) { missionPassName = "Pass" };
        list.SaveData();
        var cached = System.Text.Json.Nodes.JsonNode.Parse(_world.World.Prefs.GetString(list.GetPlayerPrefsKey()))!.AsObject();
        // Parsed JSON objects keep the order of the text, so comparing the key sequences checks
        // the order written.
        Assert.Equal(["missionPassEventConfigs", "missionPassName"], cached.Select(p => p.Key));
        Assert.Equal(["enable", "startDate", "endDate", "loop", "remoteConfigKey", "levelRequired", "configData"], cached["missionPassEventConfigs"]![0]!.AsObject().Select(p => p.Key));

        // The cached text names B while the list in memory holds A, so an answer of B can only
        // come from LoadData.
        _world.World.Prefs.SetString(list.GetPlayerPrefsKey(), "{\"missionPassEventConfigs\":[{\"remoteConfigKey\":\"B\",\"levelRequired\":30,\"configData\":\"B-stages\",\"enable\":true,\"startDate\":\"2024-03-08\",\"endDate\":null,\"loop\":{\"type\":\"day\",\"value\":7,\"delay\":1}}],\"missionPassName\":\"Pass\"}");
        list.LoadData();
        list.UpdateCurrentEvent(_config);
        Assert.Equal("B", list._eventToJoin);
        Assert.Equal("B-stages", list.GetEventConfig()!.configData);
    }

    [Fact]
    public void Progress_keeps_its_own_event_after_its_season_ended_and_progress_that_no_longer_reads_counts_as_none()
    {
        // The playerPrefsKey must be set before SaveData, so that the record lands where the
        // choice looks for it. A is in its pause and B in season, so without this record B would
        // win.
        var progress = new MissionPassUserProgress("A-stages", 15) { playerPrefsKey = _config.PlayerPrefsKeyUserProgress, eventKey = "A", currentSeason = 1 };
        progress.SaveData();
        Assert.Equal("A", Choose(Event("A", "2024-03-03"), Event("B", "2024-03-08")));

        // Cut-off JSON cannot be parsed. The choice falls back to B, and the broken record is
        // removed from the prefs.
        _world.World.Prefs.SetString(_config.PlayerPrefsKeyUserProgress, "{\"rawData\":");
        Assert.Equal("B", Choose(Event("A", "2024-03-03"), Event("B", "2024-03-08")));
        Assert.False(_world.World.Prefs.HasKey(_config.PlayerPrefsKeyUserProgress));
    }
}
