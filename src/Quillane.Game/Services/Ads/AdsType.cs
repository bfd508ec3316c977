namespace Quillane.Services;

/// <summary>The three advertisement formats, and their count.</summary>
public enum AdsType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
    NUM = 3,
}

/// <summary>Where a banner may be placed.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
