using System.Text.Json;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Platform.Store;

namespace Quillane.Economy;

/// <summary>The ids under which the app stores sell one product.</summary>
public sealed record StoreId(string AppleAppStore, string GooglePlayStore);

/// <summary>
/// One product of the catalogue: the game's key, the store type, the store ids, the price shown until
/// the store has one, and the name the store's listing gives it, as players know it from the shop.
/// </summary>
public sealed record Product(string productId, int _productType, StoreId storeId, string defaultPrice, string title = "")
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

    /// <summary>Reads the catalogue resource again; a missing resource changes nothing.</summary>
    public void UpdateProductList() => UpdateProductList(ResourceName);

    /// <summary>Reads the named catalogue resource in place of the game's own.</summary>
    public void UpdateProductList(string resource)
    {
        if (ReadResource(resource) is not { } text)
        {
            Log.Warning(resource + ".json not found");
            return;
        }
        Log.Info("textAsset: " + text);
        jsonCalalog = text;
        ReadAndConvertToProducts();
    }

    private static string? ReadResource(string resource)
    {
        try
        {
            return ContentResources.ReadText("data/" + resource + ".json");
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The prices shown until the store has its own, by catalogue key. An import brings none, so the
    /// game's catalogue enters these after reading its resource.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> DefaultPrices = new Dictionary<string, string>
    {
        ["Starter"] = "$1.99",
        ["Happy"] = "$0.99",
        ["Find"] = "$2.99",
        ["Extra"] = "$4.99",
        ["Pro"] = "$9.99",
        ["Ultra"] = "$19.99",
        ["Legend"] = "$29.99",
        ["Pack 1"] = "$0.99",
        ["Pack 2"] = "$2.99",
        ["Pack 3"] = "$4.99",
        ["Pack 4"] = "$9.99",
        ["Pack 5"] = "$17.99",
        ["Pack 6"] = "$29.99",
        ["Double Pack"] = "$1.99",
        ["Double Pack 2"] = "$2.99",
        ["RemoveAds"] = "$3.99",
        ["Piggy Bank"] = "$2.99",
        ["Weekly"] = "$4.99",
        ["Mission Pass"] = "$9.99",
        ["Endless Offer 1"] = "$0.99",
        ["Endless Offer 2"] = "$1.99",
        ["Endless Offer 3"] = "$2.99",
        ["Endless Offer 4"] = "$4.99",
        ["Endless Offer 5"] = "$9.99",
        ["Crazy Deal 1"] = "$1.99",
        ["Crazy Deal 2"] = "$4.99",
        ["Crazy Deal 3"] = "$9.99",
        ["Lucky Pick 1"] = "$1.99",
        ["Lucky Pick 2"] = "$4.99",
        ["Lucky Pick 3"] = "$9.99",
        ["Lucky Pick 4"] = "$19.99",
        ["Lucky Pick 5"] = "$29.99",
    };

    /// <summary>
    /// The names of the store's listings, by catalogue key: those of the shop's cards and offers as their
    /// popups title them. An offer's price steps share its name: the player never sees their numbers.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> DefaultTitles = new Dictionary<string, string>
    {
        ["Starter"] = "Starter Pack",
        ["Happy"] = "Happy Bundle",
        ["Find"] = "Mini Bundle",
        ["Extra"] = "Master Bundle",
        ["Pro"] = "Deluxe Bundle",
        ["Ultra"] = "Super Bundle",
        ["Legend"] = "Marvelous Bundle",
        ["Pack 1"] = "100 Coins",
        ["Pack 2"] = "500 Coins",
        ["Pack 3"] = "1,000 Coins",
        ["Pack 4"] = "2,500 Coins",
        ["Pack 5"] = "5,000 Coins",
        ["Pack 6"] = "10,000 Coins",
        ["Double Pack"] = "200 Coins and No Ads",
        ["Double Pack 2"] = "Boosters and No Ads",
        ["RemoveAds"] = "No Ads",
        ["Piggy Bank"] = "Piggy Bank",
        ["Weekly"] = "Weekly Offer",
        ["Mission Pass"] = "Mission Pass",
        ["Endless Offer 1"] = "Treasure Pack",
        ["Endless Offer 2"] = "Treasure Pack",
        ["Endless Offer 3"] = "Treasure Pack",
        ["Endless Offer 4"] = "Treasure Pack",
        ["Endless Offer 5"] = "Treasure Pack",
        ["Crazy Deal 1"] = "Crazy Deal",
        ["Crazy Deal 2"] = "Crazy Deal",
        ["Crazy Deal 3"] = "Crazy Deal",
        ["Lucky Pick 1"] = "Lucky Pick Chest",
        ["Lucky Pick 2"] = "Lucky Pick Chest",
        ["Lucky Pick 3"] = "Lucky Pick Chest",
        ["Lucky Pick 4"] = "Lucky Pick Chest",
        ["Lucky Pick 5"] = "Lucky Pick Chest",
    };

    // Prepared once: the resource is part of the game and does not change while it runs.
    private static readonly Lazy<IReadOnlyList<Product>> Prepared = new(() =>
    {
        var catalog = new IAPCatalog([]);
        catalog.UpdateProductList();
        return [.. catalog._products.Select(p => p with { defaultPrice = DefaultPrices.GetValueOrDefault(p.productId, ""), title = DefaultTitles.GetValueOrDefault(p.productId, "") })];
    });

    /// <summary>The game's catalogue: the products of its resource, with their default prices and names entered.</summary>
    public static IAPCatalog Default() => new(Prepared.Value);
}
