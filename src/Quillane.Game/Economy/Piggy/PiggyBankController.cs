using Quillane.App;
using Quillane.Engine;

namespace Quillane.Economy;

/// <summary>
/// The piggy bank's rules: coins in the bank, 0 to 600, buyable from 300. Nothing is kept in memory;
/// every call reads the store. The amount a purchase pays is taken when the purchase starts and
/// stored beside the bank, so a purchase delivered after a restart pays what the player was shown.
/// A stored amount outside the bank's range (a damaged store) reads as the nearest end of it.
/// </summary>
public static class PiggyBankController
{
    public const string PROGRESS = "PiggyBankProgress";
    public const string PURCHASE_AMOUNT = "PiggyBankPurchaseAmount";
    public const int MAX = 600;
    public const int CAN_BUY = 300;

    /// <summary>What each won level from the fifth on puts into the bank.</summary>
    public const int PerWin = 50;

    /// <summary>The 0-based level from which each win adds to the bank: the fifth level.</summary>
    public const int FirstFillingLevel = 4;

    private static Engine.Storage.Prefs Store => World.Current.Prefs;

    public static int GetPiggybankProgress() => Math.Clamp(Store.GetInt(PROGRESS), 0, MAX);

    public static void IncreaseProgress(int amount)
    {
        var progress = Math.Min(GetPiggybankProgress() + amount, MAX);
        Store.SetInt(PROGRESS, progress);
        Log.Warning(progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static bool CanBuy() => GetPiggybankProgress() >= CAN_BUY;

    public static bool IsFull() => GetPiggybankProgress() == MAX;

    public static void OnBought() => Reset();

    public static void Reset() => Store.DeleteKey(PROGRESS);

    /// <summary>Remembers what the bank holds as the player presses buy.</summary>
    public static void BeginPurchase() => Store.SetInt(PURCHASE_AMOUNT, GetPiggybankProgress());

    /// <summary>The grant of the key "Piggy Bank": pays the amount taken at the press and empties the bank.</summary>
    public static int GrantPurchase()
    {
        var amount = Store.HasKey(PURCHASE_AMOUNT) ? Math.Clamp(Store.GetInt(PURCHASE_AMOUNT), 0, MAX) : GetPiggybankProgress();
        Store.DeleteKey(PURCHASE_AMOUNT);
        GameData.IncreaseResources(ShopBundles.Coins(amount));
        OnBought();
        return amount;
    }
}
