using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The strip behind the banner, filled with one of the game's own house banners when the game starts
/// offline, and a short offline notice at the top of the screen every 30 s while there is no network.
/// </summary>
public sealed class NoInternetController : SingletonMono<NoInternetController>
{
    public const float PhoneHeight = 60, TabletHeight = 107;

    public static bool IS_BANNER_LOADED;

    public CanvasGroup? Top;
    public Node[] Banners = [];
    public Node? BannerParent;
    public Node? BannerBackground;
    public int bannerCount;

    public static bool HasInternet() => PlatformServices.Current.HasNetwork;

    /// <summary>The strip's height in stage units: the banner's density-independent height on the 1080-wide stage.</summary>
    public static float StripHeight(bool tablet) => (tablet ? TabletHeight : PhoneHeight) * 2.5f;

    /// <summary>A long side of 800 pixels or more, a diagonal over 6.5 inches and sides in a ratio under 2.</summary>
    public static bool IsTablet(int width, int height, float dpi)
    {
        var longer = Math.Max(width, height);
        var shorter = Math.Max(1, Math.Min(width, height));
        var diagonal = MathF.Sqrt(MathF.Pow(width / dpi, 2) + MathF.Pow(height / dpi, 2));
        return longer >= 800 && diagonal > 6.5f && longer / shorter < 2;
    }

    protected override void OnStart()
    {
        BannerBackground?.SetActive(false);
        bannerCount = World.Random.Next(0, 2);
        if (FirebaseRemoteConfigMgr.handleNoInternet && !AdsManager.instance.IsAdsRemoved())
            StartCoroutine(RepeatTop());
        if (BannerBackground?.Rect is { } strip)
        {
            Log.Info("org banner height is: " + strip.Size.Y);
            strip.SetSize(strip.Size.X, StripHeight(false));
            Log.Info("current banner height is: " + strip.Size.Y);
        }
        if (AdsManager.instance.IsAdsRemoved())
            return;
        if (!HasInternet())
            ShowNoInternetBanner();
    }

    private System.Collections.IEnumerator RepeatTop()
    {
        yield return Engine.Coroutines.Wait.Seconds(3);
        while (true)
        {
            CheckAndShowTop();
            yield return Engine.Coroutines.Wait.Seconds(30);
        }
    }

    public void ShowBannerBackground()
    {
        if (!AdsManager.instance.IsAdsRemoved())
            BannerBackground?.SetActive(true);
    }

    public void HideBannerBackground() => BannerBackground?.SetActive(false);

    public void ShowNoInternetBanner()
    {
        if (IS_BANNER_LOADED || !FirebaseRemoteConfigMgr.handleNoInternet || Banners.Length == 0)
            return;
        BannerBackground?.SetActive(true);
        BannerParent?.SetActive(true);
        foreach (var banner in Banners)
            banner.SetActive(false);
        Banners[bannerCount % Banners.Length].SetActive(true);
        bannerCount++;
    }

    public void CheckAndShowTop()
    {
        if (!HasInternet() && !AdsManager.instance.IsAdsRemoved())
            ShowTop();
    }

    public void ShowTop()
    {
        if (Top is null)
            return;
        Tween.Kill(Top);
        Top.Alpha = 0;
        Top.Node.SetActive(true);
        Tween.Sequence()
            .Append(Top.FadeTo(1, 0.3f))
            .AppendInterval(4.7f)
            .Append(Top.FadeTo(0, 0.3f))
            .WithTarget(Top);
    }

    public void HideTop()
    {
        if (Top is null)
            return;
        Tween.Kill(Top);
        Top.Alpha = 0;
    }

    /// <summary>Counts a shown no-ads offer and stamps its time.</summary>
    public static void OnShowStateRemoveAds()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt("ShowStateRemoveAdsCount", prefs.GetInt("ShowStateRemoveAdsCount") + 1);
        TimeFromEventHelper.OnEventExecute("ShowStateRemoveAds", false);
    }
}
