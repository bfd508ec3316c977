/*
 * Sends game events to two groups of analytics sinks and derives further events from ad, purchase
 * and attribution callbacks. Creation reads the attribution keys, then builds and initialises the
 * sinks; events tracked before that reach none. Ordinary events end in TrackEvent, while purchase
 * revenue and conversion data go straight to the attribution service, GameEventLog or
 * FirebaseAnalytics. Ad counters live in the world's Prefs, and the purchase source and arming
 * flag are held per world behind static properties, usable without an instance.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The analytics hub: every event goes through it to the full sinks (and, for listed names, the
/// attribution sink). It counts ad views and clicks into milestone events, keeps the attribution's
/// conversion data and sends the first-open event once.
/// </summary>
public sealed class TrackingManager : SingletonMono<TrackingManager>
{
    /// <summary>
    /// Counts are matched exactly, which works because a counted show moves its counter, and so the
    /// total, by one. This list serves both the total and the interstitial count.
    /// </summary>
    private static readonly int[] ViewMilestones = [5, 10, 15, 20, 25, 30, 35];
    private static readonly int[] RewardMilestones = [5, 10, 15, 20, 25, 30, 35, 40];
    private static readonly int[] ClickMilestones = [1, 5, 8, 10, 15, 20, 25, 30];
    private static readonly string[] ConversionKeys = ["adset_id", "media_source", "af_siteid", "install_time", "campaign", "adgroup_id", "campaign_id", "adset"];
    private static readonly WorldLocal<Shared> Statics = new(() => new Shared());

    public bool ConversionDataSuccess;
    public bool ConversionDataFail;
    private Dictionary<string, object?>? _conversionDataDictionary;
    public string AppflyerKey = "";
    public string AppflyerAppId = "";
    public bool shoudTrackInterShowFail = true;
    public readonly List<IAnalytic> Analytics = [];
    public readonly List<IAnalytic> LimitedAnalytics = [];
    public string? AppsflyerID;
    /// <summary>
    /// Prefs keys of the running counts; renaming one leaves the stored count behind.
    /// </summary>
    public string interAdView = "InterAdView";
    public string rewardAdView = "RewardAdView";
    public string adClicks = "AdClicks";

    /// <summary>Event names that also go to the attribution sink; none in this game.</summary>
    public static Dictionary<string, bool> LimitedEventList => Statics.Value.Limited;

    /// <summary>Where the next purchase is started, sent as "param_sources".</summary>
    public static string IAPSource { get => Statics.Value.IAPSource; set => Statics.Value.IAPSource = value ?? ""; }

    /// <summary>Armed by the purchase manager when a purchase starts: one revenue report per arming.</summary>
    public static bool ShouldTrackIAP { get => Statics.Value.ShouldTrackIAP; set => Statics.Value.ShouldTrackIAP = value; }

    public IReadOnlyDictionary<string, object?>? ConversionDataDictionary => _conversionDataDictionary;

    protected override void OnCreated()
    {
        IPDetector.Instance.RequestIP(this);
        if (AppsflyerSettings.Load() is { } settings)
        {
            AppflyerAppId = settings.IOSAppId;
            AppflyerKey = settings.AppsflyerDevKey;
        }
        AppsflyerID = null;
        // Runs last, since it passes the two keys read above to the attribution sink; without
        // settings they keep their field values.
        InitTracking();
    }

    protected override void OnStart()
    {
        // The method is handed over, not its result: the look-up may still be running, and
        // GetIPAddress answers "" until a valid address is known.
        ResourceChangeTracking.SetIpAddress(IPDetector.Instance.GetIPAddress);
        ResourceChangeTracking.SetFirebaseChecking(FirebaseInstance.ChecAndTryInit);
    }

    public void InitTracking()
    {
        var node = new Node("AppsflyerAnalytic");
        Node.Add(node);
        var attribution = node.AddComponent<AppsFlyerAnalytics>();
        // In the limited group only, so it gets listed events and direct TrackLimitedEvent calls,
        // but no pause notices from OnAppPause.
        LimitedAnalytics.Add(attribution);
        attribution.Init([AppflyerKey, AppflyerAppId]);
        // Read after Init, so that InitSuccess reflects the attempt; a null ID makes TrackEvent
        // leave out "appsflyer_id".
        AppsflyerID = attribution.InitSuccess ? attribution.AttributionId : null;
        var social = new FacebookAnalytics();
        Analytics.Add(social);
        social.Init([]);
        var cloud = new FirebaseAnalytics();
        Analytics.Add(cloud);
        cloud.Init([]);
    }

    /// <summary>Starts attribution measurement; the loading popup calls it once consent is settled.</summary>
    public static void StartAttribution() => PlatformServices.Current.Attribution.Start();

    protected override void OnAppPause(bool paused)
    {
        foreach (var sink in Analytics)
            sink.ApplicationOnPause(paused);
    }

    public void TrackEvent(string eventName) => TrackEvent(eventName, []);

    public void TrackEvent(string eventName, string Key, string value) => TrackEvent(eventName, new Dictionary<string, object?> { [Key] = value });

    public void TrackEvent(string eventName, Dictionary<string, object?> parameters)
    {
        if (LimitedEventList.ContainsKey(eventName))
            TrackLimitedEvent(eventName, parameters);
        // The limited sinks have already been called without the ID. It is written into the
        // caller's own dictionary, so callers must pass one that may be changed.
        if (!string.IsNullOrEmpty(AppsflyerID))
            parameters["appsflyer_id"] = AppsflyerID;
        foreach (var sink in Analytics)
            sink.TrackEvent(eventName, parameters);
    }

    public void TrackLimitedEvent(string eventName, Dictionary<string, object?> parameters)
    {
        foreach (var sink in LimitedAnalytics)
            sink.TrackEvent(eventName, parameters);
    }

    public void TrackLimitedEvent(string eventName)
    {
        foreach (var sink in LimitedAnalytics)
            sink.TrackEvent(eventName);
    }

    /// <summary>
    /// With 2 interstitial and 2 rewarded views stored, another interstitial makes 3 and a total of
    /// 5: the full sinks get "ad_view_5" and the limited ones "ad_views_5", while 3 is no milestone
    /// of its own.
    /// </summary>
    public void TrackAdsShow(AdsType type)
    {
        var prefs = World.Prefs;
        var inter = prefs.GetInt(interAdView);
        var reward = prefs.GetInt(rewardAdView);
        if (type == AdsType.RewardedVideo)
        {
            TrackEvent("ADS_REWARD_SHOW");
            prefs.SetInt(rewardAdView, ++reward);
        }
        else if (type == AdsType.Interstitial)
        {
            TrackEvent("ADS_INTERSTITIAL_SHOW");
            prefs.SetInt(interAdView, ++inter);
        }
        var total = inter + reward;
        if (ViewMilestones.Contains(total))
        {
            // A banner moves neither counter, so without this exit a total resting on 5 would send
            // its milestone again at each banner.
            if (type == AdsType.Banner)
                return;
            TrackEvent("ad_view_" + Decimal(total));
            TrackLimitedEvent("ad_views_" + Decimal(total));
        }
        // Checks the format's own count, apart from the total: the tenth rewarded view sends
        // "ad_views_reward_10" whatever the total is.
        if (type == AdsType.RewardedVideo && RewardMilestones.Contains(reward))
            Both("ad_views_reward_" + Decimal(reward));
        else if (type == AdsType.Interstitial && ViewMilestones.Contains(inter))
            Both("ad_views_inters_" + Decimal(inter));
    }

    public void TrackAdsClick(AdsType type)
    {
        var prefs = World.Prefs;
        var clicks = prefs.GetInt(adClicks) + 1;
        // A click counts even for a type FormatName has no name for. A stored 4 becomes 5 and
        // sends "ad_clicks_5"; the next, 6, sends no milestone.
        prefs.SetInt(adClicks, clicks);
        if (ClickMilestones.Contains(clicks))
            TrackEvent("ad_clicks_" + Decimal(clicks));
        if (FormatName(type) is { } name)
            TrackEvent($"ADS_{name}_CLICK");
    }

    public void TrackAdsComplete(AdsType type, string reason)
    {
        if (FormatName(type) is { } name)
            TrackEvent($"ADS_{name}_COMPLETE", "location", reason);
    }

    public void TrackShowInterFail(string location)
    {
        if (shoudTrackInterShowFail)
            TrackEvent("ShowInterFail", "reason", location);
    }

    /// <summary>Purchase revenue to the attribution service, once per arming, then the purchase event.</summary>
    public void TrackIAPAppsflyer(PurchaseReport purchase)
    {
        if (!ShouldTrackIAP)
            return;
        // Cleared before anything is sent, so a repeated call stops at the check above until the
        // flag is set again.
        ShouldTrackIAP = false;
        // Invariant text keeps the point as decimal separator, so 4.99 goes out as "4.99" even
        // under a culture that writes "4,99".
        var revenue = purchase.LocalizedPrice.ToString(CultureInfo.InvariantCulture);
        var attribution = PlatformServices.Current.Attribution;
        attribution.Track("af_purchase", [Pair("af_currency", purchase.IsoCurrencyCode), Pair("af_revenue", revenue), Pair("af_quantity", "1")]);
        Log.Info($"TrackIAPAppsflyer: currencyCode: {purchase.IsoCurrencyCode}, revenue: {revenue}");
        attribution.Track("x_purchase", null);
        var payload = "";
        try
        {
            // Malformed JSON, a receipt that is no JSON object or a missing Payload leaves the
            // text empty, and the purchase event below still goes out.
            payload = (JsonNode.Parse(purchase.Receipt) as JsonObject)?["Payload"]?.ToString() ?? "";
        }
        catch (System.Text.Json.JsonException)
        {
        }
        var price = (float)purchase.LocalizedPrice;
        GameEventLog.InAppPurchaseEvent(purchase.LocalizedTitle, purchase.ProductId, price, purchase.IsoCurrencyCode, price, payload, IAPSource);
    }

    public void SetConversionDataGetSuccess(object? listener, Dictionary<string, object?>? data)
    {
        // Rejected input leaves earlier data and the success flag as they were.
        if (listener is null || data is null || data.Count == 0)
            return;
        _conversionDataDictionary = [];
        foreach (var key in ConversionKeys)
        {
            // Absent keys are left out, while a key present with null is kept as empty text and
            // counts as data for the first-open check.
            if (!data.TryGetValue(key, out var value))
                continue;
            var text = value?.ToString() ?? "";
            _conversionDataDictionary[key] = text;
            FirebaseAnalytics.SetUserProperty(key, text);
        }
        // Without one of the listed keys the event is not sent and the first-open mark stays, so a
        // later call can still send it.
        if (GameData.IsVmrFirstOpen() && _conversionDataDictionary.Count > 0)
        {
            FirebaseAnalytics.Track("vmr_first_open", new Dictionary<string, object?>(_conversionDataDictionary));
            GameData.SetNotVmrFirstOpen();
        }
        // Set even if none of the listed keys was found, so it can be true beside an empty
        // dictionary.
        ConversionDataSuccess = true;
    }

    public void SetConversionDataGetFail(object? listener) => ConversionDataFail = true;

    public void TrackClickButton(string buttonName) => TrackEvent("BUTTON_TAP", "name", buttonName);

    public void TrackPlaySpecialLevel(int specialLevelIndex) => TrackEvent("PLAY_SPECIAL_LEVEL", new Dictionary<string, object?> { ["index"] = specialLevelIndex });

    public void TrackSkipSpecialLevel(int specialLevelIndex) => TrackEvent("SKIP_SPECIAL_LEVEL", new Dictionary<string, object?> { ["index"] = specialLevelIndex });

    /// <summary>
    /// For names kept out of LimitedEventList: a listed one would reach the limited sinks twice,
    /// through TrackEvent and again here.
    /// </summary>
    private void Both(string name)
    {
        TrackEvent(name);
        TrackLimitedEvent(name);
    }

    private static string? FormatName(AdsType type) => type switch
    {
        AdsType.Banner => "BANNER",
        AdsType.Interstitial => "INTERSTITIAL",
        AdsType.RewardedVideo => "REWARD",
        _ => null,
    };

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static KeyValuePair<string, object?> Pair(string key, string value) => KeyValuePair.Create<string, object?>(key, value);

    private sealed class Shared
    {
        public readonly Dictionary<string, bool> Limited = [];
        public string IAPSource = "";
        public bool ShouldTrackIAP;
    }
}
