/*
 * Builds "resource_change" events and hands them to analytics through an installed gate. The typed
 * methods turn enum values into report texts and call TrackEvent, which packs six fields into a
 * dictionary for Track; the custom methods pass their texts through unchanged. Track wraps the
 * write in an action for the gate, which decides when it runs, and the address is added inside
 * that action. SetFirebaseChecking must therefore be called before the first event that matters.
 * The gate, address getter and cached address are shared through one world-local state object.
 */
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>
/// Reports every gain and spending of coins, lives and boosters as one "resource_change" event with
/// fixed lower-case texts. Sending waits until the cloud services are ready; before the tracking hub
/// has installed its gate, events are dropped.
/// </summary>
public static class ResourceChangeTracking
{
    public const string FlowSource = "source";
    public const string FlowSink = "sink";
    public const string EventName = "resource_change";
    public const string ItemTypeIAP = "iap";

    private static readonly WorldLocal<State> Current = new(() => new State());

    private static readonly Dictionary<ItemType, string> Resources = new()
    {
        [ItemType.Magnet] = "magnet", [ItemType.Undo] = "undo", [ItemType.Freeze] = "freeze", [ItemType.Lightning] = "lightning",
        [ItemType.Fan] = "fan", [ItemType.Extra] = "extra", [ItemType.Heart] = "heart", [ItemType.Coin] = "coin",
    };

    /// <summary>
    /// These texts are written out because they don't follow one rule from the enum names: PrePlay
    /// gives "pre_play" but TryAgain gives "tryagain". Error has no entry, so its lookup gives an
    /// empty text. A new enum member needs a row here, or it too is reported as empty.
    /// </summary>
    private static readonly Dictionary<ItemIDSource, string> SourcePlaces = new()
    {
        [ItemIDSource.MissionPass] = "mission_pass", [ItemIDSource.WeeklyJourney] = "weekly_journey", [ItemIDSource.StarContest] = "start_contest",
        [ItemIDSource.ThunderRace] = "thunder_race", [ItemIDSource.ChestStar] = "chest_star", [ItemIDSource.ChestLevel] = "chest_level",
        [ItemIDSource.ShopFreeCoin] = "shop_free_coin", [ItemIDSource.ShopRvCoin] = "shop_rv_coin", [ItemIDSource.HeartReward] = "heart_reward",
        [ItemIDSource.HeartBank] = "heart_bank", [ItemIDSource.HeartRefresh] = "heart_refresh", [ItemIDSource.Gameplay] = "gameplay",
        [ItemIDSource.PrePlay] = "pre_play", [ItemIDSource.TryAgain] = "tryagain", [ItemIDSource.Restart] = "restart", [ItemIDSource.Home] = "home",
        [ItemIDSource.WelcomeBack] = "welcome_back", [ItemIDSource.LevelQuit] = "level_quit", [ItemIDSource.GameQuit] = "game_quit",
        [ItemIDSource.TimeUp] = "timeup", [ItemIDSource.OutOfBox] = "outofbox", [ItemIDSource.LevelRestart] = "level_restart",
    };

    private static readonly Dictionary<ItemIDSink, string> SinkPlaces = new()
    {
        [ItemIDSink.TimeUp] = "timeup", [ItemIDSink.OutOfBox] = "outofbox", [ItemIDSink.LevelQuit] = "level_quit", [ItemIDSink.GameQuit] = "game_quit",
        [ItemIDSink.Gameplay] = "gameplay", [ItemIDSink.PrePlay] = "pre_play", [ItemIDSink.TryAgain] = "tryagain", [ItemIDSink.Restart] = "restart",
        [ItemIDSink.Home] = "home", [ItemIDSink.LevelRestart] = "level_restart",
    };

    /// <summary>
    /// Only stores the getter; it is first called when a gated event runs. Once a non-empty address
    /// is cached, installing another getter doesn't change what is sent.
    /// </summary>
    public static void SetIpAddress(Func<string> getIPAddress) => Current.Value.GetIp = getIPAddress;

    /// <summary>
    /// The gate receives the action that writes the event and must invoke it for anything to be
    /// sent. A later call replaces the gate for subsequent events only.
    /// </summary>
    public static void SetFirebaseChecking(Action<Action> checkFirebase) => Current.Value.Gate = checkFirebase;

    public static string ConvertToCorrespondingString(ItemType value) => Resources.GetValueOrDefault(value, "");

    public static string ConvertToCorrespondingString(ItemTypeSource value) => value switch
    {
        ItemTypeSource.Event => "event",
        ItemTypeSource.Claim => "claim",
        ItemTypeSource.Buy => "buy",
        _ => "",
    };

    public static string ConvertToCorrespondingString(ItemTypeSink value) => value switch
    {
        ItemTypeSink.Continue => "continue",
        ItemTypeSink.Use => "use",
        ItemTypeSink.Lose => "lose",
        _ => "",
    };

    public static string ConvertToCorrespondingString(ItemIDSource value) => SourcePlaces.GetValueOrDefault(value, "");

    public static string ConvertToCorrespondingString(ItemIDSink value) => SinkPlaces.GetValueOrDefault(value, "");

    /// <summary>
    /// Marks the timed variant of a resource: "heart" becomes "heart_time" when isTime is true and
    /// stays "heart" otherwise.
    /// </summary>
    public static string ConvertToCorrectType(string value, bool isTime) => isTime ? value + "_time" : value;

    /// <summary>
    /// Here the timed suffix goes on the currency and itemType stays the kind of gain, such as
    /// "buy"; TrackSourceTime does the reverse, suffixing itemType and leaving the currency plain.
    /// </summary>
    public static void TrackSourceDefault(ItemTypeSource itemType, ItemIDSource itemID, int amount, ItemType currency, int level, bool isTime) =>
        TrackEvent(FlowSource, ConvertToCorrespondingString(itemType), ConvertToCorrespondingString(itemID), amount,
            ConvertToCorrectType(ConvertToCorrespondingString(currency), isTime), level);

    public static void TrackSinkDefault(ItemTypeSink itemType, ItemIDSink itemID, int amount, ItemType currency, int level) =>
        TrackEvent(FlowSink, ConvertToCorrespondingString(itemType), ConvertToCorrespondingString(itemID), amount, ConvertToCorrespondingString(currency), level);

    public static void TrackSourceTime(ItemType itemType, ItemIDSource itemID, int amount, int level)
    {
        var resource = ConvertToCorrespondingString(itemType);
        TrackEvent(FlowSource, resource + "_time", ConvertToCorrespondingString(itemID), amount, resource, level);
    }

    public static void TrackSinkTime(ItemType itemType, ItemIDSink itemID, int amount, int level)
    {
        var resource = ConvertToCorrespondingString(itemType);
        TrackEvent(FlowSink, resource + "_time", ConvertToCorrespondingString(itemID), amount, resource, level);
    }

    /// <summary>
    /// The resource is the itemType and the currency depends on isTime. Untimed, Magnet at 100
    /// sends "magnet" paid in "coin", so amount is the price; timed, Heart sends "heart_time" with
    /// currency "heart", the same event as TrackSinkTime.
    /// </summary>
    public static void TrackSink(ItemType itemType, ItemIDSink itemID, int amount, int level, bool isTime)
    {
        var resource = ConvertToCorrespondingString(itemType);
        TrackEvent(FlowSink, ConvertToCorrectType(resource, isTime), ConvertToCorrespondingString(itemID), amount, isTime ? resource : "coin", level);
    }

    /// <summary>
    /// The product id is sent as the itemID without mapping, with "iap" as the itemType.
    /// </summary>
    public static void TrackSourceIAP(string productID, int amount, ItemType currency, int level, bool isTime) =>
        TrackEvent(FlowSource, ItemTypeIAP, productID, amount, ConvertToCorrectType(ConvertToCorrespondingString(currency), isTime), level);

    public static void TrackSourceCustom(string itemType, string itemID, int amount, string currency, int level) =>
        TrackEvent(FlowSource, itemType, itemID, amount, currency, level);

    public static void TrackSinkCustom(string itemType, string itemID, int amount, string currency, int level) =>
        TrackEvent(FlowSink, itemType, itemID, amount, currency, level);

    /// <summary>
    /// Each call makes a new dictionary, so Track can add the address to it without touching
    /// another event.
    /// </summary>
    public static void TrackEvent(string flowType, string itemType, string itemID, int amount, string currency, int level) =>
        Track(new Dictionary<string, object?>
        {
            ["flowType"] = flowType,
            ["itemType"] = itemType,
            ["itemID"] = itemID,
            ["amount"] = amount,
            ["currency"] = currency,
            ["level"] = level,
        });

    public static void Track(Dictionary<string, object?>? parameters)
    {
        // The state is read before the gate is called, so an action that runs later still uses the
        // state of the world that raised the event.
        var state = Current.Value;
        if (parameters is null || state.Gate is null)
            return;
        // The action keeps a reference to the caller's dictionary, so a caller must not reuse or
        // change it after this call; the action may run later and adds "ip" to it.
        state.Gate(() =>
        {
            // Looked up on the first event that gets through and then cached. An empty result, or
            // no getter, leaves the cache empty, so the next event tries again.
            if (state.Ip.Length == 0)
                state.Ip = state.GetIp?.Invoke() ?? "";
            parameters["ip"] = state.Ip;
            // Overwrites nothing in the caller's values: conversion goes into a new dictionary
            // with the same keys.
            FirebaseAnalytics.Write(EventName, parameters.ToDictionary(p => p.Key, p => ParseParameter(p.Key, p.Value)));
        });
    }

    /// <summary>Texts stay texts, floating numbers become doubles, whole numbers integers, anything else its text.</summary>
    public static object? ParseParameter(string name, object? value) => FirebaseAnalytics.Convert(value);

    private sealed class State
    {
        public Func<string>? GetIp;
        public Action<Action>? Gate;
        /// <summary>
        /// Empty means no address is known yet, which is what makes Track ask the getter.
        /// </summary>
        public string Ip = "";
    }
}
