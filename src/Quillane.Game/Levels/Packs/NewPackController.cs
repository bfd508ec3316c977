using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Levels;

/// <summary>
/// The pack progression: how many object packs are unlocked, how many levels count toward the next
/// one and how many it needs, and the level at which the last pack was unlocked.
/// </summary>
public sealed class NewPackController : Component
{
    private const string TotalPackKey = "totalPack";
    private const string ProgressKey = "levelProgressUnlockPack";
    private const string NearestKey = "NearestLevelUnlockPack";

    /// <summary>The packs in unlock order; the 24th comes before the 23rd.</summary>
    public static readonly IReadOnlyList<string> packNames =
    [
        .. Enumerable.Range(1, 22).Select(i => $"Pack{i:00}"), "Pack24", "Pack23", .. Enumerable.Range(25, 22).Select(i => $"Pack{i:00}"),
    ];

    /// <summary>Told when the last pack is unlocked; the analytics sink listens.</summary>
    public static event Action<string>? TrackEvent { add => trackEvent.Add(value); remove => trackEvent.Remove(value); }
    private static readonly WorldEvent<Action<string>> trackEvent = new();

    private static Engine.Storage.Prefs Store => World.Current.Prefs;

    public static int GetTotalPackUnlocked() => Store.GetInt(TotalPackKey);

    public static void SetTotalPackUnlocked(int amount) => Store.SetInt(TotalPackKey, amount);

    public static void IncreaseTotalPackUnlocked()
    {
        var total = GetTotalPackUnlocked();
        if (total < packNames.Count)
            Log.Warning(packNames[total] + " has been unlock");
        SetTotalPackUnlocked(total + 1);
        if (!HasPackToUnlock())
            trackEvent.Raise?.Invoke("OutOfPack");
    }

    public static bool HasPackToUnlock() => GetTotalPackUnlocked() < packNames.Count;

    public static int GetLevelProgressUnlockPack() => Store.GetInt(ProgressKey);

    public static void IncreaseLevelProgressUnlockPack() => Store.SetInt(ProgressKey, GetLevelProgressUnlockPack() + 1);

    public static void ResetLevelProgressUnlockPack() => Store.SetInt(ProgressKey, 0);

    public static int LevelsToUnlockNewPack() => GetTotalPackUnlocked() switch
    {
        0 => 2,
        1 => 3,
        2 => 5,
        < 20 => 10,
        _ => 20,
    };

    public static void OnPackUnlock(int level) => Store.SetInt(NearestKey, level);

    public static bool NeedPackObjectInLevel(int level) => level - Store.GetInt(NearestKey, -10) < 6;

    public static void UpdateNewPackForOldUser()
    {
        if (Store.HasKey(TotalPackKey))
            return;
        SetTotalPackUnlocked(GameData.GetCurrentLevel() > 0 ? 12 : 0);
    }
}
