/*
 * Adds the same analytics manager twice to one run, sends a game event and expects its sink to
 * hold a single init entry with the install id.
 */
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class ByteBrewManagerTests
{
    [Fact]
    public void The_second_analytics_service_starts_once_a_run_with_the_install_id_and_hears_no_game_event()
    {
        using var run = new ServicesWorld("http://127.0.0.1:9/");
        run.Add<ByteBrewManager>();
        // A second node must not start the service again.
        run.Add<ByteBrewManager>("Again");
        run.Run(0.1);
        GameEventLog.TrackByteBrewEventWithLevelAndPlacement("booster_use", "useMagnet");
        var sessions = run.Services.Analytics.Read().Where(e => e.Sink == ByteBrewManager.Sink).ToList();
        var init = Assert.Single(sessions);
        Assert.Equal("init", init.Event);
        Assert.Equal(Quillane.Foundation.Utility.GetUDID(), init.Text("user_id"));
    }
}
