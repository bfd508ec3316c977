using Quillane.Game.Tests.Foundation;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

public sealed class AdRequestLoopTests
{
    /// <summary>A network that loads only when asked: each request is recorded and answered as told.</summary>
    private sealed class AskingAdapter : BaseAdsAdapter
    {
        public readonly List<(AdsType Type, double At)> Requests = [];
        public Func<double> Now = () => 0;
        public bool Loaded { get; set; }
        public bool Done { get; set; }
        public AdsLoadState State { get; set; } = AdsLoadState.Error;

        protected override bool LoadingDone => Done;

        public override void RequestInterstitialAds() => Requests.Add((AdsType.Interstitial, Now()));

        public override void RequestRewardAds() => Requests.Add((AdsType.RewardedVideo, Now()));

        public override void RequestBannerAds() => Requests.Add((AdsType.Banner, Now()));

        public override AdsLoadState InterstitialLoadState() => State;

        public override AdsLoadState RewardedVideoLoadState() => State;

        public override bool IsInterstitialAvailable() => Loaded;

        public void Configure() => mConfig = new BaseAdapterConfig { AdsFirstDelayTime = 10 };
    }

    private static double[] At(AskingAdapter adapter, AdsType type) => [.. adapter.Requests.Where(r => r.Type == type).Select(r => r.At)];

    [Fact]
    public void Each_switched_on_format_asks_after_its_first_delay_then_again_after_each_failure_until_loaded_or_switched_off()
    {
        using var game = new GameWorld();
        var node = new Quillane.Engine.Scenes.Node("Ads");
        var adapter = node.AddComponent<AskingAdapter>();
        game.World.Scenes.ActiveScene.Add(node);
        adapter.Now = () => game.World.Time.Time;
        adapter.Configure();
        game.Tick();

        adapter.StartAdsThread([false, true, true]);
        game.Tick(60 * 5);
        // Nothing is asked before the loading popup has finished.
        Assert.Empty(adapter.Requests);
        adapter.Done = true;
        var start = game.World.Time.Time;
        game.Tick(60 * 30);

        // The rewarded format asks at once and, failing, again after 6 + 2 s; the interstitial after
        // 1 x 2 + 10 s, then every 6 s of failure; the banner was never switched on.
        var rewarded = At(adapter, AdsType.RewardedVideo);
        Assert.Equal(0, rewarded[0] - start, 0.05);
        Assert.Equal(8, rewarded[1] - rewarded[0], 0.05);
        var inters = At(adapter, AdsType.Interstitial);
        Assert.Equal(12, inters[0] - start, 0.05);
        Assert.Equal(6, inters[1] - inters[0], 0.05);
        Assert.Empty(At(adapter, AdsType.Banner));

        // Loaded, the interstitial is only watched; switched off, the rewarded loop ends.
        adapter.Loaded = true;
        adapter.StartAdsThread([false, true, false]);
        var asked = adapter.Requests.Count;
        game.Tick(60 * 30);
        Assert.Equal(asked, adapter.Requests.Count);
    }
}
