using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Workshop.Scenes.MissionPass;

/// <summary>
/// A button that buys one product of the store by its key and shows the product's price: its completion
/// runs when the store grants the product, its failure when the purchase fails.
/// </summary>
public sealed class SamplePurchaseButton : Component
{
    public const string MatchPass = "matchpass";

    public string productId = "";
    public Label? priceText;
    public Action? onPurchaseComplete;
    public Action? onPurchaseFailed;

    protected override void OnStart()
    {
        if (GetComponent<Button>() is { } button)
            button.Clicked += Buy;
        if (priceText is not null && IAPManager.instance is { } store)
            store.SetPrice(priceText, productId, "");
    }

    public void Buy()
    {
        if (IAPManager.instance is not { } store)
            return;
        IAPManager.onPurchaseFail = _ => onPurchaseFailed?.Invoke();
        store.BuyProduct(productId);
    }

    /// <summary>The store's grant of the product: every button of it completes.</summary>
    public static void Granted(Scene scene, string productId)
    {
        foreach (var button in scene.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<SamplePurchaseButton>()).OfType<SamplePurchaseButton>())
            if (button.productId == productId)
                button.onPurchaseComplete?.Invoke();
    }
}
