using Quillane.Engine;
using Quillane.Platform.Services;

namespace Quillane.Platform.Analytics;

/// <summary>The ad-quality monitor, kept on the device: it starts with an app key and remembers a user id.</summary>
public sealed class AdQualityMonitor
{
    private readonly PlatformServices _services;
    private readonly World _world;

    internal AdQualityMonitor(PlatformServices services, World world)
    {
        _services = services;
        _world = world;
    }

    public bool Started { get; private set; }

    public string UserId { get; set; } = "";

    /// <summary>Starts the monitor; answers null on success or the failure's text.</summary>
    public void Start(string appKey, string userId, Action<string?> done)
    {
        UserId = userId;
        ServiceCall.Answer(_world, _services.ModeOf(ServiceKind.AdQuality), () => appKey, r =>
        {
            Started = r.Success;
            done(r.Success ? null : r.Error);
        });
    }
}
