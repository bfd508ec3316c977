/*
 * Keeps the player's lives, the regeneration date, the unlimited expiry and the pending grants in
 * one LivesState per world, and writes changes through to Prefs. Stored values are loaded on first
 * use by LoadCount, LastGetHeartDate, UnlimitedExpiry and Pending, so other methods should go
 * through these before touching the state. No timer runs here: GetHeart works out from the saved
 * date how many lives are due. Grants with an animation are added by the Temp methods and paid out
 * by the matching Apply methods, or by ApplyLeftoverGrants at start.
 */
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Storage;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// The player's lives: at most five, one regained per 30 minutes of device time while below five,
/// and unlimited lives kept as an expiry. Rewards that fly to the lives counter wait as pending
/// grants until their animation arrives or the next start. Lives regenerate whenever the count is read.
/// </summary>
public sealed partial class Heart : MonoSingleton<Heart>
{
    public const int MaximumHeart = 5;
    public const int HeartNumberDefault = 5;
    public static readonly TimeSpan NextHeartTimeSpan = TimeSpan.FromMinutes(30);

    private const string HeartKey = "heart";
    private const string RegenerationKey = "getHeartDate";
    private const string UnlimitedKey = "UnlimitHeartExpiryDate";
    private const string PendingLivesKey = "HeartTemp";
    private const string PendingUnlimitedKey = "UnlimitedHeartTemp";

    private static readonly WorldLocal<LivesState> State = new(() => new LivesState());

    private static Prefs Store => World.Current.Prefs;

    private static DateTime Now => DeviceClock.Now;

    /// <summary>Current lives as last read; -1 until the store has been read.</summary>
    public static int HeartCount
    {
        get => State.Value.Count;
        set => State.Value.Count = value;
    }

    /// <summary>Whether the counter may be redrawn; the loading popup sets it after the first draw.</summary>
    public static bool AllowStart
    {
        get => State.Value.AllowStart;
        set => State.Value.AllowStart = value;
    }

    /// <summary>
    /// Pays out each full wait that has passed and keeps the remainder. With 2 lives, a date of
    /// 10:00 and the clock at 11:10, the date moves to 10:30 and then 11:00, the count becomes 4,
    /// and 10 minutes already count towards the next life. Exactly 30 minutes is not yet enough.
    /// </summary>
    public static int GetHeart()
    {
        LoadCount();
        var s = State.Value;
        var added = 0;
        while (s.Count < MaximumHeart && Now - LastGetHeartDate() > NextHeartTimeSpan)
        {
            // The date moves before the life is added, because reaching five deletes the stored
            // date and the other order would write it back.
            SetLastGetHeartDate(LastGetHeartDate() + NextHeartTimeSpan);
            IncreaseHeart(1);
            added++;
        }
        if (added > 0)
            Services.HeartTrackingHelper.TrackHeartRefresh(added, GameData.GetCurrentDisplayLevel());
        return s.Count;
    }

    /// <summary>
    /// A negative amount spends lives. The result is held between 0 and 5, so 4 plus 3 gives 5 and
    /// the surplus is lost.
    /// </summary>
    public static void IncreaseHeart(int amount)
    {
        LoadCount();
        var s = State.Value;
        if (amount < 0 && !GameData.LostFirstHeart())
            GameData.SetLostFirstHeart();
        s.Count = Math.Clamp(s.Count + amount, 0, MaximumHeart);
        if (s.Count == 0 && Services.TrackingManager.IsInstanceValid())
            Services.TrackingManager.instance.TrackEvent("OutOfLives");
        Store.SetInt(HeartKey, s.Count);
        if (s.Count >= MaximumHeart)
        {
            // A full player has no wait running. With the key gone and the flag set, the next read
            // of the date below five starts a fresh 30 minutes.
            Store.DeleteKey(RegenerationKey);
            s.RegenerationNeedsLoad = true;
        }
    }

    /// <summary>Minutes and seconds until the next life, or "FULL" at five.</summary>
    public static string TimeToNextHeart()
    {
        LoadCount();
        if (State.Value.Count >= MaximumHeart)
            return "FULL";
        // Call GetHeart first, as UpdateHeartUI does; it pays out overdue lives, so the time left
        // is not negative. A date of 10:00 read at 10:12:30 gives "17:30".
        var left = LastGetHeartDate() + NextHeartTimeSpan - Now;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }

    // ----- unlimited lives -----

    public static bool isUnlimitHeartTime() => UnlimitedExpiry() > Now;

    /// <summary>
    /// Adds to whichever is later, the running expiry or now. At 11:00 one more hour turns an
    /// expiry of 12:00 into 13:00, while one that lapsed at 09:00 becomes 12:00.
    /// </summary>
    public static void IncreaseUnlimitHeartTime(TimeSpan span)
    {
        var expiry = UnlimitedExpiry();
        var now = Now;
        SetUnlimitedExpiry((expiry > now ? expiry : now) + span);
    }

    public static string getUnilimitHeartTime()
    {
        var now = Now;
        var expiry = UnlimitedExpiry();
        if (expiry <= now)
            return "00:00";
        var left = expiry - now;
        // Days are tested too, since exactly one day and five minutes has Hours at 0; it shows as
        // "24:05:00".
        return left.Hours == 0 && left.Days == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours + 24 * left.Days, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Hands out the stored number as it is, or 0 when it does not decode to a date.
    /// </summary>
    public static long GetUnlimitedHeartBinaryFormat() =>
        long.TryParse(Store.GetString(UnlimitedKey, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary) && BinaryDate.FromBinary(binary) is not null ? binary : 0;

    public static void SetUnlimitedBinaryFormat(long binary)
    {
        var s = State.Value;
        // A number that does not decode counts as lapsed, just as it would when read back from the
        // store.
        s.UnlimitedExpiry = BinaryDate.FromBinary(binary) ?? DateTime.MinValue;
        s.UnlimitedNeedsLoad = false;
        Store.SetString(UnlimitedKey, binary.ToString(CultureInfo.InvariantCulture));
    }

    public static void ResetToDefaultHeart()
    {
        State.Value.Count = HeartNumberDefault;
        Store.SetInt(HeartKey, HeartNumberDefault);
        // An expiry equal to now has already ended, because isUnlimitHeartTime asks for a later
        // one.
        SetUnlimitedExpiry(Now);
    }

    // ----- pending grants -----

    public static void IncreaseHeartTemp(int amount)
    {
        // Pending loads the saved total first, so a new grant adds to what an earlier run left
        // behind.
        var s = Pending();
        s.PendingLives += amount;
        Store.SetInt(PendingLivesKey, s.PendingLives);
    }

    /// <summary>
    /// Pays out the whole pending total, not one animation's share. After grants of 1 and 2, the
    /// first arrival gives 3 and the second adds 0.
    /// </summary>
    public static void ApplyHeartChanges()
    {
        var s = Pending();
        IncreaseHeart(s.PendingLives);
        s.PendingLives = 0;
        Store.SetInt(PendingLivesKey, 0);
    }

    public static void IncreaseUnlimitedHeartTimeTemp(TimeSpan span)
    {
        var s = Pending();
        s.PendingUnlimited += span;
        Store.SetString(PendingUnlimitedKey, s.PendingUnlimited.ToString("c", CultureInfo.InvariantCulture));
    }

    public static void ApplyUnlimitedHeartTimeChanges()
    {
        var s = Pending();
        // Noted before the total is cleared, so that a call with nothing pending does not push to
        // the server.
        var granted = s.PendingUnlimited > TimeSpan.Zero;
        IncreaseUnlimitHeartTime(s.PendingUnlimited);
        s.PendingUnlimited = TimeSpan.Zero;
        Store.SetString(PendingUnlimitedKey, TimeSpan.Zero.ToString("c", CultureInfo.InvariantCulture));
        // Time granted with a purchase's fly-in reaches the cloud copy as soon as it is the player's.
        if (granted)
            SocialServices.Demo.Advance.SocialAccountData.PushPlayerDataToServer();
    }

    /// <summary>Applies grants whose animation never arrived in an earlier run.</summary>
    public static void ApplyLeftoverGrants()
    {
        var s = Pending();
        // Reads the store again, so the saved totals are what gets paid out even if Pending had
        // loaded them earlier.
        s.PendingUnlimited = ParseSpan(Store.GetString(PendingUnlimitedKey, "0"));
        if (s.PendingUnlimited > TimeSpan.Zero)
            ApplyUnlimitedHeartTimeChanges();
        s.PendingLives = Store.GetInt(PendingLivesKey);
        if (s.PendingLives >= 1)
            ApplyHeartChanges();
    }

    // ----- stored dates -----

    private static void LoadCount()
    {
        var s = State.Value;
        // Minus one means not loaded, as 0 is a real count. A missing value gives five, and one
        // out of range is clamped.
        if (s.Count < 0)
            s.Count = Math.Clamp(Store.GetInt(HeartKey, HeartNumberDefault), 0, MaximumHeart);
    }

    /// <summary>The moment from which the next life is counted; a missing, damaged or future date restarts the count now.</summary>
    private static DateTime LastGetHeartDate()
    {
        var s = State.Value;
        var now = Now;
        if (s.RegenerationNeedsLoad)
        {
            var stored = Store.HasKey(RegenerationKey) ? BinaryDate.Parse(Store.GetString(RegenerationKey)) : null;
            if (stored is { } date)
                s.Regeneration = DeviceClock.InFrameOf(date, DateTimeKind.Local);
            else
                SetLastGetHeartDate(now);
            s.RegenerationNeedsLoad = false;
        }
        // A date ahead of the clock, as after the clock is set back, would stretch the wait beyond
        // 30 minutes. If 15:00 is stored and it is now 13:00, the wait restarts at 13:00.
        if (s.Regeneration > now)
            SetLastGetHeartDate(now);
        return s.Regeneration;
    }

    /// <summary>
    /// Does not clear RegenerationNeedsLoad, so read LastGetHeartDate first, as GetHeart does;
    /// otherwise the next read loads from the store again.
    /// </summary>
    private static void SetLastGetHeartDate(DateTime date)
    {
        State.Value.Regeneration = date;
        Store.SetString(RegenerationKey, BinaryDate.ToText(date));
    }

    private static DateTime UnlimitedExpiry()
    {
        var s = State.Value;
        if (s.UnlimitedNeedsLoad)
        {
            // Missing or damaged text ends as a date long past, which means no unlimited lives.
            s.UnlimitedExpiry = BinaryDate.Parse(Store.GetString(UnlimitedKey, "0")) ?? DateTime.MinValue;
            s.UnlimitedNeedsLoad = false;
        }
        return s.UnlimitedExpiry;
    }

    private static void SetUnlimitedExpiry(DateTime expiry)
    {
        var s = State.Value;
        s.UnlimitedExpiry = expiry;
        s.UnlimitedNeedsLoad = false;
        Store.SetString(UnlimitedKey, BinaryDate.ToText(expiry));
    }

    private static LivesState Pending()
    {
        var s = State.Value;
        if (!s.PendingLoaded)
        {
            s.PendingLives = Store.GetInt(PendingLivesKey);
            s.PendingUnlimited = ParseSpan(Store.GetString(PendingUnlimitedKey, "0"));
            s.PendingLoaded = true;
        }
        return s;
    }

    /// <summary>A stored span; one that does not decode counts as none.</summary>
    private static TimeSpan ParseSpan(string text) =>
        TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span) && span > TimeSpan.Zero ? span : TimeSpan.Zero;

    private sealed class LivesState
    {
        public int Count = -1;
        public bool AllowStart;
        public DateTime Regeneration;
        public bool RegenerationNeedsLoad = true;
        public DateTime UnlimitedExpiry;
        public bool UnlimitedNeedsLoad = true;
        public int PendingLives;
        public TimeSpan PendingUnlimited;
        public bool PendingLoaded;
    }
}
