using Quillane.Engine.Scenes;

namespace Quillane.Economy;

/// <summary>
/// The one buy control of every card and offer. A press tells its owner, runs the owner's buy, and
/// then tells the owner how the purchase ended: processed and granted, or failed (the store refused,
/// the player cancelled, or the purchase could not start at all), so that no owner waits for an
/// answer that never comes.
/// </summary>
public sealed class BuyControl : Component
{
    private bool _pending;

    /// <summary>The catalogue key the control sells.</summary>
    public string productId = "";

    public event Action? OnPress;
    public event Action? OnPurchaseComplete;
    public event Action? OnPurchaseFailed;

    /// <summary>The press: the owner hears of it, then <paramref name="buy"/> starts the purchase.</summary>
    public void Press(Action buy)
    {
        OnPress?.Invoke();
        buy();
        if (!IAPManager.IsPurchasing)
        {
            OnPurchaseFailed?.Invoke();
            return;
        }
        if (_pending)
            return;
        _pending = true;
        IAPManager.OnPurchaseSuccessful += Succeeded;
        IAPManager.onPurchaseFail += Failed;
    }

    private void Succeeded() => End(OnPurchaseComplete);

    private void Failed(string _) => End(OnPurchaseFailed);

    private void End(Action? outcome)
    {
        Stop();
        outcome?.Invoke();
    }

    private void Stop()
    {
        if (!_pending)
            return;
        _pending = false;
        IAPManager.OnPurchaseSuccessful -= Succeeded;
        IAPManager.onPurchaseFail -= Failed;
    }

    protected override void OnDestroyed() => Stop();
}
