using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Platform.Services;

namespace Quillane.Platform.Store;

/// <summary>
/// The device's store, one per running world. It initialises and answers on later ticks, sells
/// through a sheet that says plainly that no money is charged, and keeps its receipts in a file of
/// its own: a purchase the game has not finished is delivered again once the store is initialised.
/// </summary>
public sealed class PurchasingService
{
    public const string StoreName = "QuillaneStore";

    /// <summary>How long a purchase waits for the profile to take what it must keep before it is refused.</summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(3);

    /// <summary>A key the workshop and tests may set in the profile to start the store in another mode.</summary>
    public const string ModeKey = "StoreTestMode";

    private static readonly ConditionalWeakTable<World, PurchasingService> All = [];

    private readonly World _world;
    private readonly StoreLedger _ledger;
    private readonly List<StoreProduct> _products = [];
    private IStoreListener? _listener;
    private PurchaseSheet? _sheet;
    private int _serial;

    private PurchasingService(World world)
    {
        _world = world;
        _ledger = new StoreLedger(world.Prefs);
        Mode = Enum.TryParse<ServiceMode>(world.Prefs.GetString(ModeKey), out var mode) ? mode : ServiceMode.Normal;
    }

    public static PurchasingService For(World world) => All.GetValue(world, w => new PurchasingService(w));

    /// <summary>Normal; Fail declines payments; Offline refuses to initialise; Stall initialises but answers a purchase only after <see cref="StallSeconds"/>.</summary>
    public ServiceMode Mode { get; set; }

    /// <summary>How long a stalled store keeps an accepted purchase before it reports it.</summary>
    public float StallSeconds { get; set; } = 45f;

    public bool IsInitialized { get; private set; }

    public StoreLedger Ledger => _ledger;

    public IReadOnlyList<StoreProduct> all => _products;

    /// <summary>The sheet on show, or null.</summary>
    public PurchaseSheet? Sheet => _sheet is { IsDestroyed: false, Node.IsDestroyed: false } ? _sheet : null;

    public StoreProduct? WithID(string id) => _products.FirstOrDefault(p => p.definitionId == id);

    /// <summary>The account id the game handed over at initialisation, carried in every purchase's receipt; empty when none.</summary>
    public string ObfuscatedAccountId { get; private set; } = "";

    public void Initialize(IStoreListener listener, IEnumerable<ProductDefinition> products, string? obfuscatedAccountId = null)
    {
        _listener = listener;
        if (IsInitialized)
            return;
        ObfuscatedAccountId = obfuscatedAccountId ?? "";
        _products.Clear();
        foreach (var definition in products)
            if (WithID(definition.Id) is null)
                _products.Add(new StoreProduct(definition));
        switch (Mode)
        {
            case ServiceMode.Offline or ServiceMode.Fail:
                _world.Post(() => listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "The store is not reachable."));
                return;
        }
        _world.Post(() =>
        {
            IsInitialized = true;
            listener.OnInitialized(this);
            // Purchases paid for but never finished, oldest first.
            foreach (var entry in _ledger.Unfinished.ToList())
                if (WithID(entry.ProductId) is { } product)
                    _world.Post(() => Deliver(product, entry));
        });
    }

    /// <summary>
    /// Opens the purchase sheet on the next tick; its answer comes through the listener. The payload is
    /// the game's note of what the purchase is for, kept with the charge's receipt.
    /// </summary>
    public void InitiatePurchase(StoreProduct product, string payload = "")
    {
        if (!IsInitialized || _listener is not { } listener)
            return;
        if (Sheet is not null || _ledger.Unfinished.Any(e => e.ProductId == product.definitionId))
        {
            _world.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        if (product.type == ProductType.NonConsumable && _ledger.Owns(product.definitionId))
        {
            _world.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction));
            return;
        }
        // No sale that the profile could not keep: the sheet does not open.
        if (!_ledger.CanKeep())
        {
            _world.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        _world.Post(() => _sheet = PurchaseSheet.Open(_world, product, () => Accept(product, payload), () => Cancel(product)));
    }

    /// <summary>Finishes every unfinished transaction of a product the game had left pending.</summary>
    public void ConfirmPendingPurchase(StoreProduct product)
    {
        foreach (var entry in _ledger.Unfinished.Where(e => e.ProductId == product.definitionId).ToList())
            _ledger.Finish(entry.TransactionId);
    }

    private void Cancel(StoreProduct product) =>
        _world.Post(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));

    private void Accept(StoreProduct product, string payload)
    {
        if (Mode == ServiceMode.Fail)
        {
            _world.Post(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
            return;
        }
        // Paid for only once the receipt is on disk, so that no crash can lose it; a profile that
        // cannot keep what it is granted takes no payment.
        var entry = NewEntry(product, payload);
        if (!_ledger.CanKeep() || !_ledger.Add(entry))
        {
            _world.Post(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        if (Mode == ServiceMode.Stall)
            _world.Coroutines.Start(null, Late(product, entry));
        else
            _world.Post(() => Deliver(product, entry));
    }

    private IEnumerator Late(StoreProduct product, LedgerEntry entry)
    {
        yield return Wait.RealSeconds(StallSeconds);
        Deliver(product, entry);
    }

    private void Deliver(StoreProduct product, LedgerEntry entry)
    {
        if (_listener is null || !_ledger.Unfinished.Any(e => e.TransactionId == entry.TransactionId))
            return;
        product.receipt = entry.Receipt;
        product.transactionID = entry.TransactionId;
        var result = _listener.ProcessPurchase(product);
        if (result == PurchaseProcessingResult.Complete)
            _ledger.Finish(entry.TransactionId);
    }

    private LedgerEntry NewEntry(StoreProduct product, string note)
    {
        var now = _world.Time.Clock.UtcNow;
        var id = $"QS.{now:yyyyMMddHHmmss}.{Interlocked.Increment(ref _serial)}.{_world.Random.Next(100000, 999999)}";
        var purchase = new Dictionary<string, object>
        {
            ["orderId"] = id,
            ["productId"] = product.definitionId,
            ["purchaseTime"] = now.ToString("O", CultureInfo.InvariantCulture),
            ["purchaseState"] = 0,
        };
        if (ObfuscatedAccountId.Length > 0)
            purchase["obfuscatedAccountId"] = ObfuscatedAccountId;
        if (note.Length > 0)
            purchase["developerPayload"] = note;
        var payload = JsonSerializer.Serialize(purchase);
        var receipt = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = id,
            ["Payload"] = payload,
        });
        return new LedgerEntry(id, product.definitionId, receipt, Finished: false, Permanent: product.type == ProductType.NonConsumable,
            product.metadata.localizedPrice, product.metadata.isoCurrencyCode, note, now);
    }
}
