using System.Diagnostics;

namespace Quillane.Game.Tests.Services;

/// <summary>
/// The time a test's server tells the game, from which the game sets its trusted clock: set to the
/// moment the run's device clock starts on, then running on as the machine's does. With it, the
/// features on the trusted clock see the same date as those on the device's, whatever today is.
/// </summary>
internal sealed class ToldClock : TimeProvider
{
    private readonly Lock _lock = new();
    private DateTimeOffset _at;
    private long _since;

    public ToldClock(DateTime utc) => Set(utc);

    /// <summary>Tells <paramref name="utc"/> from now on, running on from it.</summary>
    public void Set(DateTime utc)
    {
        lock (_lock)
        {
            _at = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            _since = Stopwatch.GetTimestamp();
        }
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock)
            return _at + Stopwatch.GetElapsedTime(_since);
    }
}
