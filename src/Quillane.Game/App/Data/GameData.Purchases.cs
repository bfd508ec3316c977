using Quillane.Engine;
using Quillane.Foundation;

namespace Quillane.App;

public static partial class GameData
{
    public static void OnRemoveAds() => Store.SetInt("RemoveAds", 1);
    public static void DeleteRemoveAds() => Store.SetInt("RemoveAds", 0);
    public static bool IsRemoveAds() => Flag("RemoveAds", 0);

    public static void SetHasShownInterBefore() => Store.SetInt("shownInterBefore", 1);
    public static bool HasNotShownInterBefore() => Store.GetInt("shownInterBefore") == 0;

    public static void SetBoughtAnyBundle() => Store.SetInt("boughtAnyBundle", 1);
    public static bool BoughtAnyBundle() => Flag("boughtAnyBundle", 0);

    public static bool BoughtStarterPack() => Flag("beginner", 0);
    public static void SetBoughtStarterPack(bool bought) => SetFlag("beginner", bought);
    public static void ResetStarterPackBuyStatus() => Store.DeleteKey("beginner");

    public static void SetShownStarter() => Store.SetInt("shownStarter", 1);
    public static bool IsShownStarter() => Store.GetInt("shownStarter") != 0;

    public static void SetWeeklyOfferPendingClaim() => Store.SetInt("WeeklyOfferClaimPending", 1);
    public static bool GetWeeklyOfferPendingClaim() => Flag("WeeklyOfferClaimPending", 0);
    public static void ClearWeeklyOfferPendingClaim() => Store.SetInt("WeeklyOfferClaimPending", 0);

    /// <summary>What <see cref="WeeklyOfferGrantedCharge"/> holds before the first weekly offer's contents are granted.</summary>
    public const string NoWeeklyOfferCharge = "none";

    /// <summary>
    /// The store's transaction of the latest weekly offer whose contents were granted, written with the grant;
    /// <see cref="NoWeeklyOfferCharge"/> before any was. Every weekly charge after it in the store's receipts is owed.
    /// </summary>
    public static string WeeklyOfferGrantedCharge
    {
        get => Store.GetString("WeeklyOfferGrantedCharge");
        set => Store.SetString("WeeklyOfferGrantedCharge", value);
    }

    /// <summary>The purchase catalogue, set by the purchase manager when it starts.</summary>
    public static IProductCatalogue? Catalogue
    {
        get => Prices.Value.Catalogue;
        set => Prices.Value.Catalogue = value;
    }

    /// <summary>The built-in price list, set by the economy; the dollar look-up falls back to it.</summary>
    public static Func<ProductPriceListDto>? DefaultPriceList
    {
        get => Prices.Value.DefaultPriceList;
        set => Prices.Value.DefaultPriceList = value;
    }

    /// <summary>The dollar price list in use; the home screen sets it each time it is shown.</summary>
    public static ProductPriceListDto? _productPriceList
    {
        get => Prices.Value.PriceList;
        set => Prices.Value.PriceList = value;
    }

    public static void SetProductPrice(ProductPriceListDto list) => _productPriceList = list;

    /// <summary>Keeps the catalogue key of the dearest product bought so far, comparing the store's local prices.</summary>
    public static void SetHighestIAPBought(string productName)
    {
        var catalogue = Catalogue;
        var known = catalogue?.Products.Any(p => p.productId.Contains(productName, StringComparison.Ordinal)) ?? false;
        Log.Info("HighestPrice: Product Bought: " + productName);
        if (!known)
        {
            Log.Error("Wrong or missing productName: " + productName + " with Catalog");
            return;
        }
        if (catalogue!.GetLocalizedPrice(productName) is not { } price)
            return;
        var previous = -1m;
        var stored = GetHighestIAPBoughtProductId();
        if (stored.Length > 0 && catalogue.GetLocalizedPrice(stored) is { } storedPrice)
            previous = storedPrice;
        if (price > previous)
        {
            Store.SetString("highestIAP", productName);
            Log.Info("HighestPrice PlayerPref Saved. Take NewPrice: " + Invariant(price));
        }
        else
            Log.Info("HighestPrice PlayerPref NOT Saved. Take PrevPrice" + Invariant(previous));
    }

    public static string GetHighestIAPBoughtProductId() => Store.GetString("highestIAP");

    public static string GetHighestIapStoreId()
    {
        var key = GetHighestIAPBoughtProductId();
        if (key.Length == 0 || Catalogue is not { } catalogue)
            return "";
        foreach (var product in catalogue.Products)
            if (product.productId == key)
                return product.googlePlayId;
        return "";
    }

    public static float GetUsdPriceByStoreId(string storeId)
    {
        if (storeId.Length == 0)
            return 0;
        if (Find(_productPriceList) is { } price)
            return price;
        // The list in use lacks the product: the built-in list takes its place until the home screen sets one again.
        _productPriceList = DefaultPriceList?.Invoke();
        return Find(_productPriceList) ?? 0;

        float? Find(ProductPriceListDto? list) => list?.productPrice.FirstOrDefault(p => p.googlePlayKey == storeId)?.priceInUsd;
    }

    public static float GetHighestIapPriceInUsd() => GetUsdPriceByStoreId(GetHighestIapStoreId());

    /// <summary>Modules whose saved event data goes with an account reset register their deletion here.</summary>
    public static event Action? EventDataDeleting
    {
        add => eventDataDeleting.Add(value);
        remove => eventDataDeleting.Remove(value);
    }
    private static readonly WorldEvent<Action> eventDataDeleting = new();

    /// <summary>
    /// With an account reset the timed offers forget their purchases and windows, the crazy deal's
    /// first, then the lucky pick's, so that the new progress meets them afresh.
    /// </summary>
    public static void DeleteEventData()
    {
        CrazyDealPlugin.CrazyDealManager.DeleteSavedData();
        LuckyPickPlugin.LuckyPickManager.DeleteSavedData();
        eventDataDeleting.Raise?.Invoke();
    }
}
