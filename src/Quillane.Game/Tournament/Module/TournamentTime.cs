using Quillane.Foundation;

namespace Tournament.Config;

/// <summary>
/// The contest's clock: the device's, as its schedule is kept, but held back to the trusted time when the
/// device runs more than a few minutes ahead of it. On the device's clock alone, a clock moved forward past
/// a run's end ends that run early and pays its prize before the run has ended, and when the clock is put
/// right the run goes on without the earned score and placement it had. Without trusted time it is the
/// device's clock alone.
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
            // Held back, not the device's clock alone: a clock set ahead would pay a run's prize before the run
            // has ended, and once set back again would have ended that run early and lost its earned stars.
            var trusted = RealTimeManager.GetRealCurrentTime();
            return device > trusted + Slack ? trusted : device;
        }
    }
}
