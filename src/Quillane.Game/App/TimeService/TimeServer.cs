using System.Collections;
using System.Text.Json;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// A clock taken from time web services: it asks one source after another and, once one answers,
/// tells the time as that answer plus the real time since. Nothing in the game starts its fetching;
/// the trusted clock the game uses is <see cref="RealTimeManager"/>.
/// </summary>
public sealed class TimeServer : ManualSingletonMono<TimeServer>
{
    private static readonly DateTime mBeginDefaultTime = DateTime.UnixEpoch;
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The time-zone source's key; our server, which stands in for it, asks for none.</summary>
    public static string TimeZoneKey { get; set; } = "";

    /// <summary>The sources, tried in order, set when the component is created.</summary>
    public TimerServerFormat[] mServerInfo = [];
    public int mCurrentServerIndex;
    public bool mIsTimeUpdated;
    public double mOffsetTime;
    public bool mIsServerTime;
    private DateTime _CurrentDateTime;

    public bool IsServerTime => mIsServerTime;

    /// <summary>
    /// The three sources: a time service's seconds, a second one's file time and a time-zone service's
    /// stamp. Our server answers in each of their forms.
    /// </summary>
    public static TimerServerFormat[] Sources(string server) =>
    [
        new(server + "/v1/time/api/ip", "unixtime", TimeTypeFormat.Second),
        new(server + "/v1/time/api/json/utc/now", "currentFileTime", TimeTypeFormat.FileTime),
        new(server + "/v1/time/v2.1/get-time-zone?key=" + Uri.EscapeDataString(TimeZoneKey) + "&format=json&by=zone&zone=Atlantic%2FAzores", "timestamp", TimeTypeFormat.Second),
    ];

    protected override void OnCreated()
    {
        base.OnCreated();
        if (mServerInfo.Length == 0)
            mServerInfo = Sources(TimeAddresses.Server);
    }

    public DateTime CurrentDateTime
    {
        get => mBeginDefaultTime.AddSeconds(mOffsetTime + World.Current.Time.UnscaledTime);
        set => _CurrentDateTime = value;
    }

    protected override void OnUpdate()
    {
        if (!mIsServerTime)
            return;
        _CurrentDateTime = CurrentDateTime.AddSeconds(Time.UnscaledDeltaTime);
        Log.Info("server time " + _CurrentDateTime.ToString("O"));
    }

    /// <summary>Reads the time field of one answer; null when the answer does not hold it.</summary>
    public static DateTime? ParseAnswer(string? text, TimerServerFormat source)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(source.TimeField, out var field) || field.ValueKind != JsonValueKind.Number || !field.TryGetInt64(out var value))
                return null;
            return source.SecondTypeFormat switch
            {
                TimeTypeFormat.Second => mBeginDefaultTime.AddSeconds(value),
                TimeTypeFormat.Tick => mBeginDefaultTime.AddTicks(value),
                _ => DateTime.FromFileTimeUtc(value),
            };
        }
        catch (Exception e) when (e is JsonException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Takes an answer received at <paramref name="runningTime"/> seconds of real running time.</summary>
    public void Accept(DateTime serverTime, double runningTime)
    {
        mIsServerTime = true;
        mIsTimeUpdated = true;
        mOffsetTime = (serverTime - mBeginDefaultTime).TotalSeconds - runningTime;
    }

    /// <summary>Moves to the next source; the wait before asking again, longer after the last one failed.</summary>
    public float Fail()
    {
        mIsTimeUpdated = false;
        mCurrentServerIndex = (mCurrentServerIndex + 1) % Math.Max(1, mServerInfo.Length);
        return mCurrentServerIndex == 0 ? 30f : 5f;
    }

    public IEnumerator CRRequestServerTime()
    {
        while (true)
        {
            if (!Platform.Services.PlatformServices.Current.HasNetwork)
            {
                yield return Wait.RealSeconds(30f);
                continue;
            }
            if (mCurrentServerIndex >= mServerInfo.Length)
                yield break;
            var source = mServerInfo[mCurrentServerIndex];
            var world = World.Current;
            string? answer = null;
            var done = false;
            var request = world.BeginRequest();
            _ = Task.Run(async () =>
            {
                try
                {
                    answer = await Http.GetStringAsync(source.ServerURL).ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
                {
                    answer = null;
                }
                world.Post(() => done = true);
                request.Dispose();
            });
            yield return Wait.Until(() => done);
            if (ParseAnswer(answer, source) is { } time)
            {
                Accept(time, world.Time.UnscaledTime);
                yield return Wait.RealSeconds(300f);
            }
            else
                yield return Wait.RealSeconds(Fail());
        }
    }
}
