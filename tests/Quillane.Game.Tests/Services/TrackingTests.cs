/*
 * Sends events through the tracking hub and the static tracking helpers inside a ServicesWorld,
 * then reads them back from the run's analytics and checks names, sinks and parameters. Tests that
 * need a ready hub call Hub, which hands over the world for the caller to dispose; the resource
 * test builds its world itself because it starts with the gate shut. The helpers read static
 * fields and stored counters, so a test sets those before it sends.
 */
using Quillane.App;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class TrackingTests
{
    /// <summary>A tracking hub over a ready cloud app, with the attribution sink's events counted apart.</summary>
    private static (ServicesWorld, TrackingManager) Hub()
    {
        var run = new ServicesWorld("http://127.0.0.1:9/");
        var hub = run.Add<TrackingManager>();
        // Six ticks (0.1 s at 60 a second) give the cloud app time to come up. The assert after
        // them stops a test here if it did not, rather than at a missing event later.
        run.Run(0.1);
        Assert.True(FirebaseInstance.HasInstance);
        return (run, hub);
    }

    /// <summary>
    /// Repeats and log order are kept, so comparing the result with a list also checks how often
    /// and in what order a sink got its events.
    /// </summary>
    private static string[] Names(ServicesWorld run, string sink) =>
        [.. run.Services.Analytics.Read().Where(e => e.Sink == sink).Select(e => e.Event)];

    [Fact]
    public void Ad_views_and_clicks_turn_into_milestone_events()
    {
        var (run, hub) = Hub();
        using var _ = run;
        // Four stored rewarded views plus the interstitial below make 5, so the milestone counts
        // both kinds together. The banner adds no event to the filtered list. The milestone is
        // ad_view_5 in analytics but ad_views_5 in attribution.
        run.World.Prefs.SetInt("RewardAdView", 4);
        hub.TrackAdsShow(AdsType.Interstitial);
        hub.TrackAdsShow(AdsType.Banner);
        Assert.Equal(["ADS_INTERSTITIAL_SHOW", "ad_view_5"], Names(run, "analytics").Where(n => n.StartsWith("ad", StringComparison.OrdinalIgnoreCase)));
        Assert.Contains("ad_views_5", Names(run, "attribution"));
        Assert.DoesNotContain(Names(run, "analytics"), n => n.StartsWith("ad_views_inters_", StringComparison.Ordinal));

        // One more rewarded view takes 39 to 40, which reaches the rewarded milestone in both
        // sinks.
        run.World.Prefs.SetInt("RewardAdView", 39);
        run.World.Prefs.SetInt("InterAdView", 0);
        hub.TrackAdsShow(AdsType.RewardedVideo);
        Assert.Contains("ad_views_reward_40", Names(run, "analytics"));
        Assert.Contains("ad_views_reward_40", Names(run, "attribution"));

        // The first click takes the count to 8 and sends the milestone ahead of the click's own
        // event; the second makes 9 and sends only its own.
        run.World.Prefs.SetInt("AdClicks", 7);
        hub.TrackAdsClick(AdsType.Banner);
        hub.TrackAdsClick(AdsType.Banner);
        Assert.Equal(["ad_clicks_8", "ADS_BANNER_CLICK", "ADS_BANNER_CLICK"], Names(run, "analytics").Where(n => n.Contains("CLICK", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void Every_event_carries_the_attribution_id_and_conversion_data_keeps_only_its_keys()
    {
        var (run, hub) = Hub();
        using var _ = run;
        hub.TrackEvent("support_tap");
        var tap = Assert.Single(run.Events("support_tap"));
        Assert.Equal(hub.AppsflyerID, tap.Text("appsflyer_id"));
        // Without this check, an id that was empty on both sides would satisfy the comparison
        // above.
        Assert.NotEmpty(hub.AppsflyerID!);

        hub.SetConversionDataGetSuccess(hub, new() { ["campaign"] = "winter", ["secret"] = "x" });
        Assert.Equal(["campaign"], hub.ConversionDataDictionary!.Keys);
        Assert.Equal("winter", Assert.Single(run.Events("vmr_first_open")).Text("campaign"));
        Assert.False(GameData.IsVmrFirstOpen());
        // The first call cleared the first-open flag, so this second set of data must not send
        // another vmr_first_open.
        hub.SetConversionDataGetSuccess(hub, new() { ["campaign"] = "summer" });
        Assert.Single(run.Events("vmr_first_open"));
    }

    [Fact]
    public void A_purchase_reports_revenue_once_per_arming()
    {
        var (run, hub) = Hub();
        using var _ = run;
        TrackingManager.IAPSource = "popup_manual";
        // Arming lets one report through: the first call below uses it up, and the second, with
        // the same purchase, adds nothing to either sink.
        TrackingManager.ShouldTrackIAP = true;
        var purchase = new PurchaseReport("Coin Pack", "coins_1", 1.99m, "USD", """{"Payload":"p"}""");
        hub.TrackIAPAppsflyer(purchase);
        hub.TrackIAPAppsflyer(purchase);
        Assert.Equal(["af_purchase", "x_purchase"], Names(run, "attribution").Where(n => n.EndsWith("purchase", StringComparison.Ordinal)));
        var sdk = Assert.Single(run.Events("iap_sdk"));
        Assert.Equal("popup_manual", sdk.Text("param_sources"));
        Assert.False(sdk.Parameters.ContainsKey("payload"));
    }

    /// <summary>
    /// Play time goes to the nearest multiple of 20, and a tie goes down: 10 gives 0 and 30 gives
    /// 20, while 10.5 gives 20 and 31 gives 40. Rounding ties to even would fail the row for 30,
    /// since 1.5 steps would become 2.
    /// </summary>
    [Theory]
    [InlineData(0f, "Time0")]
    [InlineData(10f, "Time0")]
    [InlineData(10.5f, "Time20")]
    [InlineData(30f, "Time20")]
    [InlineData(31f, "Time40")]
    [InlineData(59.9f, "Time60")]
    [InlineData(61f, "Time60")]
    public void A_level_end_names_its_level_objects_and_play_time_in_steps_of_20(float seconds, string time)
    {
        var (run, _) = Hub();
        using var __ = run;
        GameData.ForceUpdateLevel(11);
        GameData.SetGem(340);
        GameEventLog.TimeToComplete = seconds;
        // The numbers 12, 30 and 45 become the level, goal and junk parts of the component text.
        // The empty last argument leaves param_placement out instead of sending it blank.
        GameEventLog.TrackEventLevelEnd(true, 12, 30, 45, "");
        var end = Assert.Single(run.Events("level_end"));
        Assert.Equal("Level12Goal30Junk45" + time, end.Text("component"));
        Assert.Equal("True", end.Text("success"));
        Assert.Equal("340", end.Text("param_coin"));
        Assert.Equal("12", end.Text("level"));
        Assert.False(end.Parameters.ContainsKey("param_placement"));
    }

    [Fact]
    public void Purchase_shows_need_a_source()
    {
        var (run, _) = Hub();
        using var __ = run;
        TrackingManager.IAPSource = "";
        GameEventLog.TrackIAPShow("starter", null);
        Assert.Empty(run.Events("iap_show"));
        TrackingManager.IAPSource = "popup_auto";
        // With a source set, null names are still reported, as empty texts.
        GameEventLog.TrackIAPShow(null, null);
        var show = Assert.Single(run.Events("iap_show"));
        Assert.Equal(("popup_auto", "", ""), (show.Text("param_sources"), show.Text("param_bundle"), show.Text("param_bundle_variant")));
    }

    [Fact]
    public void Resource_changes_wait_for_the_gate_and_carry_their_fixed_texts()
    {
        using var run = new ServicesWorld("http://127.0.0.1:9/");
        // No gate is set yet, so this buy is dropped, not queued: the expected list further down
        // holds only one buy.
        BoosterTrackingHelper.TrackBuy(ItemType.Freeze, 3, 100, 12);
        Assert.Empty(run.Events("resource_change"));

        ResourceChangeTracking.SetIpAddress(() => "10.0.0.7");
        ResourceChangeTracking.SetFirebaseChecking(FirebaseInstance.ChecAndTryInit);
        BoosterTrackingHelper.TrackBuy(ItemType.Freeze, 3, 100, 12);
        HeartTrackingHelper.TrackQuit(1, 7, isTime: true);
        HeartTrackingHelper.TrackQuit(1, 7, isTime: false);
        BoosterTimeBasedTrackingHelper.TrackUse(ItemType.Heart, ItemTypeSink.Lose, ItemIDSink.LevelQuit, null, 1, 7, true);
        // Setting the gate is not enough by itself; the events come out once the world has ticked.
        Assert.Empty(run.Events("resource_change"));
        run.Run(0.1);

        // A buy makes two entries: 3 freeze coming in as a source, and the 100 coins paid for them
        // going out as a sink.
        string[] expected =
        [
            "source buy gameplay 3 freeze 12", "sink freeze gameplay 100 coin 12",
            "source heart_time level_quit 1 heart 7", "sink heart_time level_quit 1 heart 7",
            "sink lose level_quit 1 heart 7",
        ];
        var sent = run.Events("resource_change");
        Assert.Equal(expected, sent.Select(e => string.Join(' ', new[] { "flowType", "itemType", "itemID", "amount", "currency", "level" }.Select(e.Text))));
        Assert.All(sent, e => Assert.Equal("10.0.0.7", e.Text("ip")));
    }
}
