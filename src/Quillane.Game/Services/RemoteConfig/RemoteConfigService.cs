using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine;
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

    private readonly Dictionary<string, object> _defaults = [];
    private JsonObject _active = [];

    public static RemoteConfigService Instance => Current.Value;

    public bool LastFetchSucceeded { get; private set; }

    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromMilliseconds(3000);

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        foreach (var (key, value) in defaults)
            _defaults[key] = value;
    }

    /// <summary>Fetches from the server and activates; answers whether the fetch succeeded.</summary>
    public void FetchAndActivate(Action<bool> done)
    {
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
            _active = fetched;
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
        return _defaults.TryGetValue(key, out var value) ? JsonValue.Create(value) : null;
    }
}
