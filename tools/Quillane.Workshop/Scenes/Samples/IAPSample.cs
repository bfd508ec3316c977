using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Services;

// The maker library's own namespace, beside the purchase manager it shows.
namespace VemoraLibs;

/// <summary>
/// How a scene sells through the purchase manager: it loads the save files, shows the prices of the two
/// sample products and buys them from two buttons, each with a callback for the screen.
/// </summary>
public sealed class IAPSample : Component
{
    public const string RemoveAd = "remove_ad";
    public const string Coins100 = "100_coin";

    public Label? txtPrice;
    public Label? txtPrice100Coin;

    /// <summary>The sample's own catalogue: the two keys, their store ids and the prices shown before the store answers.</summary>
    public static IAPCatalog Catalogue() => new(
    [
        new Product(RemoveAd, 1, new StoreId("com.quillane.sample.removead", "com.quillane.sample.removead"), "$2.99", "Remove Ads"),
        new Product(Coins100, 0, new StoreId("com.quillane.sample.coin100", "com.quillane.sample.coin100"), "$0.99", "100 Coins"),
    ]);

    /// <summary>The catalogue's purchase actions, bound by key.</summary>
    public List<ActionNamable> Actions() => [new(RemoveAd, OnBuyRemoveAdSuccess), new(Coins100, OnBuy100CoinSuccess)];

    protected override void OnCreated()
    {
        AdsManager.instance.RegisterSaveData();
        SaveGameManager.instance.Load(true, true);
    }

    protected override void OnStart()
    {
        if (IAPManager.instance is not { } store)
            return;
        if (txtPrice is not null)
            store.SetPrice(txtPrice, RemoveAd, "");
        if (txtPrice100Coin is not null)
            store.SetPrice(txtPrice100Coin, Coins100, "");
    }

    public void OnBuyProduct(string id)
    {
        IAPManager.UICallback = null;
        if (id is not (RemoveAd or Coins100) || IAPManager.instance is not { } store)
            return;
        store.BuyProduct(id);
        IAPManager.UICallback = id == RemoveAd ? OnBuyRemoveAdSuccessCallbackUI : OnBuy100CoinSuccessCallbackUI;
    }

    public static void OnBuyRemoveAdSuccess() => MainThreadDispatcher.instance.Enqueue(() => Log.Info("OnBuyRemoveAdSuccess"));

    public static void OnBuy100CoinSuccess() => MainThreadDispatcher.instance.Enqueue(() => Log.Info("OnBuy100CoinSuccess"));

    public static void OnBuyRemoveAdSuccessCallbackUI() => Log.Info("OnBuyRemoveAdSuccessCallbackUI");

    public static void OnBuy100CoinSuccessCallbackUI() => Log.Info("OnBuy100CoinSuccessCallbackUI");
}
