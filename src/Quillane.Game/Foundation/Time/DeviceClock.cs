using Quillane.Engine;
using Quillane.Engine.Timing;

namespace Quillane.Foundation;

/// <summary>
/// The device's own clock and time zone, as the running world sees them. Local times are converted
/// here rather than by the runtime, because a simulated clock carries a zone of its own.
/// </summary>
public static class DeviceClock
{
    public static DateTime Now => DateTime.SpecifyKind(Time.Now, DateTimeKind.Local);

    public static DateTime UtcNow => DateTime.SpecifyKind(Time.UtcNow, DateTimeKind.Utc);

    /// <summary>The zone offset in force at a UTC instant.</summary>
    public static TimeSpan OffsetAt(DateTime utc)
    {
        var clock = World.CurrentOrNull?.Time.Clock;
        return clock switch
        {
            null or SystemClock => TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)),
            SimulatedClock simulated => simulated.LocalOffset,
            _ => TimeSpan.FromMinutes(Math.Round((clock.Now - clock.UtcNow).TotalMinutes)),
        };
    }

    public static DateTime ToLocal(DateTime utc)
    {
        var ticks = utc.Ticks + OffsetAt(utc).Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Local);
    }

    public static DateTime ToUtc(DateTime local)
    {
        // The offset is looked up at the local time taken as UTC and then once more at the result, which settles it for zones with daylight saving.
        var guess = local.Ticks - OffsetAt(new DateTime(local.Ticks, DateTimeKind.Utc)).Ticks;
        guess = Math.Clamp(guess, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        var ticks = local.Ticks - OffsetAt(new DateTime(guess, DateTimeKind.Utc)).Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    /// <summary>The same instant in the frame of <paramref name="kind"/>; unspecified times are taken as they are.</summary>
    public static DateTime InFrameOf(DateTime value, DateTimeKind kind) => (value.Kind, kind) switch
    {
        (DateTimeKind.Utc, DateTimeKind.Local) => ToLocal(value),
        (DateTimeKind.Local, DateTimeKind.Utc) => ToUtc(value),
        _ => value,
    };
}
