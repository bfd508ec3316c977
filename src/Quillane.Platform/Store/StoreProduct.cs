using System.Globalization;

namespace Quillane.Platform.Store;

/// <summary>The store's price of a product, in the player's currency.</summary>
public sealed record ProductMetadata(string localizedPriceString, decimal localizedPrice, string isoCurrencyCode, string localizedTitle);

/// <summary>A product the store knows, with its price and, after a purchase, its receipt.</summary>
public sealed class StoreProduct
{
    internal StoreProduct(ProductDefinition definition)
    {
        Definition = definition;
        metadata = new ProductMetadata(
            "$" + definition.Price.ToString("0.00", CultureInfo.InvariantCulture),
            definition.Price,
            "USD",
            definition.Title);
    }

    public ProductDefinition Definition { get; }

    /// <summary>The id the game configured.</summary>
    public string definitionId => Definition.Id;

    /// <summary>The store's own id of the product; this store uses the configured one.</summary>
    public string storeSpecificId => Definition.Id;

    public ProductType type => Definition.Type;

    public bool availableToPurchase => true;

    public ProductMetadata metadata { get; }

    /// <summary>The receipt of the purchase being processed, or null.</summary>
    public string? receipt { get; internal set; }

    public string? transactionID { get; internal set; }
}
