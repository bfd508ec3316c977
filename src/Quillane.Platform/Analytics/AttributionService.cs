using Quillane.Engine;
using Quillane.Platform.Services;

namespace Quillane.Platform.Analytics;

/// <summary>
/// Install attribution kept on the device: an install id, and conversion data that always says the
/// install is organic. Its events go to the analytics file under the sink "attribution".
/// </summary>
public sealed class AttributionService
{
    public const string Sink = "attribution";

    private readonly PlatformServices _services;
    private readonly World _world;

    internal AttributionService(PlatformServices services, World world)
    {
        _services = services;
        _world = world;
    }

    public bool Initialised { get; private set; }

    public bool Started { get; private set; }

    /// <summary>This install's attribution id, kept in the store; empty until initialised.</summary>
    public string InstallId { get; private set; } = "";

    /// <summary>Conversion data: an entry map once it arrives, or the failure's text.</summary>
    public event Action<IReadOnlyDictionary<string, object?>>? ConversionData;
    public event Action<string>? ConversionDataFailed;

    public bool Init(string devKey, string appId)
    {
        if (devKey.Length == 0 || appId.Length == 0)
            return false;
        var prefs = _world.Prefs;
        var id = prefs.GetString("attribution_install_id");
        if (id.Length == 0)
        {
            id = $"{DateTime.UtcNow:yyyyMMddHHmmss}-{_world.Random.NextInt64(1_000_000_000L, 9_999_999_999L)}";
            prefs.SetString("attribution_install_id", id);
        }
        InstallId = id;
        Initialised = true;
        return true;
    }

    /// <summary>Starts measuring; the conversion data follows on a later tick.</summary>
    public void Start()
    {
        if (!Initialised || Started)
            return;
        Started = true;
        ServiceCall.Answer<IReadOnlyDictionary<string, object?>>(_world, _services.ModeOf(ServiceKind.Attribution),
            () => new Dictionary<string, object?> { ["af_status"] = "Organic", ["media_source"] = "organic", ["install_time"] = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss") },
            result =>
            {
                if (result.Success)
                    ConversionData?.Invoke(result.Value!);
                else
                    ConversionDataFailed?.Invoke(result.Error);
            });
    }

    public void Track(string name, IEnumerable<KeyValuePair<string, object?>>? values) => _services.Analytics.Write(Sink, name, values);
}
