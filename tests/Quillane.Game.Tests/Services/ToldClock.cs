using System.Diagnostics;

namespace Quillane.Game.Tests.Services;

/// <summary>
/// The time a test's server tells the game, from which the game sets its trusted clock: set to the
/// moment the run's device clock starts on, then running on as the machine's does, or following a
/// run's device clock itself. With it, the features on the trusted clock see the same date as those
/// on the device's, whatever today is and however long the machine takes to start a run.
/// </summary>
internal sealed class ToldClock : TimeProvider
{
    private readonly Lock _lock = new();
    private DateTimeOffset _at;
    private long _since;
    private Func<DateTime>? _follow;

    public ToldClock(DateTime utc) => Set(utc);

    /// <summary>Tells <paramref name="utc"/> from now on, running on from it.</summary>
    public void Set(DateTime utc)
    {
        lock (_lock)
        {
            _at = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            _since = Stopwatch.GetTimestamp();
            _follow = null;
        }
    }

    /// <summary>
    /// Tells what <paramref name="device"/> reads, such as a player's clock: a driver run's game time holds
    /// still while its request is out, so the answer is the device's time to the tick.
    /// </summary>
    public void Follow(Func<DateTime> device)
    {
        lock (_lock)
            _follow = device;
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock)
            return _follow is { } device ? new DateTimeOffset(DateTime.SpecifyKind(device(), DateTimeKind.Utc)) : _at + Stopwatch.GetElapsedTime(_since);
    }
}
