using Quillane.App;
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>
/// Builds the game's own level and purchase events and hands them to the tracking hub. Also holds the
/// level's play time and the flag that lets the next return to the game show an interstitial.
/// </summary>
public static class GameEventLog
{
    /// <summary>The analytics service's own name for a level start.</summary>
    public const string LevelStartEvent = "level_start";

    private static readonly WorldLocal<State> Current = new(() => new State());

    /// <summary>True when the next return to the game may show the resume interstitial.</summary>
    public static bool sessionFlag { get => Current.Value.SessionFlag; set => Current.Value.SessionFlag = value; }

    /// <summary>Play time of the running level, in seconds.</summary>
    public static float TimeToComplete { get => Current.Value.TimeToComplete; set => Current.Value.TimeToComplete = value; }

    public static void TrackWithCoinAndLevel(string name, Dictionary<string, object?>? para = null)
    {
        para ??= [];
        para["param_coin"] = GameData.GetGem();
        para["level"] = GameData.GetCurrentLevel() + 1;
        TrackingManager.instance.TrackEvent(name, para);
    }

    public static void TrackEventLevelStart() => TrackWithCoinAndLevel(LevelStartEvent);

    public static void TrackEventLevelEnd(bool success, int level, int goal, int junk, string placement)
    {
        var para = new Dictionary<string, object?>
        {
            ["success"] = success,
            ["component"] = $"Level{level}Goal{goal}Junk{junk}Time{RoundedTime(TimeToComplete)}",
        };
        if (placement.Length > 0)
            para["param_placement"] = placement;
        TrackWithCoinAndLevel("level_end", para);
    }

    /// <summary>The play time in steps of 20 s: a remainder above 10 rounds up, 10 itself down.</summary>
    public static float RoundedTime(float t)
    {
        var q = MathF.Floor(t / 20);
        var r = t - q * 20;
        return (r > 10 ? q + 1 : q) * 20;
    }

    public static void TrackIAPShow(string? bundleName, string? variant)
    {
        var source = TrackingManager.IAPSource;
        if (string.IsNullOrEmpty(source))
            return;
        TrackingManager.instance.TrackEvent("iap_show", new Dictionary<string, object?>
        {
            ["param_sources"] = source,
            ["param_bundle"] = bundleName ?? "",
            ["param_bundle_variant"] = variant ?? "",
        });
        Engine.Log.Info($"param_sources from IAP show: {source};param_bundle: {bundleName};param_bundle_variant: {variant}");
    }

    public static void InAppPurchaseEvent(string productName, string productId, float price, string currency, float value, string payload, string source)
    {
        FirebaseAnalytics.Track("iap_sdk", new Dictionary<string, object?>
        {
            ["product_id"] = productId,
            ["product_name"] = productName,
            ["price"] = price,
            ["currency"] = currency,
            ["quantity"] = 1,
            ["value"] = value,
            ["param_coin"] = GameData.GetGem(),
            ["param_sources"] = source,
            ["level"] = GameData.GetCurrentLevel() + 1,
        });
        Engine.Log.Info("param_sources from iap sdk: " + TrackingManager.IAPSource);
    }

    public static void TrackEventNewCheckpointProgress(int amount) =>
        TrackingManager.instance.TrackEvent("weeklychallenge", new Dictionary<string, object?> { ["checkpoint"] = amount });

    public static void TrackingLuckyPick(string item) => TrackingManager.instance.TrackEvent("magicalchest_selection", "item", item);

    public static void TrackingPurchaseFailure(string productStoreId) => TrackingManager.instance.TrackEvent("Purchase failed", "productStoreId", productStoreId);

    // The second game-analytics service is switched off; its callers may call these freely.
    public static void TrackByteBrewEventWithLevelAndPlacement(string name, string placement)
    {
    }

    public static void TrackByteBrewEventWithPlacement(string name, string placement)
    {
    }

    public static void TrackByteBrewFirstOpen()
    {
    }

    private sealed class State
    {
        public bool SessionFlag = true;
        public float TimeToComplete;
    }
}
