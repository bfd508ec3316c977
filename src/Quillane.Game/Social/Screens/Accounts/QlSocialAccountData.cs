using System.Globalization;
using Quillane.App;
using Quillane.Economy;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Social.Screens.Settings;
using SocialServices.Demo.Advance;

namespace Quillane.Social.Screens;

/// <summary>
/// The game's side of the cloud copy: builds the copy from the player data, applies a pulled copy, decides
/// between pushing and pulling (the higher level wins), and resets the device progress.
/// </summary>
public static class QlSocialAccountData
{
    private const string DoubleCollect = VemoraGames.MetaLayer.WeeklyChallenge.BoosterName.RewardTypeDoubleCollect;

    public static bool HaveAnyProvider() => SocialAccountData.HaveAnyProvider;

    public static bool CheckForForceSync() => HaveAnyProvider() || StateSetting.Instance is { EnableForcedSync: true };

    /// <summary>A level is under way on the board.</summary>
    // The view is asked too: the gameplay state reads Play until the level controller is first made, and
    // off the game view no level can be under way.
    public static bool IsPlaying => GamePlayStateManager.CurrentGamePlayState == GamePlayState.Play && ViewManager.instance is { IsInGameView: true };

    public static Dictionary<string, object?>? PlayerDataToPushToServer()
    {
        if (!CheckForForceSync())
            return null;
        var map = new Dictionary<string, object?>
        {
            ["level"] = GameData.GetCurrentLevel(),
            ["coin"] = GameData.GetGem(),
            ["undo"] = GameData.GetUndo(),
            ["freeze"] = GameData.GetFreeze(),
            ["lightning"] = GameData.GetLightning(),
            ["charged"] = GameData.GetCharged(),
            ["magnet"] = GameData.GetMagnet(),
            ["extraTime"] = GameData.GetExtraTime(),
            ["StarChestProgress"] = GameData.GetStarChestProgress(),
            ["LevelChestAvailability"] = GameData.GetLevelChestAvailability(),
            ["crownCrushLevel"] = GameData.GetCrownRushProgress(),
            ["notShownInterBefore"] = GameData.HasNotShownInterBefore(),
            ["lostFirstHeart"] = GameData.LostFirstHeart(),
            ["boughtAnyBundle"] = GameData.BoughtAnyBundle(),
            [UnlimitedHeart] = Heart.GetUnlimitedHeartBinaryFormat(),
        };
        foreach (var name in TimedBoosters())
            map[name] = MinuteBoosterData.GetBoosterMinuteBinaryFormat(name).ToString(CultureInfo.InvariantCulture);
        return map;
    }

    // The unlimited lives have a timed entry of that same name; the copy carries them from the lives' own
    // expiry under "unlimitedHeart", which the timed entry must not overwrite.
    private const string UnlimitedHeart = "unlimitedHeart";

    private static IEnumerable<string> TimedBoosters() => MinuteBoosterData.GetMinuteBoosterNames().Where(n => n is not (DoubleCollect or UnlimitedHeart));

    /// <summary>The text of a value, or null for a key that is absent or holds nothing.</summary>
    private static string? TextOf(Dictionary<string, object?> data, string key) =>
        data.TryGetValue(key, out var v) && v is not null && v.ToString() is { } text && !(v is System.Text.Json.Nodes.JsonNode n && n.GetValueKind() == System.Text.Json.JsonValueKind.Null) ? text : null;

    // A value that does not read as a number counts as 0, one that does not read as a flag as false.
    private static int Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    private static long Long(string text) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    private static bool Flag(string text) => bool.TryParse(text, out var v) && v;

    private static void Count(Dictionary<string, object?> data, string key, Action<int> set)
    {
        if (TextOf(data, key) is { } text && Int(text) is var v && v >= 0)
            set(v);
    }

    public static void PullPlayerDataFromServer(Dictionary<string, object?> serverData)
    {
        if (TextOf(serverData, "level") is { } level && int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l > 0)
        {
            GameData.ForceUpdateLevel(l);
            GameData.ClearSaveLevel();
        }
        Count(serverData, "undo", GameData.SetUndo);
        Count(serverData, "coin", GameData.SetGem);
        Count(serverData, "freeze", GameData.SetFreeze);
        Count(serverData, "lightning", GameData.SetLightning);
        Count(serverData, "charged", GameData.SetCharged);
        Count(serverData, "magnet", GameData.SetMagnet);
        Count(serverData, "extraTime", GameData.SetExtraTime);
        Count(serverData, "StarChestProgress", GameData.SetStarChestProgress);
        if (TextOf(serverData, "LevelChestAvailability") is { } chest)
            GameData.SetLevelChestAvailable(Flag(chest));
        Count(serverData, "crownCrushLevel", GameData.SetCrownRushProgress);
        foreach (var name in TimedBoosters())
            if (TextOf(serverData, name) is { } expiry)
                MinuteBoosterData.SetBoosterMinuteBinaryFormat(name, Long(expiry));
        if (TextOf(serverData, "notShownInterBefore") is { } inter && !Flag(inter))
            GameData.SetHasShownInterBefore();
        if (TextOf(serverData, "lostFirstHeart") is { } lost && Flag(lost))
            GameData.SetLostFirstHeart();
        if (TextOf(serverData, "boughtAnyBundle") is { } bought && Flag(bought))
            GameData.SetBoughtAnyBundle();
        if (TextOf(serverData, UnlimitedHeart) is { } unlimited)
            Heart.SetUnlimitedBinaryFormat(Long(unlimited));
    }

    /// <summary>Only the level decides: the higher side wins, with everything it holds; equal levels leave both alone.</summary>
    public static void SyncDataWithServerData(Dictionary<string, object?> serverData)
    {
        if (IsPlaying || !CheckForForceSync())
            return;
        if (TextOf(serverData, "level") is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var server) && server > 0)
        {
            var device = GameData.GetCurrentLevel();
            if (server > device)
                SocialAccountData.PullPlayerDataFromServer();
            else if (server < device)
                SocialAccountData.PushPlayerDataToServer();
            return;
        }
        SocialAccountData.PushPlayerDataToServer();
    }

    /// <summary>The device starts over at level 2 with the starting stock; purchases and the seen-advert flags stay.</summary>
    public static void DeleteDeviceData()
    {
        if (!ISocialServicesData.Enabled)
            return;
        Heart.ResetToDefaultHeart();
        GameData.ForceUpdateLevel(1);
        GameData.ClearSaveLevel();
        GameData.ClearGameData();
        GameData.SetCharged(3);
        GameData.SetFreeze(3);
        GameData.SetGem(0);
        GameData.SetLightning(3);
        GameData.SetMagnet(3);
        GameData.SetUndo(3);
        GameData.SetExtraTime(3);
        GameData.ResetLevelChestProgress();
        GameData.ResetStarChestProgress();
        GameData.SetLevelChestAvailable(false);
        GameData.SetStarChestAvailable(false);
        GameData.ClearCrownRushProgress();
        GameData.DeleteEventData();
        GameData.ResetStarterPackBuyStatus();
        GameData.SetHaveOpenLeaderboard(false);
        PiggyBankController.Reset();
        MinuteBoosterData.ResetAll();
        ShopContentController.DeleteFreeAndAdCoinData();
        GameData.ResetFirstTry();
        HardLevelController.WinHardLevelReward = 0;
    }
}
