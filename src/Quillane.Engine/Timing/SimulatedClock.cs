namespace Quillane.Engine.Timing;

/// <summary>
/// A clock that moves only with game ticks and by explicit travel, so that runs without a window are
/// repeatable. Local time is UTC plus a fixed offset.
/// </summary>
public sealed class SimulatedClock(DateTime startUtc, TimeSpan localOffset) : IClock
{
    private readonly DateTime _start = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    private long _ticks;
    private TimeSpan _travelled;

    // Elapsed time is kept as a tick count and converted once, so 60 ticks make exactly one second.
    public DateTime UtcNow => _start + TimeSpan.FromSeconds(_ticks / (double)GameTime.TicksPerSecond) + _travelled;
    public TimeSpan LocalOffset { get; set; } = localOffset;
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    internal void AdvanceTick() => _ticks++;

    public void Travel(TimeSpan by) => _travelled += by;
}
