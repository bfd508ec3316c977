using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The offer to end the ads for good, the fallback of an interstitial that could not show: each
/// showing is counted for the ads' gap rule, and closing answers a pending interstitial callback with
/// false, as no ad was shown. It stands outside the popup list and stays open after a purchase.
/// </summary>
public sealed partial class StateNoAds : GamePopup
{
    private static readonly WorldLocal<Pending> S = new(() => new Pending());

    /// <summary>An interstitial's callback waiting for this popup to close; kept after it is answered.</summary>
    public static Action<bool>? callback { get => S.Value.Callback; set => S.Value.Callback = value; }

    /// <summary>Builds the popup over every other and shows it.</summary>
    public static StateNoAds Show()
    {
        var node = Create();
        var popups = PopupManager.instance?.Node;
        if (popups is not null)
            popups.Add(node);
        else
            Engine.World.Current.Scenes.ActiveScene.Add(node);
        var popup = node.GetComponent<StateNoAds>()!;
        if (popup.Canvas is { } canvas)
            canvas.SortOrder = PopupManager.PopupSortBase + 90;
        popup.OnEnter(true, false);
        return popup;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        NoInternetController.OnShowStateRemoveAds();
        base.OnEnter(isAnim, isSlide);
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        callback?.Invoke(false);
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    /// <summary>The buy button: the removal is bought through the shop's one buy path.</summary>
    public void OnBuyRemoveAds() => SceneSearch.FindActive<ShopContentController>()?.Buy("RemoveAds");

    /// <summary>The buy control's press: the loading panel covers the popup.</summary>
    public void OnClicked() => RestorePanel.I?.Show(IAPMessage.OFFER_LOADING, false);

    /// <summary>The purchase failed or could not start: the panel says so and closes after its delay.</summary>
    public void OnPurchaseFail() => RestorePanel.I?.Hide(IAPMessage.FAIL_PURCHASE);

    public void OnBoughtRemoveAds()
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.PurchaseRemoveAds();
        else
            App.GameData.OnRemoveAds();
        RestorePanel.I?.InstantHide();
        SpecialOfferController.UpdateSpecialOffer();
    }

    /// <summary>Closing is left to the player, purchase or not.</summary>
    public void OnCloseClicked()
    {
        OnExit(true, false);
        Tween.Delay(0.15f, () => Node.Destroy()).WithTarget(this);
    }

    private sealed class Pending
    {
        public Action<bool>? Callback;
    }
}
