namespace Quillane.App;

/// <summary>One product of the purchase catalogue: the game's key and the store's id.</summary>
public sealed record CatalogueProduct(string productId, string googlePlayId);

/// <summary>What the player data needs of the purchase catalogue to remember the dearest purchase.</summary>
public interface IProductCatalogue
{
    IReadOnlyList<CatalogueProduct> Products { get; }

    /// <summary>The store's local price of the first product whose key contains <paramref name="key"/> or is contained in it; null when none matches or the store is not ready.</summary>
    decimal? GetLocalizedPrice(string key);
}
