using System.Text.Json;
using Quillane.App;
using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Platform.Services;
using Quillane.Platform.Store;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The game's only door to the store. A screen buys by catalogue key; when the store reports the
/// purchase, the grant action bound to that key runs and is on disk before the store is told the
/// purchase is finished, and the rest (dearest-purchase record, success event, the screen's one-shot
/// UI callback) follows on the main-thread queue. The manager itself grants nothing.
/// </summary>
public sealed class IAPManager : MonoSingleton<IAPManager>, IStoreListener, IProductCatalogue
{
    private const string ProcessedKey = "IAPProcessedTransactions";
    private const int ProcessedKept = 200;

    private static readonly WorldLocal<Statics> S = new(() => new Statics());

    /// <summary>Whether the purchase flow writes its debug lines; handed to the library when the manager starts.</summary>
    public DebugType _debugType = DebugType.Disable;

    public IAPCatalog _catalog = IAPCatalog.Default();
    public List<ActionNamable> _actions = [];
    private IAPPriceText[] _iapPriceTexts = [];

    // ----- the shared statics of a run -----

    public static PurchasingService? m_StoreController => S.Value.Controller;

    /// <summary>One-shot: the next processed purchase's queued step runs it; a failure, or a purchase that never starts, drops it.</summary>
    public static Action? UICallback { get => S.Value.UICallback; set => S.Value.UICallback = value; }

    public static Action<string>? onStartPurchase { get => S.Value.StartPurchase; set => S.Value.StartPurchase = value; }

    public static Action<string>? onPurchaseFail { get => S.Value.PurchaseFail; set => S.Value.PurchaseFail = value; }

    public static Action? instantHidePanelBuying { get => S.Value.InstantHide; set => S.Value.InstantHide = value; }

    public static Action? OnInitializeSuccess { get => S.Value.InitSuccess; set => S.Value.InitSuccess = value; }

    public static Action? OnInitializeFail { get => S.Value.InitFail; set => S.Value.InitFail = value; }

    public static event Action? OnPurchaseSuccessful
    {
        add => purchaseSuccessful.Add(value);
        remove => purchaseSuccessful.Remove(value);
    }
    private static readonly WorldEvent<Action> purchaseSuccessful = new();

    public static bool IsInitialized() => S.Value.Controller is { IsInitialized: true };

    /// <summary>True while the profile cannot be written: purchases are refused, and the failure says why.</summary>
    public static bool CannotSave => World.Current.Prefs.WriteError is not null;

    /// <summary>True from the start of a purchase until the store reports it processed or failed.</summary>
    public static bool IsPurchasing => S.Value.Purchasing;

    public IAPCatalog GetIAPCatalog() => _catalog;

    public PurchasingService? GetStoreController() => S.Value.Controller;

    // ----- start-up -----

    protected override void OnStart()
    {
        IAPConstant.ENABLE_DEBUG = _debugType;
        GameData.Catalogue = this;
        UpdateListPriceText();
        Init();
        InitEvents();
    }

    public void Init()
    {
        if (S.Value.Controller is null)
            InitializePurchasing();
    }

    private void InitializePurchasing()
    {
        // The device's advertising id goes to the store as the obfuscated account id; its value is
        // personal and is never written to the log.
        var advertisingId = "";
        try
        {
            advertisingId = PlatformServices.For(World).AdvertisingId.GetId();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Info("device advertising can't be fetched");
        }
        IAPUtilities.DebugLog("Initialize Purchasing");
        var store = PurchasingService.For(World);
        if (advertisingId.Length > 0)
            Log.Info("adding device advertising id");
        store.Initialize(this, _catalog._products
            .Where(p => p.storeId.GooglePlayStore.Length > 0)
            .Select(p => new ProductDefinition(p.storeId.GooglePlayStore, p.Type, p.title.Length > 0 ? p.title : p.productId, DollarsOf(p))),
            advertisingId);
    }

    private static decimal DollarsOf(Product product) =>
        decimal.TryParse(product.defaultPrice.TrimStart('$'), System.Globalization.NumberStyles.Number, System.Globalization.CultureInfo.InvariantCulture, out var d) ? d : 0.99m;

    /// <summary>Installs the loading-panel and failure handlers of the main scene.</summary>
    public void InitEvents()
    {
        onStartPurchase = text =>
        {
            IAPUtilities.DebugLog("Start purchase");
            // Coming back from the store's sheet is no return from the background: no resume interstitial.
            GameEventLog.sessionFlag = false;
            RestorePanel.I?.Show(text, false);
        };
        S.Value.PurchaseFail -= OnPurchaseFailHandler;
        S.Value.PurchaseFail += OnPurchaseFailHandler;
        instantHidePanelBuying = () =>
        {
            IAPUtilities.DebugLog("RestorePanel.didCallFromRestore: " + RestorePanel.didCallFromRestore);
            if (RestorePanel.didCallFromRestore)
                return;
            IAPUtilities.DebugLog("Hide panel buy");
            RestorePanel.I?.InstantHide();
        };
    }

    private void OnPurchaseFailHandler(string _)
    {
        TrackingManager.ShouldTrackIAP = false;
        IAPUtilities.DebugLog("Purchase fail");
        if (!CannotSave && !PlatformServices.For(World).HasNetwork)
        {
            RestorePanel.I?.Hide("NO INTERNET");
            return;
        }
        RestorePanel.I?.InstantHide();
        purchaseFailedShown.Raise?.Invoke();
    }

    /// <summary>Raised, while the device is online, when the store reports a failure: the purchase-failed popup opens.</summary>
    public static event Action? OnPurchaseFailedPopup
    {
        add => purchaseFailedShown.Add(value);
        remove => purchaseFailedShown.Remove(value);
    }
    private static readonly WorldEvent<Action> purchaseFailedShown = new();

    // ----- buying -----

    /// <summary>Buys a product by catalogue key; the note is kept with the store's receipt of the charge.</summary>
    public void BuyProduct(string key, string note = "")
    {
        foreach (var product in _catalog._products)
            if (product.productId == key)
                BuyProductID(product.storeId.GooglePlayStore, note);
    }

    public void BuyProductID(string storeId, string note = "")
    {
        IAPUtilities.DebugLog("BuyProductID: " + storeId);
        var store = S.Value.Controller;
        if (store is not { IsInitialized: true })
        {
            TrackingManager.ShouldTrackIAP = false;
            IAPUtilities.DebugLog("BuyProductID FAIL. Not initialized.");
            DropCallbackOfPurchaseThatNeverStarted();
            return;
        }
        var product = store.WithID(storeId);
        if (product is { availableToPurchase: true })
        {
            // Armed for the revenue report of the purchase this start leads to.
            TrackingManager.ShouldTrackIAP = true;
            IAPUtilities.DebugLog("Purchasing product asychronously: '" + storeId + "'");
            S.Value.Purchasing = true;
            onStartPurchase?.Invoke(IAPMessage.START_BUY);
            store.InitiatePurchase(product, note);
            return;
        }
        TrackingManager.ShouldTrackIAP = false;
        IAPUtilities.DebugLog("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        DropCallbackOfPurchaseThatNeverStarted();
    }

    // Callers set their callback right after BuyProduct returns; left in place, a later purchase would run it.
    private void DropCallbackOfPurchaseThatNeverStarted() => World.Post(() => UICallback = null);

    // ----- the store's answers -----

    public void OnInitialized(PurchasingService controller)
    {
        IAPUtilities.DebugLog("Initialized: SUCCESS");
        S.Value.Controller = controller;
        KeepWhatWasBought(controller.Ledger);
        OnInitializeSuccess?.Invoke();
        UpdateLocalizePrice();
    }

    /// <summary>The catalogue keys whose purchase ends the ads for good.</summary>
    public static readonly string[] EndsAds = ["RemoveAds", "Double Pack", "Double Pack 2"];

    /// <summary>The products sold once: bought, they are not on sale again.</summary>
    public static readonly string[] SoldOnce = ["Starter"];

    /// <summary>
    /// What a purchase bought for good comes from the store's receipts, not the profile: whatever became of
    /// the profile's keys since, the ads stay off and the starter pack stays bought. The goods are not
    /// granted again; those of a charge the game never finished arrive with its delivery.
    /// </summary>
    private void KeepWhatWasBought(StoreLedger ledger)
    {
        bool Bought(string key) => _catalog._products.Any(p => p.productId == key && p.storeId.GooglePlayStore.Length > 0 && ledger.Charged(p.storeId.GooglePlayStore));
        if (SoldOnce.Any(Bought) && !GameData.BoughtStarterPack())
        {
            Log.Info("the starter pack is bought, as the store's receipts show");
            GameData.SetBoughtStarterPack(true);
        }
        if (EndsAds.Any(Bought) && (!GameData.IsRemoveAds() || (AdsManager.IsInstanceValid() && !AdsManager.instance.Record.RemoveAds)))
        {
            Log.Info("the ads are off, as the store's receipts show");
            if (AdsManager.IsInstanceValid())
                AdsManager.instance.PurchaseRemoveAds();
            else
                GameData.OnRemoveAds();
        }
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        IAPUtilities.DebugLog("OnInitializeFailed InitializationFailureReason:" + reason);
        OnInitializeFail?.Invoke();
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        var transaction = product.transactionID ?? "";
        var processed = Processed();
        if (transaction.Length > 0 && processed.Contains(transaction))
        {
            // Granted before the store heard back (the app stopped in between): finish it, pay nothing more.
            IAPUtilities.DebugLog("Already granted: " + transaction);
            return PurchaseProcessingResult.Complete;
        }
        // A grant the profile cannot keep would be lost at exit: the purchase stays with the store,
        // which delivers it again at a later start, and the player hears that the game cannot save.
        if (World.Prefs.WriteError is not null && !World.Prefs.Flush(PurchasingService.SaveWait))
        {
            OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return PurchaseProcessingResult.Pending;
        }
        if (!OnProcessPurchase(product.definitionId))
            return PurchaseProcessingResult.Pending;
        if (transaction.Length > 0)
        {
            processed.Add(transaction);
            World.Prefs.SetString(ProcessedKey, JsonSerializer.Serialize(processed.TakeLast(ProcessedKept)));
        }
        // The grant and its transaction mark reach the disk together, before the store finishes the purchase.
        if (!World.Prefs.Flush(PurchasingService.SaveWait))
            return PurchaseProcessingResult.Pending;
        ReportRevenue(product);
        return PurchaseProcessingResult.Complete;
    }

    // Only the first purchase processed after a start is reported; one delivered again at a later start is not.
    private static void ReportRevenue(StoreProduct product)
    {
        if (!TrackingManager.IsInstanceValid())
            return;
        var price = product.metadata;
        TrackingManager.instance.TrackIAPAppsflyer(new PurchaseReport(price.localizedTitle, product.definitionId, price.localizedPrice, price.isoCurrencyCode, product.receipt ?? ""));
    }

    private List<string> Processed()
    {
        try
        {
            return JsonSerializer.Deserialize<List<string>>(World.Prefs.GetString(ProcessedKey, "[]")) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>Runs the grant of every catalogue product with this store id; false when one has no grant action.</summary>
    public bool OnProcessPurchase(string storeId)
    {
        foreach (var product in _catalog._products)
        {
            if (product.storeId.GooglePlayStore != storeId)
                continue;
            var action = FindAction(product.productId);
            if (action is null)
            {
                Log.Error("No grant action for " + product.productId);
                return false;
            }
            action.Invoke();
            instantHidePanelBuying?.Invoke();
            var key = product.productId;
            MainThreadDispatcher.instance.Enqueue(() =>
            {
                S.Value.Purchasing = false;
                GameData.SetHighestIAPBought(key);
                purchaseSuccessful.Raise?.Invoke();
                var callback = UICallback;
                UICallback = null;
                callback?.Invoke();
            });
            IAPUtilities.DebugLog("Buy " + storeId + " success");
        }
        return true;
    }

    /// <summary>
    /// Runs a catalogue key's grant once more, outside a delivery, for a charge that the store's receipts show
    /// the game never granted; false when the key has no grant.
    /// </summary>
    public bool GrantAgain(string key)
    {
        if (FindAction(key) is not { } action)
            return false;
        action.Invoke();
        return true;
    }

    private ActionNamable? FindAction(string key) => _actions.FirstOrDefault(a => a.actionName == key);

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        IAPUtilities.DebugLog($"OnPurchaseFailed: FAIL. Product: '{product.storeSpecificId}', PurchaseFailureReason: {reason}");
        RestoreDuplicateTransaction(product, reason);
        S.Value.Purchasing = false;
        onPurchaseFail?.Invoke(IAPMessage.FAIL_PURCHASE + ": " + reason);
        if (TrackingManager.IsInstanceValid())
            GameEventLog.TrackingPurchaseFailure(product.storeSpecificId);
        UICallback = null;
    }

    /// <summary>Earlier transactions can be asked back only from the Apple stores; this store delivers unfinished ones by itself at start.</summary>
    public void RestorePurchases()
    {
        IAPUtilities.DebugLog("RestorePurchases");
        if (!IsInitialized())
        {
            IAPUtilities.DebugLog("RestorePurchases FAIL. Not initialized.");
            return;
        }
        IAPUtilities.DebugLog("RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
    }

    private void RestoreDuplicateTransaction(StoreProduct product, PurchaseFailureReason reason)
    {
        if (reason != PurchaseFailureReason.DuplicateTransaction || product.type != ProductType.NonConsumable)
            return;
        for (var i = 0; i < _catalog._products.Count; i++)
            if (_catalog._products[i].storeId.GooglePlayStore == product.definitionId && FindAction(_catalog._products[i].productId) is { } action)
                action.Invoke();
    }

    // ----- prices -----

    public void UpdateListPriceText() =>
        _iapPriceTexts = [.. World.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<IAPPriceText>(includeInactive: true))];

    /// <summary>Takes a label made after the manager started into the list and writes its price.</summary>
    public void Adopt(IAPPriceText label)
    {
        if (!Holds(_iapPriceTexts, label))
            _iapPriceTexts = [.. _iapPriceTexts.Where(l => !l.IsDestroyed), label];
        if (label.TextPrice is { } text)
            text.Text = PriceText(label.Id, "");
    }

    /// <summary>
    /// A plain walk: the shared generic search over a span of labels costs the main scene's first tick
    /// tens of milliseconds of runtime set-up at the first price label, for a list of a few dozen.
    /// </summary>
    private static bool Holds(IAPPriceText[] labels, IAPPriceText label)
    {
        foreach (var l in labels)
            if (ReferenceEquals(l, label))
                return true;
        return false;
    }

    public void UpdateLocalizePrice()
    {
        Log.Info("UpdateLocalizePrice");
        foreach (var label in _iapPriceTexts)
            if (label.TextPrice is { } text)
                text.Text = PriceText(label.Id, "");
    }

    /// <summary>The store's price of a key, the catalogue's default before the store answers, or "NaN" for an unknown key.</summary>
    public string PriceText(string key, string prefix)
    {
        var product = _catalog._products.LastOrDefault(p => p.productId == key);
        if (product is null)
            return "NaN";
        if (GetProduct(product.storeId.GooglePlayStore) is { } live)
            return prefix + live.metadata.localizedPriceString;
        return prefix + product.defaultPrice;
    }

    public void SetPrice(Engine.UI.Label label, string key, string prefix) => label.Text = PriceText(key, prefix);

    public StoreProduct? GetProduct(string storeId)
    {
        if (storeId.Length == 0 || S.Value.Controller is not { IsInitialized: true } store)
            return null;
        return store.WithID(storeId);
    }

    /// <summary>The store's metadata of a store id; none before the store is initialised or when it does not know the id.</summary>
    public ProductMetadata? GetProductMetadata(string storeId) => GetProduct(storeId)?.metadata;

    public StoreProduct? GetProductByKey(string key) =>
        _catalog._products.FirstOrDefault(p => p.productId == key) is { } product ? GetProduct(product.storeId.GooglePlayStore) : null;

    /// <summary>
    /// The store's price of a key. The exact key wins; otherwise the first key that contains the text
    /// or is contained in it, as the offer modules pass texts that hold a key.
    /// </summary>
    public ProductMetadata? GetProductMetadataById(string text)
    {
        var product = _catalog._products.FirstOrDefault(p => p.productId == text)
            ?? _catalog._products.FirstOrDefault(p => p.productId.Contains(text, StringComparison.Ordinal) || text.Contains(p.productId, StringComparison.Ordinal));
        if (product is not null && GetProductMetadata(product.storeId.GooglePlayStore) is { } metadata)
            return metadata;
        Log.Warning("Cannot get Metadata. Due to ProductID of input " + text + " not exist in catalog product");
        return null;
    }

    // ----- what the player data asks of the catalogue -----

    IReadOnlyList<CatalogueProduct> IProductCatalogue.Products =>
        [.. _catalog._products.Select(p => new CatalogueProduct(p.productId, p.storeId.GooglePlayStore))];

    decimal? IProductCatalogue.GetLocalizedPrice(string key) => GetProductMetadataById(key)?.localizedPrice;

    private sealed class Statics
    {
        public PurchasingService? Controller;
        public bool Purchasing;
        public Action? UICallback;
        public Action<string>? StartPurchase;
        public Action<string>? PurchaseFail;
        public Action? InstantHide;
        public Action? InitSuccess;
        public Action? InitFail;
    }
}
