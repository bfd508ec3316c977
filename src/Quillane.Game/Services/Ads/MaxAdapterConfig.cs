namespace Quillane.Services;

/// <summary>The ad adapter's settings: first delay, request interval, the network key and the unit ids.</summary>
public class BaseAdapterConfig
{
    public float AdsFirstDelayTime = 10;
    public float AdsRequestInterval = 30;
}

/// <summary>The house network's key and unit ids.</summary>
public sealed class MaxAdapterConfig : BaseAdapterConfig
{
    public string sdkKey = "quillane-house";
    public PlatformConfig Android = new("house-banner", "house-interstitial", "house-rewarded");
    public bool useTestKeys;

    public PlatformConfig Platform => Android;

    public sealed record PlatformConfig(string BannerlId, string InterstitialId, string RewardedVideoId);
}
