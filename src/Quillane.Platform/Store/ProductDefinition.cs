namespace Quillane.Platform.Store;

/// <summary>How the store sells a product: used up at once, owned for good, or renewed.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>
/// One product as the game configures it: the store id, its type, and the title and dollar price the
/// store's listing shows on its purchase sheet.
/// </summary>
public sealed record ProductDefinition(string Id, ProductType Type, string Title, decimal Price);
