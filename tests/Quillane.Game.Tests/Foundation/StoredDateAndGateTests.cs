/*
 * Covers dates stored as text by BinaryDate and the gates in TimeFromEventHelper that decide
 * whether a daily or hourly event may run again. A gate test stamps an event with OnEventExecute,
 * moves the world's clock with Travel, then asks whether the condition is met. The new-day gate
 * compares calendar days and the hour gate compares elapsed time, so the two can disagree. The
 * zone offset is set by the tests, so results do not depend on the machine's own zone.
 */
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class StoredDateAndGateTests
{
    [Fact]
    public void Binary_dates_keep_their_kind_and_instant()
    {
        using var game = new GameWorld(localOffset: TimeSpan.FromHours(2));
        var utc = new DateTime(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(utc.ToBinary(), BinaryDate.ToBinary(utc));
        Assert.Equal(utc, BinaryDate.Parse(BinaryDate.ToText(utc)));

        var local = new DateTime(2024, 3, 10, 14, 0, 0, DateTimeKind.Local);
        var text = BinaryDate.ToText(local);
        // DateTime's binary form keeps the kind in the top bits, and a local kind sets the sign
        // bit, hence the minus.
        Assert.StartsWith("-", text);
        Assert.Equal(local, BinaryDate.Parse(text));

        // Read back in another zone, a local stamp is the same instant on the new wall clock.
        game.Clock.LocalOffset = TimeSpan.FromHours(-5);
        // 14:00 at +2 is 12:00 UTC, which reads 07:00 at -5.
        var moved = BinaryDate.Parse(text)!.Value;
        Assert.Equal(new DateTime(2024, 3, 10, 7, 0, 0), moved);
        // Needs its own check, because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Local, moved.Kind);

        // Zero is a valid stored date and must stay distinct from null, which means the text is
        // unreadable or out of range.
        Assert.Equal(DateTime.MinValue, BinaryDate.Parse("0"));
        Assert.Null(BinaryDate.Parse("yesterday"));
        Assert.Null(BinaryDate.Parse(""));
        Assert.Null(BinaryDate.Parse(long.MaxValue.ToString()));
    }

    /// <summary>
    /// In the first row 20 minutes cross midnight, so the day gate opens while the 24-hour gate
    /// stays shut. onSkip runs only when more than one calendar day has passed: 31 December to 1
    /// January does not count as a skip, to 2 January does. In the last row the clock went back,
    /// and a different but earlier day opens nothing.
    /// </summary>
    [Theory]
    // stamp (UTC), asked (UTC), gate opens, onSkip ran, 24-hour gate opens
    [InlineData("2024-03-10 23:50", "2024-03-11 00:10", true, false, false)]
    [InlineData("2024-03-10 08:00", "2024-03-10 23:59", false, false, false)]
    [InlineData("2024-03-10 08:00", "2024-03-13 08:00", true, true, true)]
    [InlineData("2023-12-31 22:00", "2024-01-01 09:00", true, false, false)]
    [InlineData("2023-12-31 22:00", "2024-01-02 09:00", true, true, true)]
    [InlineData("2023-06-01 10:00", "2024-01-01 10:00", true, true, true)]
    [InlineData("2024-01-05 10:00", "2023-12-30 10:00", false, false, false)]
    public void New_day_gate_counts_calendar_days(string stamped, string asked, bool opens, bool skipped, bool hoursGateOpens)
    {
        var stampAt = DateTime.SpecifyKind(DateTime.Parse(stamped), DateTimeKind.Utc);
        using var game = new GameWorld(stampAt);
        TimeFromEventHelper.OnEventExecute("daily", timeServer: false);
        game.Travel(DateTime.SpecifyKind(DateTime.Parse(asked), DateTimeKind.Utc) - stampAt);

        var skip = false;
        Assert.Equal(opens, TimeFromEventHelper.MeetConditionToExecuteNextEvent("daily", () => skip = true, timeServer: false));
        Assert.Equal(skipped, skip);
        // Asking the first gate must not move the stamp: in the third row all 72 hours still count
        // here.
        Assert.Equal(hoursGateOpens, TimeFromEventHelper.MeetConditionToExecuteNextEvent("daily", 24, timeServer: false));
    }

    [Fact]
    public void Missing_or_damaged_stamps_leave_the_gates_open()
    {
        using var game = new GameWorld();
        game.World.Prefs.SetString("broken", "not a date");
        // A missing stamp and an unreadable one are treated alike: gates open, spans zero, date
        // null.
        foreach (var key in new[] { "never", "broken" })
        {
            Assert.True(TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, 24, timeServer: false));
            Assert.True(TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, null, timeServer: true));
            Assert.Equal(TimeSpan.Zero, TimeFromEventHelper.TimeFromEvent(key, timeServer: false));
            Assert.Equal(TimeSpan.Zero, TimeFromEventHelper.TimeToNewDay(key, timeServer: true));
            Assert.Null(TimeFromEventHelper.GetDateTimeExecuteEvent(key));
        }
    }

    /// <summary>
    /// The clock starts at 22:00 UTC. With timeServer false the day is the UTC one, two hours from
    /// its end in either zone. With true it is the local one: 03:00 at +5 leaves 21 hours, and
    /// 14:00 at -8 leaves 10.
    /// </summary>
    [Theory]
    // The count-down ends exactly when the gate opens, on the clock's own calendar, whatever the zone.
    [InlineData(false, 5, 2.0)]
    [InlineData(false, -8, 2.0)]
    [InlineData(true, 5, 21.0)]
    [InlineData(true, -8, 10.0)]
    public void Time_to_new_day_counts_down_to_the_moment_the_gate_opens(bool timeServer, int zoneHours, double expectedHours)
    {
        using var game = new GameWorld(new DateTime(2024, 3, 10, 22, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(zoneHours));
        TimeFromEventHelper.OnEventExecute("offer", timeServer);
        var left = TimeFromEventHelper.TimeToNewDay("offer", timeServer);
        Assert.Equal(TimeSpan.FromHours(expectedHours), left);

        game.Travel(left - TimeSpan.FromSeconds(1));
        Assert.False(TimeFromEventHelper.MeetConditionToExecuteNextEvent("offer", null, timeServer));
        game.Travel(TimeSpan.FromSeconds(1));
        Assert.True(TimeFromEventHelper.MeetConditionToExecuteNextEvent("offer", null, timeServer));
    }

    [Fact]
    public void The_passs_count_down_ends_when_its_utc_day_gate_opens_in_a_zone_east_of_utc()
    {
        using var game = new GameWorld(new DateTime(2024, 3, 10, 22, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(5));
        // The full name selects the other helper of the same name. It counts in UTC days, so two
        // hours remain here, although the local day at +5 has 21 left.
        global::MetaLayer.SupportLib.TimeFromEventHelper.OnEventExecute("pass");
        Assert.Equal(TimeSpan.FromHours(2), global::MetaLayer.SupportLib.TimeFromEventHelper.TimeToNewDay("pass"));
        game.Travel(TimeSpan.FromHours(2));
        Assert.True(global::MetaLayer.SupportLib.TimeFromEventHelper.MeetConditionToExecuteNextEvent("pass", null));
    }

    [Fact]
    public void A_stamp_of_the_trusted_clock_is_the_same_instant_after_a_zone_change()
    {
        using var game = new GameWorld(localOffset: TimeSpan.FromHours(3));
        TimeFromEventHelper.OnEventExecute("stamp", timeServer: true);
        game.Travel(TimeSpan.FromHours(5));
        // The zone moves back seven hours while five pass, so subtracting wall-clock readings
        // would give minus two hours. The stamp has to be compared as an instant to give five.
        game.Clock.LocalOffset = TimeSpan.FromHours(-4);
        Assert.Equal(TimeSpan.FromHours(5), TimeFromEventHelper.TimeFromEvent("stamp", timeServer: true));
        Assert.False(TimeFromEventHelper.MeetConditionToExecuteNextEvent("stamp", 6, timeServer: true));
        // The hour gate is inclusive: exactly five hours are enough for a five-hour wait.
        Assert.True(TimeFromEventHelper.MeetConditionToExecuteNextEvent("stamp", 5, timeServer: true));
    }
}
