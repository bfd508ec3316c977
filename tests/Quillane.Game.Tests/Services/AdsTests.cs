/*
 * Drives the ad manager against a simulated ad service and checks what its callers, the audio
 * mixer, the stored values and the analytics log see. Most tests get a started world from Start,
 * ask for an ad, move simulated time on with Run, close the ad by hand and tick again before
 * reading the answers. Requests that are refused outright answer inside the call, so those are
 * checked without a tick. The last two tests exercise plain date and text rules and need no world.
 */
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Platform.Ads;
using Quillane.Platform.Services;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class AdsTests
{
    /// <summary>The ad manager after start-up, with every unit loaded unless the network is told otherwise.</summary>
    private static (ServicesWorld, AdsManager) Start(ServiceMode network = ServiceMode.Normal, string record = "")
    {
        var run = new ServicesWorld("http://127.0.0.1:9/");
        // The mode is set before the first ticks, so the opening loads already meet it: with
        // Offline, the retry counter stands at 1 when Start returns.
        run.Services.SetMode(ServiceKind.Ads, network);
        // A static hook, so it is set again at each start; here it reports loading as finished
        // from the outset.
        DayNoAdController.LoadingDone = () => true;
        run.Add<TrackingManager>();
        var ads = AdsManager.instance;
        ads.SetData(record);
        // Start-up and the first loads need ticks. Tests ask for an ad right after this, so
        // without the wait nothing would be ready.
        run.Run(0.2);
        return (run, ads);
    }

    /// <summary>
    /// Reads the mixer of the current world, whichever run made it, so it suits tests that work
    /// with one live world.
    /// </summary>
    private static bool Muted => World.Current.GetSystem<AudioMixer>().IsPausedAll;

    [Fact]
    public void An_interstitial_waits_behind_the_loading_card_mutes_the_game_and_answers_once_when_closed()
    {
        var (run, ads) = Start();
        using var _ = run;
        var answers = new List<bool>();
        // With game time stopped, the card must count real seconds, or the interstitial would
        // never appear.
        run.World.Time.TimeScale = 0;
        ads.ShowInterstitial(answers.Add, "WinNext", showLoading: true, showStateNoAds: false);
        // The card is still up at 0.7 seconds and gone at 0.8, which brackets its duration between
        // the two.
        run.Run(0.7);
        Assert.True(ads.LoadingShown);
        Assert.Null(run.Services.Ads.Showing);
        run.Run(0.1);
        Assert.False(ads.LoadingShown);
        Assert.NotNull(run.Services.Ads.Showing);
        Assert.True(Muted);

        // An interstitial refuses to close when it has just appeared; after two more seconds the
        // same call is accepted.
        Assert.False(run.Services.Ads.Close());
        run.Run(2);
        Assert.True(run.Services.Ads.Close());
        run.Run(0.1);
        // Comparing the whole list checks the value and the count together: a second answer would
        // make it longer.
        Assert.Equal([true], answers);
        Assert.False(Muted);
        Assert.Equal("WinNext", Assert.Single(run.Events("ADS_INTERSTITIAL_COMPLETE")).Text("location"));
        Assert.Single(run.Events("ADS_INTERSTITIAL_SHOW"));
        Assert.Equal(1, run.World.Prefs.GetInt("shownInterBefore"));
        Assert.True(MaxAdapter.GetLifeTimeRevenue() > 0);
    }

    [Fact]
    public void The_ad_break_fills_its_bar_for_a_second_then_goes_and_the_callback_follows_the_interstitial()
    {
        var (run, _) = Start();
        using var _ = run;
        Quillane.Content.Fonts.GameFonts.Register();
        var calls = 0;
        // The callback is static and is set before the popup exists. It counts calls, so both an
        // early and a repeated call would show.
        Quillane.Home.Popups.AdBreak.StateAdbreak.callback = () => calls++;
        var popup = Quillane.Home.Popups.AdBreak.StateAdbreak.Create();
        // The popup is driven by hand, without a popup manager: add the node, initialise, enable
        // the canvas, enter. The canvas is switched on here because its going off is what the test
        // later reads as the popup leaving.
        run.World.Scenes.ActiveScene.Add(popup.Node);
        popup.Init();
        popup.Canvas!.Enabled = true;
        popup.OnEnter(true, false);

        // At 1.1 seconds the popup is still up with no ad behind it; by 1.3 it has gone and the
        // interstitial has taken its place.
        run.Run(1.1);
        Assert.True(popup.Canvas.Enabled);
        Assert.Null(run.Services.Ads.Showing);
        run.Run(0.2);
        Assert.False(popup.Canvas.Enabled);
        Assert.NotNull(run.Services.Ads.Showing);
        Assert.Equal(0, calls);
        // The interstitial must have been up for a while before Close is accepted.
        run.Run(2);
        Assert.True(run.Services.Ads.Close());
        run.Run(0.1);
        Assert.Equal(1, calls);
        Assert.Equal("Adbreak", Assert.Single(run.Events("ADS_INTERSTITIAL_COMPLETE")).Text("location"));
    }

    [Fact]
    public void A_video_pays_once_closed_after_its_five_seconds_and_closing_early_never_answers()
    {
        var (run, ads) = Start();
        using var _ = run;
        Assert.True(ads.IsRewardAvailable());
        var answers = new List<bool>();
        ads.ShowRewardVideo(answers.Add, "reward_continue_box");
        run.Run(3);
        // Closing at three of the five seconds is allowed, but nothing was earned. The caller
        // hears nothing at all, not even false, while the sound still comes back.
        Assert.True(run.Services.Ads.Close());
        run.Run(1);
        Assert.Empty(answers);
        Assert.False(ads.IsRewardShowing());
        Assert.False(Muted);

        run.Run(0.5);
        ads.ShowRewardVideo(answers.Add, "reward_heart");
        run.Run(5.2);
        // Earned, but paid only once the video is closed, with the game still held behind it.
        Assert.Empty(answers);
        Assert.True(Muted);
        Assert.True(run.Services.Ads.Close());
        run.Run(0.5);
        Assert.Equal([true], answers);
        Assert.False(Muted);
        // Two videos were opened and one was watched to its end, so the record and the completion
        // event both stand at one.
        Assert.Equal(1, ads.Record.RewardAdsViewed);
        Assert.Equal("reward_heart", Assert.Single(run.Events("ADS_REWARD_COMPLETE")).Text("location"));
    }

    [Fact]
    public void An_interstitial_asked_for_while_a_video_plays_is_refused_at_once()
    {
        var (run, ads) = Start();
        using var _ = run;
        // The video just has to occupy the screen here, so it is asked for without a callback.
        ads.ShowRewardVideo(null, "reward_heart");
        run.Run(0.5);
        var answers = new List<bool>();
        ads.ShowInterstitial(answers.Add, "inter_quit", false, false);
        // No tick has passed since the request, so the refusal came from inside the call, and the
        // video is left playing.
        Assert.Equal([false], answers);
        Assert.Equal("Adapter", Assert.Single(run.Events("ShowInterFail")).Text("reason"));
        Assert.NotNull(run.Services.Ads.Showing);
    }

    /// <summary>
    /// Offline means no interstitial was loaded, which is logged with a reason. In Fail mode the
    /// null reason skips the event check; it does not claim that no event was written.
    /// </summary>
    [Theory]
    [InlineData(ServiceMode.Offline, "InterNotAvailable")]
    [InlineData(ServiceMode.Fail, null)]
    public void Without_fill_or_when_the_creative_fails_the_interstitial_answers_false(ServiceMode network, string? reason)
    {
        var (run, ads) = Start(network);
        using var _ = run;
        var answers = new List<bool>();
        ads.ShowInterstitial(answers.Add, "inter_quit", false, false);
        // A creative that fails does so after it was asked for, so the answer is given a few ticks
        // to arrive.
        run.Run(0.2);
        Assert.Equal([false], answers);
        Assert.False(Muted);
        if (reason is not null)
            Assert.Equal(reason, Assert.Single(run.Events("ShowInterFail")).Text("reason"));

        // A rewarded request without a video resumes the game and leaves its caller unanswered.
        if (network == ServiceMode.Offline)
        {
            // The same list is passed again, so it staying at one false shows that the video
            // request added no answer.
            ads.ShowRewardVideo(answers.Add, "reward_heart");
            run.Run(1);
            Assert.Equal([false], answers);
            Assert.False(ads.IsRewardAvailable());
        }
    }

    [Fact]
    public void No_ads_removes_banner_and_interstitials_keeps_videos_and_survives_in_the_record()
    {
        var (run, ads) = Start();
        using var _ = run;
        Assert.True(run.Services.Ads.BannerVisible);
        ads.PurchaseRemoveAds();
        // The purchase takes the banner down inside the call, and a later request to show it is
        // turned down.
        Assert.False(run.Services.Ads.BannerVisible);
        Assert.False(ads.ShowBanner());
        var answers = new List<bool>();
        // The loading card is asked for, yet the refusal comes at once instead of after the card's
        // wait.
        ads.ShowInterstitial(answers.Add, "WinHome", true, false);
        Assert.Equal([false], answers);
        Assert.Equal("IsAdsRemoved", Assert.Single(run.Events("ShowInterFail")).Text("reason"));
        ads.ShowRewardVideo(answers.Add, "reward_heart");
        run.Run(5.2);
        Assert.True(run.Services.Ads.Close());
        run.Run(0.5);
        // One list collects both answers in order: false from the refused interstitial, then true
        // from the video, which still pays.
        Assert.Equal([false, true], answers);

        using var later = new ServicesWorld(null);
        // The first run watched one video, so the count of 3 can come from nothing but this
        // record.
        AdsManager.instance.SetData("""{"RemoveAdsWithDuration":false,"RemoveAds":true,"RewardAdsViewed":3}""");
        Assert.True(GameData.IsRemoveAds());
        Assert.Equal(3, AdsManager.instance.Record.RewardAdsViewed);
    }

    [Fact]
    public void The_banner_follows_the_stack_of_screen_wishes()
    {
        var (run, ads) = Start();
        using var _ = run;
        // A delegate, so each use reads the banner's present state.
        var banner = () => run.Services.Ads.BannerVisible;
        Assert.True(ads.Banners.DefaultBanner && banner());

        // Wishes stack up and the newest one decides: 1 hides the banner, then 2 on top of it
        // shows it again.
        ads.RegisterBannerAction(1, false);
        Assert.False(banner());
        ads.RegisterBannerAction(2, true);
        Assert.True(banner());
        // The same id again takes its entry off, yet its flag still decides.
        ads.RegisterBannerAction(2, false);
        Assert.False(banner());
        Assert.Equal([1], ads.Banners._gameInstanceID);

        ads.RegisterBannerAction(3, true);
        // An id that was never registered changes nothing, so the wish of 3 still holds.
        ads.RemoveBannerAction(99);
        Assert.True(banner());
        // Taking 3 off hands the decision back to 1, which wants no banner. Once 1 goes too, the
        // stack is empty and the default, true here, applies.
        ads.RemoveBannerAction(3);
        Assert.False(banner());
        ads.RemoveBannerAction(1);
        Assert.True(banner());
        ads.RegisterBannerAction(4, false);
        // Clearing drops the hiding wish of 4 and returns to the default.
        ads.ClearBannerAction();
        Assert.True(banner());
    }

    [Fact]
    public void Failed_loads_retry_after_doubling_waits()
    {
        var (run, ads) = Start(ServiceMode.Offline);
        using var _ = run;
        var adapter = ads.Adapter!;
        // The start-up load has already failed once. The waits are 2, 4 and 8 seconds, so retries
        // fall at about 2, 6 and 14 seconds. Start used 0.2, so the checks below stand at 2.3, 5.8
        // and 6.4 seconds: after the first retry, before the second and after it.
        Assert.Equal(1, adapter.retryAttempt);
        run.Run(2.1);
        Assert.Equal(2, adapter.retryAttempt);
        run.Run(3.5);
        Assert.Equal(2, adapter.retryAttempt);
        run.Run(0.6);
        Assert.Equal(3, adapter.retryAttempt);
        // The network returns during the 8-second wait. The pending retry then succeeds, which
        // sets the counter back to zero.
        run.Services.SetMode(ServiceKind.Ads, ServiceMode.Normal);
        run.Run(8.2);
        Assert.Equal(0, adapter.retryAttempt);
        Assert.True(run.Services.Ads.IsReady(AdFormat.Interstitial));
    }

    /// <summary>
    /// The banner is allowed from the day the age reaches the ad-free days: with 3 days, age 2 is
    /// too early and age 3 is enough. A purchase holds it back at any age.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, false)]
    [InlineData(3, 3, false, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(14, 13, false, false)]
    public void Ad_free_days_hold_the_banner_back(int days, int age, bool bought, bool allowed)
    {
        var first = new DateTime(2024, 1, 1);
        Assert.Equal(allowed, DayNoAdController.Allowed(first, first.AddDays(age), days, bought));
    }

    [Fact]
    public void Campaigns_match_exactly()
    {
        // The trailing semicolon leaves an empty third name, which is why the count is 3 and the
        // empty campaign counts as active. Case matters in the match.
        var campaigns = new CampaignNoAdInfoExtractor("summer;winter;");
        Assert.True(campaigns.IsActiveCampaign("winter"));
        Assert.False(campaigns.IsActiveCampaign("Winter"));
        Assert.True(campaigns.IsActiveCampaign(""));
        Assert.Equal(3, campaigns.CampaignNames.Length);
    }
}
