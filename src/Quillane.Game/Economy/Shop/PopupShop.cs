using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Kit;

namespace Quillane.Economy;

/// <summary>The Shop popup: takes the one shop list on entry and gives it back to the screen that held it.</summary>
public sealed class PopupShop : GamePopup
{
    public Node? container;
    private Node? _previousParent;

    public static Node Create()
    {
        PopupShop p = null!;
        // Low enough that its title stands clear of the coin counter, which stays lit above the popup.
        var card = ScreenFrame.Popup("Shop", PopupID.Shop, "SHOP", new(1000, 1300), out p, () => p.OnCloseClicked());
        p.container = card;
        return p.Node;
    }

    private static ShopContentController? Shop => SceneSearch.FindActive<ShopContentController>();

    // The shop's own foot is its last bundles, so the banner stays away while it is open.

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        Services.AdsManager.HoldBannerOff(Node);
        if (Shop is { scrollView: { } list } shop && container is not null)
        {
            _previousParent = list.Parent;
            shop.MoveContentTo(container);
            shop.SetupOnOpenShop(ShopLocation.Popup);
        }
        // The banner stands a touch larger here than on other popups, above the shop's busy cards.
        if (gameStateTitle is Component title)
            title.Node.LocalScale = new System.Numerics.Vector3(1.01f);
        base.OnEnter(isAnim, false);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        Services.AdsManager.ReleaseBanner(Node);
        base.OnExit(isAnim, false);
    }

    public void OnCloseClicked()
    {
        var shop = Shop;
        shop?.SetupOnHideShop();
        Social.Screens.Settings.StateSetting.RaiseClose();
        PopupManager.instance?.ClosePopup(ID, true);
        Tween.Delay(delayTime, () =>
        {
            if (shop?.scrollView is not null && _previousParent is { } back)
            {
                shop.MoveContentTo(back);
                if (SceneSearch.FindActive<StateShop>() is { Canvas.Enabled: true })
                {
                    shop.SetupOnOpenShop(ShopLocation.Home);
                    return;
                }
            }
            shop?.DisableAllBundles();
        });
    }
}
