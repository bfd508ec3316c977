using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Economy;

/// <summary>
/// What the two offer popups share: their buy buttons go through the shop's one buy control (which
/// shows the loading panel and the outcome), they close to the popup below, and fade out on exit.
/// </summary>
public abstract class OfferPopup : GamePopup
{
    protected static void Buy(string key) => SceneSearch.FindActive<ShopContentController>()?.Buy(key);

    /// <summary>The buy control's press: the loading panel covers the popup.</summary>
    public void OnClicked() => RestorePanel.I?.Show(IAPMessage.OFFER_LOADING, false);

    /// <summary>The purchase went through: the panel goes at once, the confirmation follows.</summary>
    public void OnBoughtSuccess() => RestorePanel.I?.InstantHide();

    /// <summary>The purchase failed or could not start: the panel says so and closes after its delay.</summary>
    public void OnPurchaseFail() => RestorePanel.I?.Hide(IAPMessage.FAIL_PURCHASE);

    /// <summary>Binds a buy button's control to this popup's three handlers.</summary>
    public Node Bound(Node buyButton)
    {
        var control = buyButton.GetComponent<BuyControl>()!;
        control.OnPress += OnClicked;
        control.OnPurchaseComplete += OnBoughtSuccess;
        control.OnPurchaseFailed += OnPurchaseFail;
        return buyButton;
    }

    public void OnCloseClicked()
    {
        Social.Screens.Settings.StateSetting.RaiseClose();
        PopupManager.instance?.ClosePopup(ID, true);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        canvasGroup?.FadeTo(0f, 0.1f);
        base.OnExit(isAnim, isSlide);
    }
}
