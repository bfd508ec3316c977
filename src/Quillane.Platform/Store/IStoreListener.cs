namespace Quillane.Platform.Store;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>Whether the game has finished with a purchase, or wants it delivered again later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>What the purchasing service tells the game. Every call comes on a later tick of the game thread.</summary>
public interface IStoreListener
{
    void OnInitialized(PurchasingService controller);

    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
