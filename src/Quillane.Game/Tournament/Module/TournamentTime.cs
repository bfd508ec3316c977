using Quillane.Foundation;

namespace Tournament.Config;

/// <summary>
/// The contest's clock: the device's, as its schedule is kept, but held back to the trusted time when the
/// device runs more than a few minutes ahead of it. On the device's clock alone, a clock moved forward past
/// a run's end settles that run there and then, at the score it has so far, and pays its prize before the run
/// has ended; once the clock is put right, the run's remaining days are lost to the player, as the contest
/// waits, off, for a later season the trip joined (a set-back clock restarts no stored run). A clock moved back is
/// the device's: a run then waits rather than restarting. Without trusted time it is the device's clock alone.
/// </summary>
public static class TournamentTime
{
    // Devices drift and zones differ by whole hours only in how dates are shown; a few minutes ahead is no trip.
    private static readonly TimeSpan Slack = TimeSpan.FromMinutes(10);

    public static DateTime Now
    {
        get
        {
            var device = DeviceClock.Now;
            if (!RealTimeManager.IsRealTimeAvailable())
                return device;
            // Held back, not the device's clock alone: a clock set ahead would settle a run early, at its score so
            // far, and once put right would leave the player no way back into the days the run had left.
            var trusted = RealTimeManager.GetRealCurrentTime();
            return device > trusted + Slack ? trusted : device;
        }
    }
}
