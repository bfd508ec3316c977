/*
 * Tests a simulated clock driven by world ticks, with a fixed UTC start and a chosen local offset.
 * Local time must follow that offset and not the machine's time zone, and the wall clock must stay
 * independent of the game's scaled and unscaled time.
 */
using System.Globalization;
using Quillane.Engine.Timing;

namespace Quillane.Engine.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// Half an hour before midnight, so an eastern offset changes the date as well as the hour.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 2, 23, 30, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, "2026-03-02 23:30")]
    [InlineData(2, "2026-03-03 01:30")] // east of UTC it is already tomorrow
    [InlineData(-5, "2026-03-02 18:30")]
    [InlineData(5.5, "2026-03-03 05:00")]
    public void Local_time_is_utc_plus_the_injected_offset(double hours, string local)
    {
        var world = new World(new WorldOptions { Clock = new SimulatedClock(Start, TimeSpan.FromHours(hours)) });
        var clock = world.Time.Clock;
        Assert.Equal(DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), clock.Now);
        // DateTime equality ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        Assert.Equal((Start, DateTimeKind.Utc), (clock.UtcNow, clock.UtcNow.Kind));
    }

    [Fact]
    public void The_wall_clock_moves_with_ticks_even_when_time_is_stopped_and_travel_and_a_new_offset_move_only_it()
    {
        var clock = new SimulatedClock(Start, TimeSpan.FromHours(1));
        var world = new World(new WorldOptions { Clock = clock });
        world.Time.TimeScale = 0;
        // Ticks are 1/60 s, and a time scale of 0 does not shorten them for the wall clock.
        for (var i = 0; i < 90; i++)
            world.Tick();
        // 90 ticks are exactly 1.5 s of wall and unscaled time; scaled time stood still.
        Assert.Equal(Start.AddSeconds(1.5), clock.UtcNow);
        Assert.Equal(0.0, world.Time.Time);
        Assert.Equal(1.5, world.Time.UnscaledTime, 6);

        clock.Travel(TimeSpan.FromDays(2));
        clock.LocalOffset = TimeSpan.FromHours(-8); // the player flew west
        Assert.Equal(Start.AddDays(2).AddSeconds(1.5), clock.UtcNow);
        // 23:30:01.5 less 8 hours is 15:30:01.5; the new offset shifts local time only.
        Assert.Equal(Start.AddDays(2).AddSeconds(1.5).AddHours(-8), DateTime.SpecifyKind(clock.Now, DateTimeKind.Utc));
        // Travel moves the wall clock without running ticks, so the tick count and unscaled time
        // stay as they were.
        Assert.Equal(90, world.Time.TickCount);
        Assert.Equal(1.5, world.Time.UnscaledTime, 6);
    }
}
