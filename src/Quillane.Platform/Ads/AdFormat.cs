namespace Quillane.Platform.Ads;

/// <summary>The three kinds of unit the house ad network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
