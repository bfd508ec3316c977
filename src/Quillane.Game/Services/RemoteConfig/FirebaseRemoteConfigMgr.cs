/*
 * Fetches the remote configuration and applies it to the game's shared values. OnStart asks for
 * Firebase to be initialised; its callback, Init, hands over the defaults and sets CanStartFetch,
 * which releases the waiting coroutine into the first fetch. Each fetch copies the values on
 * success, then runs the closing steps whatever the result, and raises OnFetchApplied last. On
 * failure the values stay as they were, either built-in or from an earlier fetch. The weekly
 * challenge's done flag is the sign of success, while IsFinish only says that a fetch has ended.
 */
using System.Collections;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;
using Quillane.Levels.Boosters;

namespace Quillane.Services;

/// <summary>
/// The game's tunable values, each with its built-in default, fetched from the server's remote
/// configuration when the game starts. <see cref="isFinish"/> turns true at the end of the first fetch,
/// successful or not; the loading popup waits only for it or its own time limit.
/// </summary>
public sealed partial class FirebaseRemoteConfigMgr : SingletonMono<FirebaseRemoteConfigMgr>
{
    /// <summary>
    /// One value object per world, created with its defaults at first use, so the static properties
    /// act on the current world and do not share values between worlds.
    /// </summary>
    private static readonly WorldLocal<RemoteConfigValues> Values = new(() => new RemoteConfigValues());

    private static RemoteConfigValues V => Values.Value;

    private static RemoteConfigService Service => RemoteConfigService.Instance;

    /// <summary>Raised after each fetch has been applied, with whether it succeeded.</summary>
    public static event Action<bool>? OnFetchApplied
    {
        add => handlers.Add(value);
        remove => handlers.Remove(value);
    }
    private static readonly WorldEvent<Action<bool>> handlers = new();

    // The timed-event schedule reads its text through the same values.
    protected override void OnCreated() => GameEventManager.RemoteText = key => Service.GetString(key);

    protected override void OnStart()
    {
        FirebaseInstance.ChecAndTryInit(Init);
        // Can start before Init has run, since the coroutine waits for the flag that Init sets.
        StartCoroutine(WaitToStartFetch());
    }

    /// <summary>Hands the defaults to the service and lets the first fetch begin.</summary>
    public static void Init()
    {
        // Sets the tile ratio from the value held before the fetch, so that it is usable even if
        // the fetch fails.
        Gameplay.ObjectScaleFactor.InitTileSizeRatio(V.TileSize);
        Service.SetDefaults(BuildDefaults());
        // Must come after SetDefaults: the flag lets the fetch begin, and the service should know
        // the defaults by then.
        V.CanStartFetch = true;
    }

    private IEnumerator WaitToStartFetch()
    {
        yield return Wait.Until(() => V.CanStartFetch);
        FetchWeeklyChallenge();
    }

    /// <summary>Runs one whole fetch with all its applications; the weekly challenge asks for it again later.</summary>
    public void FetchWeeklyChallenge()
    {
        // Cleared for each new fetch and set again only on success, so after a failure it stays
        // false.
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.OnDoneFetchRemoteConfig = false;
        StartCoroutine(Fetch());
    }

    private IEnumerator Fetch()
    {
        // Null means that no answer has come yet, which keeps waiting apart from a failure; the
        // callback turns it into true or false and so ends the wait.
        bool? succeeded = null;
        Service.FetchAndActivate(ok => succeeded = ok);
        yield return Wait.Until(() => succeeded is not null);
        if (succeeded == true)
        {
            Log.Warning("Load Config Completed.");
            CopyFetchedValues();
            // Runs after the copy, so it stores the newly fetched choice, as 1 or 0.
            GameData.SetLatestRemoteValueWelcomeBack(WelcomeBackGift ? 1 : 0);
            // With an empty or unreadable text the controller is not called and its present deals
            // remain.
            if (LoadContinueDeal() is { } deals)
                Economy.ContinueDealController.InitContinueDeal(System.Text.Json.JsonSerializer.SerializeToElement(deals));
            VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeActionImplement.OnDoneFetchRemoteConfig = true;
            // Comes after the copy, so that UseLocalCsv and ConfigLevelSetting already hold the
            // fetched values when the table download is started.
            FirebaseStorageManager.instance.FetchCsv();
        }
        else
        {
            // A missing connectivity manager is logged as not connected.
            Log.Info("is in getting remote config fail: " + (ConnectivityManager.Instance?.IsConnected ?? false));
            Log.Warning("Load Config Failed.");
        }
        // From here on the steps run after a failure too; the prices then come from the text
        // already held.
        BoosterPriceController.LoadPrice(V.RawBoosterPrice);
        V.CRUFOEnable = true;
        LogApplied();
        // Set before the handlers are called, so that a handler that reads isFinish or the values
        // finds the fetch complete.
        V.IsFinish = true;
        GameEventManager.IsScheduleReady = true;
        handlers.Raise?.Invoke(succeeded == true);
    }

    /// <summary>
    /// Called only after a successful fetch. It overwrites the copied values one after another
    /// without a yield, so other coroutines do not see a half-copied set.
    /// </summary>
    private static void CopyFetchedValues()
    {
        var s = Service;
        V.ContinueWithTwoOption = s.GetBool(CONTINUE_WITH_TWO_OPTION);
        V.TimeBetween2IntersGameplay = s.GetLong(TIME_BETWEEN_2_INTERS_GAMEPLAY);
        V.TimeBetween2IntersGeneral = s.GetLong(TIME_BETWEEN_2_INTERS_GENERAL);
        V.ShowBanner = s.GetBool(SHOW_BANNER);
        V.CoinToContinue = (int)s.GetLong(COIN_TO_CONTINUE);
        V.HandleNoInternet = s.GetBool(HANDLE_NO_INTERNET);
        V.CustomLevel = s.GetString(CUSTOM_LEVEL);
        V.ShowSplashAd = s.GetBool(SPLASH_AD_SHOW);
        V.MusicOn = s.GetBool(MUSIC_ON);
        V.LevelShowLeaderBoard = (int)s.GetLong(LEVEL_SHOW_LEADERBOARD);
        V.LevelCRUFO = (int)s.GetLong(LEVEL_CRUFO);
        V.ContinueBox = (int)s.GetLong(CONTINUE_BOX);
        V.ForceUpdate = (int)s.GetLong(FORCE_UPDATE);
        V.PiggyBanner = s.GetBool(PIGGY_BANNER);
        V.DoubleBanner = s.GetBool(DOUBLE_BANNER);
        V.GameEvent = s.GetString(GAME_EVENT);
        V.FakeReview = s.GetBool(FAKE_REVIEW);
        V.MagicalChestDataConfig = s.GetString(MAGICAL_CHEST);
        V.CrazyDealDataConfig = s.GetString(CRAZY_DEAL);
        V.ConsentiOS = s.GetBool(CONSENT_IOS);
        V.InterstitialCompliment = s.GetBool(INTERSTITIAL_COMPLIMENT);
        V.BonusRewardChest = s.GetBool(BONUS_REWARD_CHEST);
        V.RawHardLevelLabel = s.GetString(LEVEL_TAG);
        V.RawHardLevelReward = s.GetString(HARD_LEVEL_REWARD);
        V.RawContinueDeal = s.GetString(CONTINUE_DEAL);
        V.RawBoosterPrice = s.GetString(BOOSTER_PRICE);
        V.DayNoAd = (int)s.GetLong(DAY_NO_AD);
        V.CampaignNoAd = s.GetString(CAMPAIGN_NO_AD);
        V.MoreOffer = s.GetString(MORE_OFFER);
        V.FanCoolDown = (int)s.GetLong(FAN_COOL_DOWN);
        V.WelcomeBackGift = s.GetBool(WELCOME_BACK_GIFT);
        V.MusicOpt = (int)s.GetLong(MUSIC_OPT);
        V.GameElement = s.GetString(GAME_ELEMENT);
        V.TileSize = (int)s.GetLong(TILE_SIZE);
        // The ratio was set from the old size in Init, so it has to be set again once the size
        // changes.
        Gameplay.ObjectScaleFactor.InitTileSizeRatio(V.TileSize);
        V.Theme = (int)s.GetLong(THEME_ID);
        BGRemoteController.Save(V.Theme);
        V.Light = s.GetDouble(LIGHT);
        // Must follow the assignment of Light, since it corrects the stored value in place.
        CheckValueLight();
        V.UseLocalCsv = s.GetBool(USE_LOCAL_CSV);
        V.ConfigLevelSetting = s.GetString(CONFIG_LEVEL_SETTING);
    }

    /// <summary>
    /// Takes the defaults from the value object itself, so each is written in one place. The boxed
    /// type of an entry is that of its property, for example float, int, bool or string.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, object>> BuildDefaults()
    {
        var v = V;
        (string, object)[] entries =
        [
            (TIME_BETWEEN_2_INTERS_GAMEPLAY, v.TimeBetween2IntersGameplay), (TIME_BETWEEN_2_INTERS_GENERAL, v.TimeBetween2IntersGeneral),
            (SHOW_BANNER, v.ShowBanner), (COIN_TO_CONTINUE, v.CoinToContinue), (CONTINUE_WITH_TWO_OPTION, v.ContinueWithTwoOption),
            (HANDLE_NO_INTERNET, v.HandleNoInternet), (CUSTOM_LEVEL, v.CustomLevel), (LEVEL_CRUFO, v.LevelCRUFO),
            (CONTINUE_BOX, v.ContinueBox), (MUSIC_ON, v.MusicOn), (SPLASH_AD_SHOW, v.ShowSplashAd),
            (LEVEL_SHOW_LEADERBOARD, v.LevelShowLeaderBoard), (SKANADVALUE, v.AdValueRanges), (FORCE_UPDATE, v.ForceUpdate),
            (GAME_EVENT, v.GameEvent), (FAKE_REVIEW, v.FakeReview), (PIGGY_BANNER, v.PiggyBanner), (DOUBLE_BANNER, v.DoubleBanner),
            (INTERSTITIAL_COMPLIMENT, v.InterstitialCompliment), (BONUS_REWARD_CHEST, v.BonusRewardChest),
            (HARD_LEVEL_REWARD, v.RawHardLevelReward), (LEVEL_TAG, v.RawHardLevelLabel), (MORE_OFFER, v.MoreOffer),
            (FAN_COOL_DOWN, v.FanCoolDown), (WELCOME_BACK_GIFT, v.WelcomeBackGift), (BOOSTER_PRICE, v.RawBoosterPrice),
            (CAMPAIGN_NO_AD, v.CampaignNoAd), (CONSENT_IOS, v.ConsentiOS), (MUSIC_OPT, v.MusicOpt), (GAME_ELEMENT, v.GameElement),
            (USE_LOCAL_CSV, v.UseLocalCsv), (CONFIG_LEVEL_SETTING, v.ConfigLevelSetting), (TILE_SIZE, v.TileSize),
            (THEME_ID, v.Theme), (LIGHT, v.Light),
        ];
        // The pairs are made when the caller enumerates them, but the array already holds the
        // values as they were at the call.
        return entries.Select(e => KeyValuePair.Create(e.Item1, e.Item2));
    }

    /// <summary>The parsed continue deals for their controller; null for an empty or broken text, which leaves the deals as they are.</summary>
    public static System.Text.Json.Nodes.JsonNode? LoadContinueDeal()
    {
        var raw = V.RawContinueDeal;
        Log.Info($"Continue deal json: {raw} empty: {raw.Length == 0}");
        if (raw.Length == 0)
            return null;
        try
        {
            // The JSON text null also parses to a null node, so the caller treats it like an empty
            // text.
            return System.Text.Json.Nodes.JsonNode.Parse(raw);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>A light outside 0.9 to 1.0 is brought back to 1.0; 0.9 is compared in single precision, as the value is.</summary>
    public static void CheckValueLight()
    {
        // Widened to double, 0.9f is about 0.89999998, so a fetched 0.9 is kept. Both 0.85 and 1.2
        // become 1.0; a low value is not raised to 0.9.
        if (V.Light < 0.9f || V.Light > 1.0)
            V.Light = 1.0;
    }

    /// <summary>
    /// Runs after success and failure alike, so the lines show the values in force, not necessarily
    /// fetched ones. DayNoAd is logged through its limited property: a stored -3 appears as 0.
    /// </summary>
    private static void LogApplied()
    {
        var v = V;
        Log.Info("splash ad config load: " + v.ShowSplashAd);
        Log.Info("reward ad continue load: " + v.ContinueWithTwoOption);
        Log.Info("piggy banner: " + v.PiggyBanner);
        Log.Info("double banner: " + v.DoubleBanner);
        Log.Info("day no ad: " + DayNoAd);
        Log.Info("Fan cool down:" + v.FanCoolDown);
        Log.Info("WelcomeBackGift:" + v.WelcomeBackGift);
        Log.Info("Crazy Deal Data Config: " + v.CrazyDealDataConfig);
        Log.Info("Magical Chest Data Config: " + v.MagicalChestDataConfig);
        Log.Info("Level tag config: " + v.RawHardLevelLabel);
        Log.Info("Hard level reward config: " + v.RawHardLevelReward);
        Log.Info("Booster price config: " + v.RawBoosterPrice);
        Log.Info("Campaign no ad: " + v.CampaignNoAd);
    }
}
