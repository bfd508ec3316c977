using Quillane.Foundation;

namespace Tournament.Config;

/// <summary>
/// The contest's clock: the device's, as its schedule is kept, but held back to the trusted time when the
/// device runs ahead of it, so that a clock set forward ends no run early and pays no prize before its
/// end. Without trusted time it is the device's clock alone.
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
            var trusted = RealTimeManager.GetRealCurrentTime();
            return device > trusted + Slack ? trusted : device;
        }
    }
}
