using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Platform.Ads;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// Draws what the house ad network has on show, above every screen: the full-screen interstitial or
/// video with its countdown and close button, the "LOADING..." card before an interstitial, the banner
/// strip at the foot, the offline house banners and the offline notice.
/// </summary>
public sealed partial class AdsScreen : Component
{
    // Above the screen shield: an ad stands outside the game, so a reward's fly-in, which holds the
    // shield while the video still plays, must not keep the player from closing it.
    public const int SortOrder = App.MainScene.ShieldOrder + 100;

    private Node _view = null!;
    private Node _loading = null!;
    private Node _close = null!;
    private Node _houseBanner = null!;
    private Label _countdown = null!;
    private Node[] _creatives = [];
    private Node[] _bannerCreatives = [];

    private static AdNetwork Network => PlatformServices.Current.Ads;

    protected override void OnCreated()
    {
        var canvas = Build();
        Node.Add(canvas);
        World.Stage.RebuildNow(canvas);
        Sync();
    }

    protected override void OnUpdate() => Sync();

    private void Sync()
    {
        var network = Network;
        var display = network.Showing;
        var now = World.Time.UnscaledTime;
        _view.SetActive(display is not null);
        if (display is not null)
        {
            for (var i = 0; i < _creatives.Length; i++)
                _creatives[i].SetActive(i == display.Creative % _creatives.Length);
            _close.SetActive(display.CanClose(now));
            var remaining = (int)Math.Ceiling(display.Remaining(now));
            _countdown.Text = display.Format == AdFormat.Rewarded
                ? display.Rewarded ? "Reward earned!" : $"Reward in {remaining}"
                : remaining > 0 ? $"Close in {remaining}" : "";
        }
        _loading.SetActive(AdsManager.IsInstanceValid() && AdsManager.instance.LoadingShown);
        _houseBanner.SetActive(network.BannerVisible);
        for (var i = 0; i < _bannerCreatives.Length; i++)
            _bannerCreatives[i].SetActive(i == network.BannerCreative % _bannerCreatives.Length);
    }

    private void OnCloseClicked() => Network.Close();

    private void OnCreativeClicked() => Network.Click(Network.Showing?.Format ?? AdFormat.Interstitial);

    private void OnBannerClicked() => Network.Click(AdFormat.Banner);
}
