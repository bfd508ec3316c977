/*
 * Gives the game static access to the player's saved progress, with one key of the current world's
 * Prefs behind each value. Numbers go through GetInt and SetInt, while Flag, SetFlag and Add cover
 * on/off values and running totals. A getter and the code that adds to its key must agree on the
 * fallback for a missing key, or the first change starts from the wrong number. Three events tell
 * the interface about coins, popups and boosters, and a setter raises one only where its body says
 * so. Rewards enter through IncreaseResources, which spreads one bundle over the counts, lives and
 * timed boosters.
 */
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Storage;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// The player's progress and flags, read from and written to the key-value store on every call; no
/// value is cached. Lives keep their own keys in <see cref="Heart"/>.
/// </summary>
public static partial class GameData
{
    /// <summary>
    /// Stars shown in one chest stop here; IncreaseStarChestProgress moves the rest to
    /// StarAmountSpare.
    /// </summary>
    private const int StarChestCap = 20;
    private const int CrownRushCap = 3;

    /// <summary>
    /// Holds the price lists and catalogue in memory only; none of it is written to the store. The
    /// purchase members read and replace its fields through Prices.Value.
    /// </summary>
    private static readonly WorldLocal<PriceLists> Prices = new(() => new PriceLists());

    /// <summary>
    /// Looked up through World.Current on each use, so calls follow whichever world is current.
    /// Keeping the Prefs in a static field would tie them to one world.
    /// </summary>
    private static Prefs Store => World.Current.Prefs;

    /// <summary>
    /// Only a stored 1 counts as true; 0 or any other number is false. The fallback decides a
    /// missing key: Flag("sound", 1) is on until something is stored, Flag("isOld", 0) is off.
    /// </summary>
    private static bool Flag(string key, int fallback) => Store.GetInt(key, fallback) == 1;

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Reads, adds and writes back, with the fallback as the starting point when the key is
    /// missing: "undo" with fallback 3 and amount 2 stores 5. A negative amount subtracts, and no
    /// lower limit is applied here.
    /// </summary>
    private static void Add(string key, int fallback, int amount) => Store.SetInt(key, Store.GetInt(key, fallback) + amount);

    // ----- announcements -----

    /// <summary>Raised after a change of the coin balance through <see cref="IncreaseGem"/>.</summary>
    public static event Action? OnGemChanged
    {
        add => gemChanged.Add(value);
        remove => gemChanged.Remove(value);
    }
    private static readonly WorldEvent<Action> gemChanged = new();

    /// <summary>Raised by the popup manager each time it opens or closes a popup.</summary>
    public static event Action? OnPopupChanged
    {
        add => popupChanged.Add(value);
        remove => popupChanged.Remove(value);
    }
    private static readonly WorldEvent<Action> popupChanged = new();

    /// <summary>Raised by reward code after booster counts changed, so that the booster buttons redraw.</summary>
    public static event Action? ForceUpdateBooster
    {
        add => boosterChanged.Add(value);
        remove => boosterChanged.Remove(value);
    }
    private static readonly WorldEvent<Action> boosterChanged = new();

    /// <summary>
    /// Other classes can only subscribe to the event, so the popup manager announces a change
    /// through this method.
    /// </summary>
    public static void RaisePopupChanged() => popupChanged.Raise?.Invoke();

    /// <summary>
    /// Increasing or setting a booster count does not raise this event. Code that changes counts
    /// calls this afterwards, once for the whole batch, so that the buttons redraw with the final
    /// numbers.
    /// </summary>
    public static void RaiseForceUpdateBooster() => boosterChanged.Raise?.Invoke();

    // ----- coins and level -----

    public static int GetGem() => Store.GetInt("diamond");

    public static void IncreaseGem(int amount)
    {
        // The balance is written before the event is raised, so a handler that calls GetGem sees
        // the new total. The event is raised for an amount of 0 too.
        Add("diamond", 0, amount);
        gemChanged.Raise?.Invoke();
    }

    /// <summary>
    /// Overwrites the balance without raising OnGemChanged. The top bar then picks up the new
    /// number with its once-a-second refresh instead of on the next tick.
    /// </summary>
    public static void SetGem(int amount) => Store.SetInt("diamond", amount);

    public static int GetCurrentLevel() => Store.GetInt("level");

    /// <summary>
    /// The stored level counts from 0 and the displayed one from 1, so stored level 9 is shown as
    /// 10.
    /// </summary>
    public static int GetCurrentDisplayLevel() => GetCurrentLevel() + 1;

    public static void IncreaseLevel() => Add("level", 0, 1);

    public static void ForceUpdateLevel(int level) => Store.SetInt("level", level);

    // ----- in-level boosters -----

    public static int GetUndo() => Store.GetInt("undo", 3);
    public static void SetUndo(int amount) => Store.SetInt("undo", amount);
    public static void IncreaseUndo(int amount) => IncreaseBooster("undo", amount);

    public static int GetFreeze() => Store.GetInt("freeze", 3);
    public static void SetFreeze(int amount) => Store.SetInt("freeze", amount);
    public static void IncreaseFreeze(int amount) => IncreaseBooster("freeze", amount);

    public static int GetLightning() => Store.GetInt("lightning", 3);
    public static void SetLightning(int amount) => Store.SetInt("lightning", amount);
    public static void IncreaseLightning(int amount) => IncreaseBooster("lightning", amount);

    public static int GetMagnet() => Store.GetInt("magnet", 3);
    public static void SetMagnet(int amount) => Store.SetInt("magnet", amount);
    public static void IncreaseMagnet(int amount) => IncreaseBooster("magnet", amount);

    public static int GetCharged() => Store.GetInt("charged", 3);
    public static void SetCharged(int amount) => Store.SetInt("charged", amount);
    public static void IncreaseCharged(int amount) => IncreaseBooster("charged", amount);

    public static int GetExtraTime() => Store.GetInt("xtime", 3);
    public static void SetExtraTime(int amount) => Store.SetInt("xtime", amount);
    public static void IncreaseExtraTime(int amount) => IncreaseBooster("xtime", amount);

    /// <summary>
    /// Shared by the six boosters. The 3 matches the fallback in their getters, so a player with no
    /// stored count who gains 2 goes from the 3 shown before to 5.
    /// </summary>
    private static void IncreaseBooster(string key, int amount)
    {
        Add(key, 3, amount);
        Log.Info("increase " + key);
    }

    /// <summary>Grants a whole reward bundle: counts first, then lives, then timed boosters.</summary>
    public static void IncreaseResources(AnimateResource resource)
    {
        // Coins come first, and their event is raised at once, while the rest of the bundle is
        // still unwritten. A handler of OnGemChanged must therefore not rely on the new booster or
        // life counts.
        IncreaseGem(resource.Coin);
        IncreaseLightning(resource.Lightning);
        IncreaseExtraTime(resource.ExtraTime);
        IncreaseFreeze(resource.Freeze);
        // SuperFan is stored under "charged", the count that GetCharged reads.
        IncreaseCharged(resource.SuperFan);
        IncreaseMagnet(resource.Magnet);
        IncreaseUndo(resource.Undo);
        Heart.IncreaseHeart(resource.Heart);
        Heart.IncreaseUnlimitHeartTime(TimeSpan.FromMinutes(resource.HeartMinute));
        // Minutes are kept apart from the counts above. With ExtraTime 2 and ExtraTimeMinute 15,
        // "xtime" grows by 2 and 15 is passed to MinuteBoosterData under "extraTimeMinute".
        MinuteBoosterData.IncreaseBoosterMinute("extraTimeMinute", resource.ExtraTimeMinute);
        MinuteBoosterData.IncreaseBoosterMinute("lightningMinute", resource.LightningMinute);
        MinuteBoosterData.IncreaseBoosterMinute(DoubleCollectName, resource.DoubleCollect);
    }

    /// <summary>The timed-booster name of the double-collect reward.</summary>
    public const string DoubleCollectName = "doubleCollectMinute";

    // ----- switches -----

    public static bool GetIsSound() => Flag("sound", 1);
    public static void SetIsSound(bool on) => SetFlag("sound", on);

    public static bool GetIsMusic() => Flag("music", 1);
    public static void SetIsMusic(bool on) => SetFlag("music", on);

    public static bool GetIsVibrate() => Flag("vibrate", 1);
    public static void SetIsViBrate(bool on) => SetFlag("vibrate", on);

    public static bool IsAutoFill() => Flag("autoFill", 1);
    public static void SetAutoFill(bool on) => SetFlag("autoFill", on);

    public static bool IsLiveMode() => Flag("liveMode", 1);
    public static void SetLiveMode(bool on) => SetFlag("liveMode", on);

    // ----- saved unfinished level -----

    public static void SaveLevel(string text) => Store.SetString("gameLevel", text);
    public static string GetGameLevel() => Store.GetString("gameLevel");
    public static bool HasSaveLevel() => GetGameLevel().Length > 0;
    public static void ClearSaveLevel() => Store.SetString("gameLevel", "");

    public static void SaveData(string text) => Store.SetString("gameData", text);
    public static string GetGameData() => Store.GetString("gameData");
    public static bool HasGameData() => GetGameData().Length > 0;
    public static void ClearGameData() => Store.SetString("gameData", "");

    public static void SaveCustomLevel(string text) => Store.SetString("customLevel", text);
    public static string GetCustomLevel() => Store.GetString("customLevel");

    public static void SetHasLogicPseudoRandom() => Store.SetInt("pseudoRandom", 1);
    public static int GetHasLogicPseudoRandom() => Store.GetInt("pseudoRandom");

    // ----- chests and the crown-rush streak -----

    public static int GetStarChestProgress() => Store.GetInt("StarChestProgress");

    /// <summary>Adds stars up to the chest's cap; what lies over it is kept, and stored, for the next chest.</summary>
    public static void IncreaseStarChestProgress(int amount)
    {
        // Progress 17 plus 8 gives 25: the chest is stored as 20 and 5 go to the spare. Progress
        // 10 plus 8 gives 18, and the spare is set to 0.
        var total = GetStarChestProgress() + amount;
        StarAmountSpare = total > StarChestCap ? total - StarChestCap : 0;
        Store.SetInt("StarChestProgress", Math.Min(total, StarChestCap));
    }

    /// <summary>
    /// Stores the number as given, without the cap, and leaves StarAmountSpare alone.
    /// </summary>
    public static void SetStarChestProgress(int amount) => Store.SetInt("StarChestProgress", amount);

    public static void ResetStarChestProgress()
    {
        // The new chest starts with the spare stars, so they must be read before the next line
        // clears them; in the other order they would be lost. After 17 plus 8, the next chest
        // starts at 5.
        Store.SetInt("StarChestProgress", StarAmountSpare);
        StarAmountSpare = 0;
    }

    /// <summary>Stars over the chest's cap, carried into the next chest. Kept in the store so that a restart keeps them.</summary>
    public static int StarAmountSpare
    {
        get => Store.GetInt("StarAmountSpare");
        set
        {
            // No spare is represented by a missing key, not by a stored 0.
            if (value == 0)
                Store.DeleteKey("StarAmountSpare");
            else
                Store.SetInt("StarAmountSpare", value);
        }
    }

    public static bool GetStarChestAvailability() => Flag("StarAvailable", 0);
    public static void SetStarChestAvailable(bool available) => SetFlag("StarAvailable", available);

    public static int GetLevelChestRewardNext() => Store.GetInt("LevelChestReward", 1);
    /// <summary>
    /// Worked out from the current level by whole-number division, not by raising the old value, so
    /// calling it twice on one level gives the same result. Displayed levels 1 to 9 give 1, 10 to
    /// 19 give 2, and 25 gives 3.
    /// </summary>
    public static void NextChestLevelProgress() => Store.SetInt("LevelChestReward", GetCurrentDisplayLevel() / 10 + 1);
    public static void OnClaimLevelChest() => NextChestLevelProgress();
    public static void ResetLevelChestProgress() => Store.SetInt("LevelChestReward", 1);

    public static bool GetLevelChestAvailability() => Flag("ChestAvailable", 0);
    public static void SetLevelChestAvailable(bool available) => SetFlag("ChestAvailable", available);

    public static int GetStarMultipleCount() => Store.GetInt("StarMultipleCount", 3);
    /// <summary>
    /// Starts from 3 like the getter and the reset, so a first increase of 1 stores 4.
    /// </summary>
    public static void IncreaseStarMultipleCount(int amount) => Add("StarMultipleCount", 3, amount);
    public static void ResetStarMultipleCount() => Store.SetInt("StarMultipleCount", 3);

    public static int GetCrownRushProgress() => Store.GetInt("crownLevel");
    /// <summary>
    /// The streak stops at the cap: 2 becomes 3, and 3 stays 3.
    /// </summary>
    public static void IncreaseCrownRushProgress() => Store.SetInt("crownLevel", Math.Min(GetCrownRushProgress() + 1, CrownRushCap));
    /// <summary>
    /// Forces the value into 0 to 3, so -1 is stored as 0 and 7 as 3.
    /// </summary>
    public static void SetCrownRushProgress(int progress) => Store.SetInt("crownLevel", Math.Clamp(progress, 0, CrownRushCap));
    public static void ClearCrownRushProgress() => Store.SetInt("crownLevel", 0);

    // ----- counters -----

    public static void IncreaseViewCount() => Add("ViewCount", 0, 1);
    public static int GetViewCount() => Store.GetInt("ViewCount");

    public static void IncreaseContinueCount() => Add("ContinueCount", 0, 1);
    public static int GetContinueCount() => Store.GetInt("ContinueCount");

    public static int GetFirstTryCurrentLevel() => Store.GetInt("FirstTry", 1);
    /// <summary>
    /// Stays 0 for later tries until ResetFirstTry puts 1 back; a missing key also reads as 1, a
    /// first try.
    /// </summary>
    public static void FirstTryFail() => Store.SetInt("FirstTry", 0);
    public static void ResetFirstTry() => Store.SetInt("FirstTry", 1);

    // ----- first-run and one-time flags -----

    public static bool FirstOpen() => Flag("firstOpen", 1);
    public static void SetNotFirstOpen() => Store.SetInt("firstOpen", 0);

    public static bool IsVmrFirstOpen() => Flag("vmr_first_open", 1);
    public static void SetNotVmrFirstOpen() => Store.SetInt("vmr_first_open", 0);

    public static bool IsFirstSplash() => Flag("firstSplash", 1);
    /// <summary>
    /// Despite its name this writes: it marks the splash as seen, and IsFirstSplash returns false
    /// from then on.
    /// </summary>
    public static void FirstSplash() => Store.SetInt("firstSplash", 0);

    public static bool IsOldUser() => Flag("isOld", 0);
    public static void SetOldUser() => Store.SetInt("isOld", 1);

    public static bool LostFirstHeart() => Flag("lostFirstHeart", 0);
    public static void SetLostFirstHeart() => Store.SetInt("lostFirstHeart", 1);

    public static bool IsFinishTutorial() => Flag("finishTut", 0);
    public static void FinishTutorial() => Store.SetInt("finishTut", 1);

    public static bool PlayedUFOTutorial() => Flag("UFOTutorial", 0);
    public static void SetUFOTutorialPlayed() => Store.SetInt("UFOTutorial", 1);

    public static bool IsHaveOpenLeaderboard() => Flag("openLeaderboard", 0);
    public static void SetHaveOpenLeaderboard(bool opened) => SetFlag("openLeaderboard", opened);

    public static bool IsHaveShowJoinTeamPopup() => Flag("ShowPopupJoinTeam", 0);
    public static void SetHaveShowJoinTeamPopup(bool shown) => SetFlag("ShowPopupJoinTeam", shown);

    /// <summary>
    /// Records that the animation has been shown and does not play it; ShouldShowHintBoosterAnim is
    /// false afterwards. The freeze pair below works the same way.
    /// </summary>
    public static void ShowHintBoosterAnim() => Store.SetInt("HintBoosterAnim", 1);
    public static bool ShouldShowHintBoosterAnim() => Store.GetInt("HintBoosterAnim") == 0;

    public static void ShowFreezeBoosterAnim() => Store.SetInt("FreezeBoosterAnim", 1);
    public static bool ShouldShowFreezeBoosterAnim() => Store.GetInt("FreezeBoosterAnim") == 0;

    public static void ShareFacebook() => Store.SetInt("sharedFacebook", 1);
    public static bool IsSharedFacebook() => Flag("sharedFacebook", 0);

    public static void ShareTwitter() => Store.SetInt("sharedTwitter", 1);
    public static bool IsShareTwitter() => Flag("sharedTwitter", 0);

    // ----- crash penalty -----

    public static bool IsQuitFromTaskManager() => Flag("quitFromTaskManager", 0);
    public static void SetQuitFromTaskManager() => Store.SetInt("quitFromTaskManager", 1);
    public static void ClearQuitFromTaskManager() => Store.SetInt("quitFromTaskManager", 0);

    public static bool IsPossibleLoseHeart() => Flag("possibleLoseHeart", 0);
    public static void SetPossibleLoseHeart() => Store.SetInt("possibleLoseHeart", 1);
    public static void ClearPossibleLoseHeart() => Store.SetInt("possibleLoseHeart", 0);

    // ----- migration and feature values -----

    public static int IsOldWeeklyChallenge() => Store.GetInt("oldWeeklyChallenge", 1);
    /// <summary>
    /// A missing key reads as 1, meaning old, so data counts as the old form until this is called.
    /// The minute format below follows the same rule.
    /// </summary>
    public static void SetNewWeeklyChallenge() => Store.SetInt("oldWeeklyChallenge", 0);

    public static int IsOldMinuteFormat() => Store.GetInt("oldMinuteFormat", 1);
    public static void SetNewMinuteFormat() => Store.SetInt("oldMinuteFormat", 0);

    public static int IsIncreaseScoreInFinish() => Store.GetInt("TournamentIncreaseScoreInFinish");
    public static void SetIsIncreaseScoreInFinish(int value) => Store.SetInt("TournamentIncreaseScoreInFinish", value);

    public static void SetFirstDayGetTimeServer(DateTime date) => Store.SetString("FirstTimeGetDayServer", BinaryDate.ToText(date));

    /// <summary>The first trusted date of this install; the smallest date when none is stored or it does not decode.</summary>
    public static DateTime GetFirstDayGetTimeServer() => BinaryDate.Parse(Store.GetString("FirstTimeGetDayServer", "0")) ?? DateTime.MinValue;

    /// <summary>Whether a first trusted date is stored; one that does not decode counts as none.</summary>
    public static bool FirstDayGetTimeServerExist()
    {
        // The fallback "0" stands for no stored date.
        var text = Store.GetString("FirstTimeGetDayServer", "0");
        // "0" is ruled out before parsing, so it counts as no date whatever Parse makes of it.
        // Other text must decode, which keeps this in step with GetFirstDayGetTimeServer returning
        // the smallest date for unreadable text.
        return text != "0" && BinaryDate.Parse(text) is not null;
    }

    public static string GetLastTimeOpenGame() => Store.GetString("LastTimeOpenGame");
    public static void SetLastTimeOpenGame(string text) => Store.SetString("LastTimeOpenGame", text);

    public static int GetLatestRemoteValueWelcomeBack() => Store.GetInt("WelcomeBackRemote");
    public static void SetLatestRemoteValueWelcomeBack(int value) => Store.SetInt("WelcomeBackRemote", value);

    /// <summary>
    /// Each field is null until its property on GameData is set. GetUsdPriceByStoreId also replaces
    /// PriceList with the built-in list when a product is missing from the one in use.
    /// </summary>
    private sealed class PriceLists
    {
        public ProductPriceListDto? PriceList;
        public IProductCatalogue? Catalogue;
        public Func<ProductPriceListDto>? DefaultPriceList;
    }

    /// <summary>
    /// Keeps the decimal point the same in the price logs whatever the device's culture.
    /// </summary>
    private static string Invariant(decimal value) => value.ToString(CultureInfo.InvariantCulture);
}
