/*
 * Keeps the offer's progress in the current world's key-value store. Front and end places are JSON
 * text under one key per slot type; the other values are stored plainly. DateTimeManager compares
 * the stored season and event key with the live ones and, when either differs, calls
 * DeleteSavedData before saving the new pair.
 */
using System.Text.Json;
using Quillane.Engine;
using Quillane.Engine.Storage;

namespace EndlessOfferPlugin;

/// <summary>The offer's saved conveyor position and the event record it belongs to.</summary>
public static class DataManager
{
    /// <summary>
    /// Looked up at each use, so the store is that of the world current at that moment.
    /// </summary>
    private static Prefs Prefs => World.Current.Prefs;

    public static void SavePackStatusInfo(PackStatusInfoDto info, SlotType type)
    {
        if (KeyOf(type) is not { } key)
        {
            Log.Info("Cannot Save data!");
            return;
        }
        Prefs.SetString(key, JsonSerializer.Serialize(info, EndlessOfferJson.Default.PackStatusInfoDto));
    }

    /// <summary>The saved record, or a fresh one when nothing (or nothing readable) is saved.</summary>
    public static PackStatusInfoDto LoadPackStatusInfo(SlotType type)
    {
        if (KeyOf(type) is not { } key)
        {
            Log.Info("Cannot Load data!");
            return new PackStatusInfoDto();
        }
        var text = Prefs.GetString(key);
        if (text.Length == 0)
            return new PackStatusInfoDto();
        try
        {
            // The text "null" parses without an exception but gives no record, hence the fallback.
            return JsonSerializer.Deserialize(text, EndlessOfferJson.Default.PackStatusInfoDto) ?? new PackStatusInfoDto();
        }
        catch (JsonException)
        {
            // Damaged text counts as fresh, which lets EndlessOfferManager rebuild the front place
            // from the store's receipts.
            return new PackStatusInfoDto();
        }
    }

    public static void SaveCurrentEventSeason(int season) => Prefs.SetInt(ConstHandler.CurrentEventSeason, season);

    /// <summary>
    /// With nothing stored, -1 differs from a live season such as 0, so the first check starts the
    /// conveyor afresh.
    /// </summary>
    public static int LoadCurrentEventSeason() => Prefs.GetInt(ConstHandler.CurrentEventSeason, -1);

    public static void SaveCurrentEventKey(string key) => Prefs.SetString(ConstHandler.CurrentEventKey, key);

    public static string LoadCurrentEventKey() => Prefs.GetString(ConstHandler.CurrentEventKey, "");

    public static void SaveClearedThroughCharge(string chargeId) => Prefs.SetString(ConstHandler.ClearedThroughCharge, chargeId);

    /// <summary>
    /// Empty settles no charge, so PaidFront searches back through all receipts.
    /// </summary>
    public static string LoadClearedThroughCharge() => Prefs.GetString(ConstHandler.ClearedThroughCharge, "");

    public static void SaveUnplacedDelivery(int packId) => Prefs.SetInt(ConstHandler.UnplacedDelivery, packId);

    /// <summary>The pack of a paid slot delivered while no conveyor stood, or -1.</summary>
    public static int LoadUnplacedDelivery() => Prefs.GetInt(ConstHandler.UnplacedDelivery, -1);

    public static void DeleteUnplacedDelivery() => Prefs.DeleteKey(ConstHandler.UnplacedDelivery);

    /// <summary>Forgets the conveyor position; the season and key stay.</summary>
    public static void DeleteSavedData()
    {
        // The settled-charge mark and any unplaced delivery stay too.
        Prefs.DeleteKey(ConstHandler.FirstPackStatusInfo);
        Prefs.DeleteKey(ConstHandler.EndPackStatusInfo);
    }

    /// <summary>
    /// Null makes a save write nothing and a load return a fresh record.
    /// </summary>
    private static string? KeyOf(SlotType type) => type switch
    {
        SlotType.FirstPack => ConstHandler.FirstPackStatusInfo,
        SlotType.EndPack => ConstHandler.EndPackStatusInfo,
        _ => null,
    };
}
