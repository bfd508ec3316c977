namespace Quillane.Engine.Timing;

/// <summary>The wall clock the game reads dates from. Tests and the workshop swap it to travel in time.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>
/// A clock that moves only with game ticks and by explicit travel, so that runs without a window are
/// repeatable. Local time is UTC plus a fixed offset.
/// </summary>
public sealed class SimulatedClock(DateTime startUtc, TimeSpan localOffset) : IClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; set; } = localOffset;
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;

    public void Travel(TimeSpan by) => UtcNow += by;
}
