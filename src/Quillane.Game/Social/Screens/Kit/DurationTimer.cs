using System.Globalization;
using Quillane.Foundation;

namespace SocialServices.Demo.Advance;

/// <summary>
/// A cooldown kept in the store under a key of the caller's: when it ends, how long is left as
/// "03h 59m 59s", and whether it is over. Times are the device's own clock.
/// </summary>
public static class DurationTimer
{
    private static Quillane.Engine.Storage.Prefs Store => Quillane.Engine.World.Current.Prefs;

    // Kept in the culture-free round-trip form, so a changed device culture still reads it back.
    private static void Write(string key, DateTime at) => Store.SetString(key, at.ToString("O", CultureInfo.InvariantCulture));

    public static void SetNextTimeDuration(string key, double hours) => Write(key, DeviceClock.Now.AddHours(hours));

    public static void ResetTimer(string key) => Write(key, DeviceClock.Now);

    /// <summary>The stored end; now when none is stored or it cannot be read.</summary>
    public static DateTime GetNextTimeDuration(string key) =>
        DateTime.TryParse(Store.GetString(key, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at : DeviceClock.Now;

    private static TimeSpan Left(string key) => GetNextTimeDuration(key) - DeviceClock.Now;

    /// <summary>Hours, minutes and seconds left; whole days are not shown.</summary>
    public static string GetDurationTimer(string key)
    {
        var span = Left(key);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h {1:D2}m {2:D2}s", span.Hours, span.Minutes, span.Seconds);
    }

    public static string GetDurationTimerNotSecond(string key)
    {
        var span = Left(key);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h {1:D2}m", span.Hours, span.Minutes);
    }

    public static bool DoneTimer(string key) => Left(key) <= TimeSpan.Zero;
}
