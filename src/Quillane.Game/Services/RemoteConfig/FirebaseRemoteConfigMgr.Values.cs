/*
 * Names the remote configuration keys and gives static access to the current values. Most
 * properties pass straight through to the value object behind V, which starts with built-in
 * defaults and is overwritten by CopyFetchedValues after a successful fetch. Some values have a
 * second property that forces the raw number into its allowed range, and ProductPrice goes to the
 * service instead of the value object. Code that reads a value before isFinish is true may still
 * get the default.
 */
namespace Quillane.Services;

// The keys, in the order they are declared, and the values other screens read.
public sealed partial class FirebaseRemoteConfigMgr
{
    /// <summary>
    /// These strings are the names the service looks values up by, so they must match the server's
    /// spelling exactly. A new copied key needs a line in CopyFetchedValues, and one in
    /// BuildDefaults if the service is to know its default.
    /// </summary>
    public const string TIME_BETWEEN_2_INTERS_GAMEPLAY = "TimeBetween2IntersGameplay";
    public const string TIME_BETWEEN_2_INTERS_GENERAL = "TimeBetween2IntersGeneral";
    public const string SHOW_BANNER = "ShowBanner";
    public const string COIN_TO_CONTINUE = "CoinToContinue";
    public const string CONTINUE_WITH_TWO_OPTION = "ContinueWithTwoOption";
    public const string HANDLE_NO_INTERNET = "HandleNoInternet";
    public const string CUSTOM_LEVEL = "CustomLevel";
    public const string SPLASH_AD_SHOW = "SplashAdsShow";
    public const string MUSIC_ON = "MusicOn";
    /// <summary>
    /// The key's text differs from the constant's name, here and for others such as THEME_ID, so
    /// search for the text when comparing with the server.
    /// </summary>
    public const string LEVEL_CRUFO = "LevelShowCRUFO";
    public const string CONTINUE_BOX = "ContinueBox";
    public const string LEVEL_SHOW_LEADERBOARD = "LevelShowLeaderboard";
    /// <summary>
    /// Handed over with the defaults but not copied after a fetch, so AdValueRanges does not change
    /// through CopyFetchedValues.
    /// </summary>
    public const string SKANADVALUE = "SKANAdValueRanges";
    public const string FORCE_UPDATE = "ForceUpdate";
    public const string GAME_EVENT = "GameEvent";
    public const string FAKE_REVIEW = "FakeReview";
    public const string PIGGY_BANNER = "PiggyBanner";
    public const string DOUBLE_BANNER = "DoubleBanner";
    public const string LEVEL_TAG = "LevelTag";
    public const string INTERSTITIAL_COMPLIMENT = "InterstitialCompliment";
    public const string BONUS_REWARD_CHEST = "BonusRewardChest";
    public const string HARD_LEVEL_REWARD = "HardLevelReward";
    /// <summary>
    /// Has no entry in BuildDefaults, and neither have ProductPrice, ContinueDeal, MagicalChest and
    /// CrazyDeal; if the server sends nothing, the copy takes whatever the service returns for such
    /// a key.
    /// </summary>
    public const string DAY_NO_AD = "DayNoAd";
    public const string MORE_OFFER = "MoreOffer";
    public const string PRODUCT_PRICE = "ProductPrice";
    public const string CONTINUE_DEAL = "ContinueDeal";
    public const string FAN_COOL_DOWN = "FanCoolDown";
    public const string WELCOME_BACK_GIFT = "WelcomeBackGift";
    public const string MAGICAL_CHEST = "MagicalChest";
    public const string CRAZY_DEAL = "CrazyDeal";
    public const string BOOSTER_PRICE = "BoosterPrice";
    public const string CAMPAIGN_NO_AD = "CampaignNoAd";
    public const string CONSENT_IOS = "ConsentiOS";
    public const string MUSIC_OPT = "MusicOpt";
    public const string GAME_ELEMENT = "GameElement";
    public const string USE_LOCAL_CSV = "UseLocalCsv";
    public const string CONFIG_LEVEL_SETTING = "ConfigLevelSetting";
    public const string TILE_SIZE = "TileSize";
    public const string THEME_ID = "Theme";
    public const string LIGHT = "Light";

    /// <summary>
    /// A float, but filled from a whole number by the fetch, so the server cannot send a fraction.
    /// A value written through this or another setter lasts until the next successful fetch copies
    /// over it.
    /// </summary>
    public static float timeBetween2IntersGameplay { get => V.TimeBetween2IntersGameplay; set => V.TimeBetween2IntersGameplay = value; }
    public static float timeBetween2IntersGeneral { get => V.TimeBetween2IntersGeneral; set => V.TimeBetween2IntersGeneral = value; }
    public static bool showBanner { get => V.ShowBanner; set => V.ShowBanner = value; }
    public static int coinToContinue { get => V.CoinToContinue; set => V.CoinToContinue = value; }
    public static bool continueWithTwoOption { get => V.ContinueWithTwoOption; set => V.ContinueWithTwoOption = value; }
    public static bool handleNoInternet { get => V.HandleNoInternet; set => V.HandleNoInternet = value; }
    public static string customLevel { get => V.CustomLevel; set => V.CustomLevel = value; }
    public static bool showSplashAd { get => V.ShowSplashAd; set => V.ShowSplashAd = value; }
    public static bool musicOn { get => V.MusicOn; set => V.MusicOn = value; }
    public static int levelCRUFO { get => V.LevelCRUFO; set => V.LevelCRUFO = value; }
    /// <summary>
    /// Differs from levelCRUFO by its first letter only: this one has a floor of 25, the other
    /// gives the raw number. A stored 10 reads as 25 here and a stored 40 stays 40.
    /// </summary>
    public static int LevelCRUFO => Math.Max(V.LevelCRUFO, 25);
    public static int continueBox { get => V.ContinueBox; set => V.ContinueBox = value; }
    /// <summary>
    /// An unknown choice falls back to 0 instead of the nearest limit: 2 stays 2, but 3 and -1 both
    /// give 0.
    /// </summary>
    public static int ContinueBox => V.ContinueBox is >= 0 and <= 2 ? V.ContinueBox : 0;
    public static int LevelShowLeaderBoard { get => V.LevelShowLeaderBoard; set => V.LevelShowLeaderBoard = value; }
    public static string AdValueRanges => V.AdValueRanges;
    public static int ForceUpdate { get => V.ForceUpdate; set => V.ForceUpdate = value; }
    public static string gameEvent => V.GameEvent;
    public static bool FakeReview { get => V.FakeReview; set => V.FakeReview = value; }
    public static bool piggyBanner { get => V.PiggyBanner; set => V.PiggyBanner = value; }
    public static bool doubleBanner { get => V.DoubleBanner; set => V.DoubleBanner = value; }
    public static string _rawHardLevelLabel => V.RawHardLevelLabel;
    public static bool InterstitialCompliment { get => V.InterstitialCompliment; set => V.InterstitialCompliment = value; }
    public static bool BonusRewardChest { get => V.BonusRewardChest; set => V.BonusRewardChest = value; }
    public static string _rawHardLevelReward => V.RawHardLevelReward;
    public static int _dayNoAd { get => V.DayNoAd; set => V.DayNoAd = value; }
    /// <summary>
    /// A negative number counts as 0; _dayNoAd gives it unchanged.
    /// </summary>
    public static int DayNoAd => Math.Max(V.DayNoAd, 0);
    public static string MoreOffer => V.MoreOffer;

    /// <summary>The dollar price list as the server last sent it, read afresh each time; empty when it sent none.</summary>
    public static string ProductPrice => Service.GetString(PRODUCT_PRICE);
    /// <summary>
    /// Raw JSON text; LoadContinueDeal parses it, and setting it here does not by itself change the
    /// deals.
    /// </summary>
    public static string _rawContinueDeal { get => V.RawContinueDeal; set => V.RawContinueDeal = value; }
    public static int FanCoolDown { get => V.FanCoolDown; set => V.FanCoolDown = value; }
    public static bool WelcomeBackGift { get => V.WelcomeBackGift; set => V.WelcomeBackGift = value; }
    public static string? MagicalChestDataConfig => V.MagicalChestDataConfig;
    public static string? CrazyDealDataConfig => V.CrazyDealDataConfig;
    public static string _rawBoosterPrice => V.RawBoosterPrice;
    public static string CampaignNoAd { get => V.CampaignNoAd; set => V.CampaignNoAd = value; }
    public static bool ConsentiOS => V.ConsentiOS;
    public static int _musicOpt { get => V.MusicOpt; set => V.MusicOpt = value; }
    /// <summary>
    /// Clamped to the nearest limit, unlike ContinueBox: 5 gives 2 and -1 gives 0.
    /// </summary>
    public static int MusicOpt => Math.Clamp(V.MusicOpt, 0, 2);
    public static string gameElement { get => V.GameElement; set => V.GameElement = value; }
    public static bool UseLocalCsv { get => V.UseLocalCsv; set => V.UseLocalCsv = value; }
    public static string ConfigLevelSetting { get => V.ConfigLevelSetting; set => V.ConfigLevelSetting = value; }
    /// <summary>
    /// Read-only here because a new size must go together with InitTileSizeRatio, as the copy does.
    /// </summary>
    public static int TileSize => V.TileSize;
    public static int Theme => V.Theme;
    /// <summary>
    /// The setter does not check the range; CheckValueLight does that when it is called after the
    /// assignment.
    /// </summary>
    public static double Light { get => V.Light; set => V.Light = value; }

    /// <summary>The defaults have reached the service; the first fetch may begin.</summary>
    public static bool _canStarFetch => V.CanStartFetch;

    /// <summary>The crown-rush streak works once the first fetch has ended.</summary>
    public static bool CRUFOEnable { get => V.CRUFOEnable; set => V.CRUFOEnable = value; }

    /// <summary>The first fetch has ended, successful or not; never cleared again.</summary>
    public static bool isFinish => V.IsFinish;
}
