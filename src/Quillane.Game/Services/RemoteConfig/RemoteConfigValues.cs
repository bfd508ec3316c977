/*
 * Holds game settings as plain mutable fields that start at their built-in defaults, so a reader
 * gets a usable value before anything is assigned. Assignments are not checked here, so code that
 * writes a field must keep its value in range. Three flags at the end start false and sit beside
 * the settings in the same object.
 */
namespace Quillane.Services;

/// <summary>Every tunable value of the game with its built-in default, one set per running game.</summary>
public sealed class RemoteConfigValues
{
    /// <summary>
    /// Twenty comma-separated numbers in ascending order, from 0 to 10.71449125. The decimal mark
    /// is a point, so parse with the invariant culture; a comma-decimal locale would misread the
    /// text.
    /// </summary>
    public const string DefaultAdValueRanges = "0,0.00001,0.0014,0.00907762,0.0148215,0.02111371,0.03039687,0.0404,0.05133204,0.06367999,0.08209999,0.10199999,0.12772044,0.16005569,0.20235027,0.2569774,0.33994999,0.47714002,0.77805955,10.71449125";
    public const string DefaultConfigLevelSetting = "{\"StorageLocation\":\"\",\"Version\":\"0\",\"UseLocalCsv\":true}";

    public float TimeBetween2IntersGameplay = 100;
    public float TimeBetween2IntersGeneral = 30;
    public bool ShowBanner = true;
    public int CoinToContinue = 100;
    public bool ContinueWithTwoOption = true;
    public bool HandleNoInternet;
    public string CustomLevel = "";
    public bool ShowSplashAd;
    public bool MusicOn = true;
    public int LevelCRUFO = 25;
    public int ContinueBox;
    public int LevelShowLeaderBoard = 5;
    public string AdValueRanges = DefaultAdValueRanges;
    public int ForceUpdate;
    public string GameEvent = "";
    public bool FakeReview;
    public bool PiggyBanner;
    public bool DoubleBanner;
    public string RawHardLevelLabel = "";
    public bool InterstitialCompliment;
    public bool BonusRewardChest;
    public string RawHardLevelReward = "";
    public int DayNoAd;
    public string MoreOffer = "";
    public string RawContinueDeal = "";
    public int FanCoolDown = 28;
    public bool WelcomeBackGift;
    /// <summary>
    /// This text and the next start as null, while the other text fields start as a string, so
    /// readers must handle null here.
    /// </summary>
    public string? MagicalChestDataConfig;
    public string? CrazyDealDataConfig;
    public string RawBoosterPrice = "";
    public string CampaignNoAd = "";
    public bool ConsentiOS;
    public int MusicOpt;
    public string GameElement = "";
    public bool UseLocalCsv = true;
    public string ConfigLevelSetting = DefaultConfigLevelSetting;
    public int TileSize = 2;
    public int Theme;
    public double Light = 1.0;

    public bool CanStartFetch;
    public bool CRUFOEnable;
    public bool IsFinish;
}
