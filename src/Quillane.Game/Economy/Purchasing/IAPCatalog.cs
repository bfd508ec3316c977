using System.Text.Json;
using Quillane.Engine;
using Quillane.Platform.Store;

namespace Quillane.Economy;

/// <summary>The ids under which the app stores sell one product.</summary>
public sealed record StoreId(string AppleAppStore, string GooglePlayStore);

/// <summary>One product of the catalogue: the game's key, the store type, the store ids and the price shown until the store has one.</summary>
public sealed record Product(string productId, int _productType, StoreId storeId, string defaultPrice)
{
    public ProductType Type => (ProductType)_productType;
}

/// <summary>
/// The products the game sells, in catalogue order. The order matters: the purchase manager's grant
/// actions run parallel to it, and several look-ups take the first or the last match.
/// </summary>
public sealed class IAPCatalog(IReadOnlyList<Product> products)
{
    public const string ResourceName = "IAPProductCatalog";

    public IReadOnlyList<Product> _products { get; private set; } = products;

    /// <summary>The JSON text last imported.</summary>
    public string jsonCalalog { get; set; } = "";

    /// <summary>Replaces the products by those of <see cref="jsonCalalog"/>; an empty or unreadable text changes nothing.</summary>
    public void ReadAndConvertToProducts()
    {
        if (jsonCalalog.Length == 0)
            return;
        Log.Info("OnValidate");
        try
        {
            using var doc = JsonDocument.Parse(jsonCalalog);
            var list = new List<Product>();
            foreach (var entry in doc.RootElement.GetProperty("products").EnumerateArray())
            {
                var id = entry.GetProperty("id").GetString() ?? "";
                Log.Info(id);
                var ids = entry.TryGetProperty("storeIDs", out var s) ? s.EnumerateArray().Select(e => e.TryGetProperty("id", out var v) ? v.GetString() ?? "" : "").ToList() : [];
                var type = entry.TryGetProperty("type", out var t) && t.TryGetInt32(out var n) ? n : 0;
                Log.Info(type.ToString(System.Globalization.CultureInfo.InvariantCulture));
                list.Add(new Product(id, type, new StoreId(ids.ElementAtOrDefault(0) ?? "", ids.ElementAtOrDefault(1) ?? ""), ""));
            }
            _products = list;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning("IAPProductCatalog could not be read: " + e.Message);
        }
    }

    /// <summary>The game's catalogue, with its prices in dollars.</summary>
    public static IAPCatalog Default() => new(
    [
        Item("Starter", "starter", "1.99"),
        Item("Happy", "happy", "0.99"),
        Item("Find", "find", "2.99"),
        Item("Extra", "extra", "4.99"),
        Item("Pro", "pro", "9.99"),
        Item("Ultra", "ultra", "19.99"),
        Item("Legend", "legend", "29.99"),
        Item("Pack 1", "pack1", "0.99"),
        Item("Pack 2", "pack2", "2.99"),
        Item("Pack 3", "pack3", "4.99"),
        Item("Pack 4", "pack4", "9.99"),
        Item("Pack 5", "pack5", "17.99"),
        Item("Pack 6", "pack6", "29.99"),
        Item("Double Pack", "doublepack", "1.99"),
        Item("Double Pack 2", "doublepack2", "2.99"),
        Item("RemoveAds", "removeads", "3.99", ProductType.NonConsumable),
        Item("Piggy Bank", "piggybank", "2.99"),
    ]);

    private static Product Item(string key, string id, string dollars, ProductType type = ProductType.Consumable) =>
        new(key, (int)type, new StoreId("com.quillane.ios." + id, "com.quillane.game." + id), "$" + dollars);
}
