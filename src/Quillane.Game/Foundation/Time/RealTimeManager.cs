using System.Collections;
using System.Globalization;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;

namespace Quillane.Foundation;

/// <summary>
/// The clock timed features trust: the first network date of the run carried forward by the real-time
/// counter, so that setting the device clock by hand moves nothing. Until a date arrives it answers
/// the device's local time and reports itself unavailable.
/// </summary>
public sealed class RealTimeManager : MonoSingleton<RealTimeManager>
{
    private const string DateFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    private static readonly WorldLocal<ClockState> State = new(() => new ClockState());

    private Coroutine? _gettingTime;
    private int _serverIndex;

    public bool allowTimeCheatOpt;
    public float fetchTimeServerInterval = 5f;
    /// <summary>The sites tried in turn; null takes the game's configured addresses.</summary>
    public string[]? SERVER_URL;

    public static bool _available => State.Value.Available;

    public static DateTime GetRealCurrentTime()
    {
        var s = State.Value;
        if (!s.Available || s.AllowTimeCheat)
            return DeviceClock.Now;
        var elapsed = World.Current.Time.UnscaledTime - s.PreviousElapsed;
        return s.StartSessionTime.AddSeconds(elapsed);
    }

    public static bool IsRealTimeAvailable() => State.Value.Available;

    protected override void OnCreated()
    {
        var s = State.Value;
        s.AllowTimeCheat = allowTimeCheatOpt;
        if (allowTimeCheatOpt)
            s.Available = true;
        else
            FetchRealCurrentTime();
    }

    protected override void OnEnabled()
    {
        if (!State.Value.AllowTimeCheat)
            ConnectivityManager.Instance?.AddConnectivityListener(CheckInternetAndFetchIfNeed);
    }

    protected override void OnDisabled() => ConnectivityManager.Instance?.RemoveConnectivityListener(CheckInternetAndFetchIfNeed);

    protected override void OnAppPause(bool paused)
    {
        if (!paused && !allowTimeCheatOpt)
            FetchRealCurrentTime();
    }

    public void FetchRealCurrentTime()
    {
        _gettingTime?.Stop();
        _gettingTime = StartCoroutine(C_GetCurrentTime());
    }

    public void CheckInternetAndFetchIfNeed(bool isConnected, string reason)
    {
        if (isConnected && !State.Value.Available)
            FetchRealCurrentTime();
    }

    /// <summary>Reads a web date header; only the exact standard form counts.</summary>
    public static DateTime? ParseDateHeader(string? header) =>
        DateTime.TryParseExact(header, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc)
            ? DateTime.SpecifyKind(utc, DateTimeKind.Utc)
            : null;

    private IEnumerator C_GetCurrentTime()
    {
        var s = State.Value;
        while (!s.Available)
        {
            var urls = SERVER_URL ?? TimeAddresses.Urls;
            var sites = urls.Length;
            if (sites == 0)
                yield break;
            WebProbeResult? answer = null;
            // A request that never ends would hold a windowless game's time still, so even this one has a limit.
            TimeAddresses.Probe.Get(urls[_serverIndex % sites], TimeSpan.FromSeconds(10), r => answer = r);
            yield return Wait.Until(() => answer is not null);
            if (answer!.Success && ParseDateHeader(answer.DateHeader) is { } utc)
            {
                s.StartSessionTime = DeviceClock.ToLocal(utc);
                s.PreviousElapsed = World.Time.UnscaledTime;
                s.Available = true;
                Log.Info("real current time: " + s.StartSessionTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                OnFirstDate();
                yield break;
            }
            s.Available = false;
            _serverIndex = (_serverIndex + 1) % sites;
            yield return Wait.RealSeconds(fetchTimeServerInterval);
        }
    }

    private static void OnFirstDate()
    {
        // The install's first server day is kept as soon as trusted time exists, not only when it happens to exist at start-up.
        if (!GameData.FirstDayGetTimeServerExist())
            GameData.SetFirstDayGetTimeServer(GetRealCurrentTime());
    }

    private sealed class ClockState
    {
        public DateTime StartSessionTime;
        public double PreviousElapsed;
        public bool Available;
        public bool AllowTimeCheat;
    }
}
