using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The remote-configuration service on our server: registered defaults, one fetch-and-activate with a
/// time-out, and typed reads in which a fetched value beats a default and an unknown key reads empty.
/// </summary>
public sealed class RemoteConfigService
{
    private static readonly WorldLocal<RemoteConfigService> Current = new(() => new RemoteConfigService());

    private readonly Dictionary<string, JsonNode?> _defaults = [];
    private JsonObject _active = [];

    public static RemoteConfigService Instance => Current.Value;

    public bool LastFetchSucceeded { get; private set; }

    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromMilliseconds(3000);

    /// <summary>A fetch this soon after a successful one answers with the values already active; zero asks the server every time.</summary>
    public TimeSpan MinimumFetchInterval { get; set; }

    private double _lastFetched = double.NegativeInfinity;

    /// <summary>
    /// Sets how often a fetch reaches the server and how long it may take (zero keeps the service's own time-out);
    /// answers on a later tick.
    /// </summary>
    public void SetConfigSettings(TimeSpan minimumFetchInterval, TimeSpan fetchTimeout, Action done)
    {
        MinimumFetchInterval = minimumFetchInterval;
        if (fetchTimeout > TimeSpan.Zero)
            FetchTimeout = fetchTimeout;
        World.Current.Post(done);
    }

    /// <summary>
    /// The check that everything the service needs on this device is there, answered on a later tick. On the desktop
    /// the service needs nothing installed beside the game, so it is always available.
    /// </summary>
    public void CheckDependencies(Action<bool> available) => World.Current.Post(() => available(true));

    /// <summary>
    /// A task over frames: the dependency check, then <paramref name="then"/> once every dependency is there. A check
    /// that cannot be started, or that finds one missing, is logged and the task ends 2 s later; it is not tried again.
    /// </summary>
    public IEnumerator CheckDependenciesThen(Func<IEnumerator> then)
    {
        bool? available = null;
        var asked = false;
        try
        {
            CheckDependencies(ok => available = ok);
            asked = true;
        }
        catch (Exception e)
        {
            Log.Error("Remote configuration: the dependency check failed: " + e);
        }
        if (!asked)
        {
            yield return Wait.Seconds(2);
            yield break;
        }
        yield return Wait.Until(() => available is not null);
        if (available != true)
        {
            Log.Error("Remote configuration: could not resolve all dependencies: unavailable");
            yield return Wait.Seconds(2);
            yield break;
        }
        yield return then();
    }

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        foreach (var (key, value) in defaults)
            _defaults[key] = System.Text.Json.JsonSerializer.SerializeToNode(value, value.GetType());
    }

    /// <summary>Fetches from the server and activates; answers whether the fetch succeeded.</summary>
    public void FetchAndActivate(Action<bool> done)
    {
        if (LastFetchSucceeded && Time.UnscaledSeconds - _lastFetched < MinimumFetchInterval.TotalSeconds)
        {
            World.Current.Post(() => done(true));
            return;
        }
        var services = PlatformServices.Current;
        var backend = services.Backend;
        if (backend is null)
        {
            World.Current.Post(() => Finish(null, done));
            return;
        }
        ServiceCall.Run(World.Current, services.ModeOf(ServiceKind.Server), FetchTimeout, backend.GetConfigAsync, result =>
        {
            if (!result.Success)
                Log.Warning("Remote configuration fetch failed: " + result.Error);
            Finish(result.Success ? result.Value : null, done);
        });
    }

    private void Finish(JsonObject? fetched, Action<bool> done)
    {
        LastFetchSucceeded = fetched is not null;
        if (fetched is not null)
        {
            _active = fetched;
            _lastFetched = Time.UnscaledSeconds;
        }
        done(LastFetchSucceeded);
    }

    public long GetLong(string key) => Read(key) switch
    {
        JsonValue v when v.TryGetValue<long>(out var l) => l,
        JsonValue v when v.TryGetValue<double>(out var d) && double.IsFinite(d) => (long)Math.Clamp(d, long.MinValue, long.MaxValue),
        JsonValue v when v.TryGetValue<bool>(out var b) => b ? 1 : 0,
        JsonValue v when v.TryGetValue<string>(out var s) && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) => p,
        _ => 0,
    };

    public double GetDouble(string key) => Read(key) switch
    {
        JsonValue v when v.TryGetValue<double>(out var d) => d,
        JsonValue v when v.TryGetValue<string>(out var s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) => p,
        _ => 0,
    };

    public bool GetBool(string key) => Read(key) switch
    {
        JsonValue v when v.TryGetValue<bool>(out var b) => b,
        JsonValue v when v.TryGetValue<long>(out var l) => l != 0,
        JsonValue v when v.TryGetValue<string>(out var s) => s.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on",
        _ => false,
    };

    public string GetString(string key) => Read(key) switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        var node => node.ToJsonString(),
    };

    private JsonNode? Read(string key)
    {
        if (_active.TryGetPropertyValue(key, out var fetched) && fetched is not null)
            return fetched;
        return _defaults.GetValueOrDefault(key);
    }
}
