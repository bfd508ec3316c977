using System.Runtime.CompilerServices;
using Quillane.Engine;
using Quillane.Platform.Ads;
using Quillane.Platform.Analytics;
using Quillane.Platform.Backend;
using Quillane.Platform.Consent;
using Quillane.Platform.Notifications;
using Quillane.Platform.Support;

namespace Quillane.Platform.Services;

/// <summary>
/// What a phone would give the game, one set per running world: the server client, ads, consent,
/// notifications, the analytics file, support and the system's opener.
/// </summary>
public sealed class PlatformServices
{
    private static readonly ConditionalWeakTable<World, PlatformServices> All = [];

    private readonly Dictionary<ServiceKind, ServiceMode> _modes = [];
    private readonly World _world;
    private BackendClient? _backend;
    private BackendClient? _cloudAuth;
    private AnalyticsLog? _analytics;
    private NotificationCenter? _notifications;

    private PlatformServices(World world)
    {
        _world = world;
        ProfileFolder = world.Options.ProfileFolder ?? Path.Combine(Path.GetTempPath(), "quillane-profile");
        Ads = new AdNetwork(this, world);
        Consent = new ConsentService(this, world);
        Attribution = new AttributionService(this, world);
        AdQuality = new AdQualityMonitor(this, world);
        Identity = new IdentityTokenAdapter(this, world);
        AdvertisingId = new AdvertisingIdClient(world);
        Support = new SupportDesk(this, world);
        Opener = new SystemOpener(this, world);
    }

    public static PlatformServices For(World world) => All.GetValue(world, w => new PlatformServices(w));

    public static PlatformServices Current => For(World.Current);

    /// <summary>The player's folder, where the analytics file and the notifications live.</summary>
    public string ProfileFolder { get; private set; }

    /// <summary>The game server's address; null until the host names it.</summary>
    public Uri? ServerUrl { get; private set; }

    /// <summary>The version of this build, as a store would report it.</summary>
    public string AppVersion { get; set; } = typeof(PlatformServices).Assembly.GetName().Version?.ToString(3) ?? "";

    /// <summary>The support address and the store page, for the system's opener.</summary>
    public PlatformSettings Settings { get; set; } = PlatformSettings.Default;

    public AdNetwork Ads { get; }
    public ConsentService Consent { get; }
    public AttributionService Attribution { get; }
    public AdQualityMonitor AdQuality { get; }
    public IdentityTokenAdapter Identity { get; }
    public AdvertisingIdClient AdvertisingId { get; }
    public SupportDesk Support { get; }
    public SystemOpener Opener { get; }

    /// <summary>The analytics and attribution sinks' shared file in the profile folder.</summary>
    public AnalyticsLog Analytics => _analytics ??= new AnalyticsLog(Path.Combine(ProfileFolder, AnalyticsLog.FileName), writeFailed: _world.WriteTrouble.Report);

    public NotificationCenter Notifications => _notifications ??= new NotificationCenter(this, _world);

    /// <summary>The server client the game shares, made on first use; null while no server address is known.</summary>
    public BackendClient? Backend =>
        _backend ??= ServerUrl is null ? null : new BackendClient(ServerUrl, new FileCredentialStore(Path.Combine(ProfileFolder, "backend.json"), _world.WriteTrouble.Report));

    /// <summary>
    /// A client of its own for the cloud services' anonymous sign-in, so that it never replaces the
    /// player's account on the shared client.
    /// </summary>
    public BackendClient? CloudAuth =>
        _cloudAuth ??= ServerUrl is null ? null : new BackendClient(ServerUrl, new FileCredentialStore(Path.Combine(ProfileFolder, "cloud-auth.json"), _world.WriteTrouble.Report));

    /// <summary>Tells the services where the player's files are and which server to talk to.</summary>
    public void Configure(string profileFolder, string? serverUrl)
    {
        ProfileFolder = profileFolder;
        ServerUrl = serverUrl is { Length: > 0 } ? new Uri(serverUrl.TrimEnd('/') + "/") : null;
        _backend = null;
        _cloudAuth = null;
        _analytics = null;
        _notifications = null;
    }

    /// <summary>
    /// True in runs without a window, whose game time holds while a request is out: service time-outs
    /// then count game time, so a loaded machine cannot make a good answer late.
    /// </summary>
    public bool TimeoutsInGameTime { get; set; }

    public ServiceMode ModeOf(ServiceKind kind) => _modes.GetValueOrDefault(kind);

    /// <summary>Makes one service answer normally, fail, stall or act offline.</summary>
    public void SetMode(ServiceKind kind, ServiceMode mode) => _modes[kind] = mode;

    /// <summary>True unless the server is set to act offline: the device's network reachability.</summary>
    public bool HasNetwork => ModeOf(ServiceKind.Server) != ServiceMode.Offline;
}
