/*
 * Turns a booster kind into the matching GameData call for its stock, the matching
 * BoosterPriceController property for its price, and the names used in reports. It keeps no state,
 * so each call reads the current stock or price. BoosterButton.PressBtn takes one from the stock
 * through Increase with -1 once its own checks have passed.
 */
using Quillane.App;

namespace Quillane.Levels.Boosters;

/// <summary>Each booster's stock in the player data and its price in coins. Both fans draw on one stock.</summary>
public static class BoosterStock
{
    /// <summary>
    /// Each named kind has an arm, so 0 comes back only for a value outside the enum, or for a new
    /// kind until it gets an arm here.
    /// </summary>
    public static int Get(BoosterKind kind) => kind switch
    {
        BoosterKind.Fan or BoosterKind.SuperFan => GameData.GetCharged(),
        BoosterKind.Undo => GameData.GetUndo(),
        BoosterKind.Magnet => GameData.GetMagnet(),
        BoosterKind.Freeze => GameData.GetFreeze(),
        BoosterKind.Lightning => GameData.GetLightning(),
        BoosterKind.ExtraTime => GameData.GetExtraTime(),
        _ => 0,
    };

    /// <summary>
    /// The amount is signed: 3 adds three and -1 spends one. Nothing here compares it with the
    /// stock, so a caller that spends must check first, as PressBtn does with quantity &gt; 0.
    /// </summary>
    public static void Increase(BoosterKind kind, int amount)
    {
        // There is no default arm, so an unlisted kind changes nothing, in step with the 0 that
        // Get returns for it.
        switch (kind)
        {
            case BoosterKind.Fan or BoosterKind.SuperFan:
                GameData.IncreaseCharged(amount);
                break;
            case BoosterKind.Undo:
                GameData.IncreaseUndo(amount);
                break;
            case BoosterKind.Magnet:
                GameData.IncreaseMagnet(amount);
                break;
            case BoosterKind.Freeze:
                GameData.IncreaseFreeze(amount);
                break;
            case BoosterKind.Lightning:
                GameData.IncreaseLightning(amount);
                break;
            case BoosterKind.ExtraTime:
                GameData.IncreaseExtraTime(amount);
                break;
        }
    }

    /// <summary>How the resource reports name the booster.</summary>
    public static Services.ItemType TrackedAs(BoosterKind kind) => kind switch
    {
        BoosterKind.Magnet => Services.ItemType.Magnet,
        BoosterKind.Undo => Services.ItemType.Undo,
        BoosterKind.Freeze => Services.ItemType.Freeze,
        BoosterKind.Lightning => Services.ItemType.Lightning,
        BoosterKind.ExtraTime => Services.ItemType.Extra,
        _ => Services.ItemType.Fan,
    };

    /// <summary>The placement the purchase offer is reported under.</summary>
    public static string OfferSource(BoosterKind kind) => kind switch
    {
        BoosterKind.ExtraTime => "extratime",
        BoosterKind.SuperFan => "fan",
        _ => kind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Read at the time of the call, so a price shown earlier can differ from this one if LoadPrice
    /// ran in between.
    /// </summary>
    public static int Price(BoosterKind kind) => kind switch
    {
        BoosterKind.Fan or BoosterKind.SuperFan => BoosterPriceController.SuperFanPrice,
        BoosterKind.Undo => BoosterPriceController.UndoPrice,
        BoosterKind.Magnet => BoosterPriceController.MagnetPrice,
        BoosterKind.Freeze => BoosterPriceController.FreezePrice,
        BoosterKind.Lightning => BoosterPriceController.LightningPrice,
        BoosterKind.ExtraTime => BoosterPriceController.ExtraTimePrice,
        _ => 0,
    };
}
