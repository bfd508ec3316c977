/*
 * Keeps timed boosters as expiry times, cached in memory per world and written through to the
 * preferences. Init has to run first: it sets the known names and drops the cache, which Expiries
 * refills from the store on the next use. Before that, and for an unknown name, queries report
 * nothing running and changes are ignored. A booster runs while its expiry is later than the
 * device clock.
 */
using System.Globalization;
using Quillane.App;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>
/// Boosters granted for minutes instead of uses. Each one's expiry, local wall time of the device,
/// lives in the store under the booster's name. Only the names given to <see cref="Init"/> are known.
/// </summary>
public static class MinuteBoosterData
{
    private static readonly (string Old, string New)[] OldKeys =
    [
        ("DoubleCollectMinute", "doubleCollectMinute"),
        ("LightningMinute", "lightningMinute"),
        ("FanMinute", "fanMinute"),
        ("ExtraTimeMinute", "extraTimeMinute"),
    ];

    private static readonly WorldLocal<BoosterState> State = new(() => new BoosterState());

    public static void Init(List<string> boosterNames)
    {
        var s = State.Value;
        s.Names = [.. boosterNames];
        s.Expiries = null;
        if (GameData.IsOldMinuteFormat() != 1)
            return;
        var prefs = World.Current.Prefs;
        // Overwrites each new key with the old one's value, or "0" where the old key is unset, so
        // a repeat would lose expiries stored since.
        foreach (var (old, key) in OldKeys)
            prefs.SetString(key, prefs.GetString(old, "0"));
        GameData.SetNewMinuteFormat();
    }

    public static bool IsBoosterMinute(string minuteBooster) =>
        Expiries() is { } map && map.TryGetValue(minuteBooster, out var expiry) && expiry > DeviceClock.Now;

    /// <summary>The time the booster still runs; zero when it is not running.</summary>
    public static TimeSpan GetBoosterMinuteLeft(string minuteBooster)
    {
        var now = DeviceClock.Now;
        return Expiries() is { } map && map.TryGetValue(minuteBooster, out var expiry) && expiry > now ? expiry - now : TimeSpan.Zero;
    }

    public static string GetBoosterMinuteTime(string minuteBooster)
    {
        var left = GetBoosterMinuteLeft(minuteBooster);
        if (left <= TimeSpan.Zero)
            return "00:00";
        // Whole days count into the hours: 25 h 3 min 4 s gives "25:03:04", while 59 min 30 s
        // gives "59:30".
        var hours = (int)Math.Floor(left.TotalHours);
        return hours == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, left.Minutes, left.Seconds);
    }

    public static void IncreaseBoosterMinute(string minuteBooster, int amount)
    {
        if (Expiries() is not { } map || !map.TryGetValue(minuteBooster, out var expiry))
            return;
        var now = DeviceClock.Now;
        // Time left is extended, but a lapsed expiry restarts from now: adding 15 to 10 minutes
        // left gives 25, and to one that ended an hour ago gives 15.
        var next = (expiry > now ? expiry : now).AddMinutes(amount);
        Store(map, minuteBooster, next);
    }

    /// <summary>The stored binary form of a booster's expiry; 0 when unset or not decodable.</summary>
    public static long GetBoosterMinuteBinaryFormat(string minuteBooster)
    {
        // Reads the store rather than the cache, so it needs neither Init nor a known name.
        var text = World.Current.Prefs.GetString(minuteBooster, "0");
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary) && BinaryDate.FromBinary(binary) is not null ? binary : 0;
    }

    public static void SetBoosterMinuteBinaryFormat(string minuteBooster, long binary)
    {
        if (Expiries() is not { } map || !map.ContainsKey(minuteBooster))
            return;
        // A number that does not decode is cached as the earliest date, so the booster is not
        // running, yet the number itself is stored unchanged.
        map[minuteBooster] = BinaryDate.FromBinary(binary) ?? DateTime.MinValue;
        World.Current.Prefs.SetString(minuteBooster, binary.ToString(CultureInfo.InvariantCulture));
    }

    public static List<string> GetMinuteBoosterNames() => [.. State.Value.Names ?? []];

    public static void ResetAll()
    {
        if (Expiries() is not { } map)
            return;
        // An expiry equal to now already counts as ended, because the running checks use a strict
        // comparison.
        var now = DeviceClock.Now;
        foreach (var name in State.Value.Names!)
            Store(map, name, now);
    }

    private static void Store(Dictionary<string, DateTime> map, string name, DateTime expiry)
    {
        map[name] = expiry;
        World.Current.Prefs.SetString(name, BinaryDate.ToText(expiry));
    }

    private static Dictionary<string, DateTime>? Expiries()
    {
        var s = State.Value;
        if (s.Names is null)
            return null;
        // Loaded once and then reused, so a later write to these keys that bypasses this class
        // stays unseen until Init clears the cache.
        if (s.Expiries is null)
        {
            var prefs = World.Current.Prefs;
            s.Expiries = [];
            // A value that does not decode counts as never granted.
            foreach (var name in s.Names)
                s.Expiries[name] = BinaryDate.Parse(prefs.GetString(name, "0")) ?? DateTime.MinValue;
        }
        return s.Expiries;
    }

    private sealed class BoosterState
    {
        public List<string>? Names;
        public Dictionary<string, DateTime>? Expiries;
    }
}
