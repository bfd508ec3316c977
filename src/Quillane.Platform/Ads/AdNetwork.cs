using Quillane.Engine;
using Quillane.Platform.Services;

namespace Quillane.Platform.Ads;

/// <summary>
/// The house ad network: one banner, one interstitial and one rewarded unit, each loaded, shown and
/// closed with the notices a mediation service gives. The game draws the creatives; this class keeps
/// their state and timing. Every notice comes on a later tick.
/// </summary>
public sealed class AdNetwork
{
    public const string NetworkName = "Quillane House";
    public const int CreativeCount = 3;

    private static readonly Dictionary<AdFormat, (string Unit, string Name, double Revenue)> Units = new()
    {
        [AdFormat.Banner] = ("house-banner", "BANNER", 0.0004),
        [AdFormat.Interstitial] = ("house-interstitial", "INTER", 0.006),
        [AdFormat.Rewarded] = ("house-rewarded", "REWARDED", 0.012),
    };

    private readonly PlatformServices _services;
    private readonly World _world;
    private readonly Dictionary<AdFormat, bool> _ready = [];
    private readonly Dictionary<AdFormat, bool> _loading = [];
    private int _nextCreative;
    private bool _bannerPaid;

    internal AdNetwork(PlatformServices services, World world)
    {
        _services = services;
        _world = world;
    }

    public event Action? Initialised;
    public event Action<AdFormat>? Loaded;
    public event Action<AdFormat, string>? LoadFailed;
    public event Action<AdFormat>? Displayed;
    public event Action<AdFormat>? Clicked;
    public event Action<AdFormat>? Hidden;
    public event Action<AdFormat, string>? DisplayFailed;
    public event Action? RewardReceived;
    public event Action<AdFormat, AdImpression>? RevenuePaid;

    private ServiceMode Mode => _services.ModeOf(ServiceKind.Ads);

    public bool IsInitialised { get; private set; }

    /// <summary>The full-screen ad on show, or null.</summary>
    public AdSession? Showing { get; private set; }

    public bool BannerVisible { get; private set; }

    /// <summary>The banner creative in rotation.</summary>
    public int BannerCreative { get; private set; }

    /// <summary>The extra parameters the game handed over, such as an identity token.</summary>
    public Dictionary<string, string> ExtraParameters { get; } = [];

    /// <summary>The country the network serves, from the device's locale.</summary>
    public string CountryCode => System.Globalization.RegionInfo.CurrentRegion.TwoLetterISORegionName is { Length: 2 } c && c != "IV" ? c : "US";

    public void Initialise(string sdkKey)
    {
        _world.GetSystem<AdPlayback>().Network = this;
        if (IsInitialised || Mode == ServiceMode.Stall)
            return;
        _world.Post(() =>
        {
            IsInitialised = true;
            Initialised?.Invoke();
        });
    }

    /// <summary>Asks for a unit; the answer is <see cref="Loaded"/> or <see cref="LoadFailed"/> (no fill when offline).</summary>
    public void Load(AdFormat format)
    {
        if (_loading.GetValueOrDefault(format) || _ready.GetValueOrDefault(format))
            return;
        _loading[format] = true;
        var mode = Mode == ServiceMode.Fail ? ServiceMode.Normal : Mode; // a failing network still fills; it fails on display
        ServiceCall.Answer(_world, mode, () => true, result =>
        {
            _loading[format] = false;
            if (result.Success)
            {
                _ready[format] = true;
                Loaded?.Invoke(format);
            }
            else
                LoadFailed?.Invoke(format, result.Error == ServiceCall.OfflineError ? "No fill" : result.Error);
        });
    }

    public bool IsReady(AdFormat format) => _ready.GetValueOrDefault(format);

    /// <summary>Puts a loaded interstitial or rewarded video on screen; false when none is ready.</summary>
    public bool Show(AdFormat format, string placement)
    {
        if (format == AdFormat.Banner || !IsReady(format) || Showing is not null)
            return false;
        _ready[format] = false;
        var failing = Mode == ServiceMode.Fail;
        var session = new AdSession(format, _nextCreative++ % CreativeCount, _world.Time.UnscaledTime);
        _world.Post(() =>
        {
            if (failing)
            {
                DisplayFailed?.Invoke(format, "The creative could not be shown.");
                return;
            }
            Showing = session;
            Displayed?.Invoke(format);
            RevenuePaid?.Invoke(format, Impression(format, placement));
        });
        return true;
    }

    /// <summary>The player's close button. Interstitials close only after their first seconds.</summary>
    public bool Close()
    {
        var session = Showing;
        if (session is null || session.Closed || !session.CanClose(_world.Time.UnscaledTime))
            return false;
        session.Closed = true;
        _world.Post(() =>
        {
            Showing = null;
            Hidden?.Invoke(session.Format);
        });
        return true;
    }

    /// <summary>The player tapped the creative, or the banner.</summary>
    public void Click(AdFormat format) => _world.Post(() => Clicked?.Invoke(format));

    public void ShowBanner()
    {
        if (BannerVisible)
            return;
        BannerVisible = true;
        if (!_bannerPaid && IsReady(AdFormat.Banner))
        {
            _bannerPaid = true;
            _world.Post(() => RevenuePaid?.Invoke(AdFormat.Banner, Impression(AdFormat.Banner, "")));
        }
    }

    public void HideBanner() => BannerVisible = false;

    internal void Advance(double now)
    {
        var session = Showing;
        if (session is { Format: AdFormat.Rewarded, Rewarded: false, Closed: false } && session.Elapsed(now) >= AdSession.RewardAfter)
        {
            session.Rewarded = true;
            RewardReceived?.Invoke();
        }
    }

    /// <summary>Turns the banner to its next creative, as a refresh would.</summary>
    public void RotateBanner() => BannerCreative = (BannerCreative + 1) % CreativeCount;

    private static AdImpression Impression(AdFormat format, string placement)
    {
        var unit = Units[format];
        return new AdImpression(unit.Unit, unit.Name, NetworkName, unit.Unit + "-slot", placement, "exact", unit.Revenue);
    }
}
