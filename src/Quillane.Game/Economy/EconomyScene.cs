using Quillane.App;
using Quillane.Engine.Scenes;

namespace Quillane.Economy;

/// <summary>
/// Puts the economy's scene parts into the main scene: the loading panel, the shop list and the
/// purchase manager with every catalogue key bound to its grant, before the store first answers.
/// </summary>
public static class EconomyScene
{
    public static ShopContentController Install(Scene scene)
    {
        var panel = Node.Ui("RestorePanel");
        panel.Rect!.Fill();
        panel.AddComponent<RestorePanel>();

        var shopNode = Node.Ui("ShopContent");
        shopNode.Rect!.Fill();
        var shop = shopNode.AddComponent<ShopContentController>();

        var iapNode = new Node("IAPManager");
        var iap = iapNode.AddComponent<IAPManager>();
        iap._actions.AddRange(shop.GrantActions());

        EconomyScreens.OpenOnTop ??= id => PopupManager.instance?.LoadPopupNotHidePreviousPopup(id);
        IAPManager.OnPurchaseFailedPopup += () => PopupManager.instance?.LoadPopupNotHidePreviousPopup(PopupID.PurchaseFailed);
        SpecialOfferController.Init();
        scene.Add(iapNode);
        scene.Add(panel);
        scene.Add(shopNode);
        return shop;
    }
}
