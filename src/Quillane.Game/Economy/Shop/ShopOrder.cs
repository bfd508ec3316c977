using System.Text.Json;

namespace Quillane.Economy;

/// <summary>
/// Which shop cards each purchaser class sees, and in what order, for the short ("Default") and the
/// long ("More") list. Parsed from a small JSON document; document order is kept throughout.
/// </summary>
public sealed class ShopOrder
{
    public static readonly string[] Classes = ["StarterPurchaser", "Purchaser", "NonPurchaser"];

    public static readonly string[] CardNames =
    [
        "starter", "happy", "mini", "master", "deluxe", "super", "marvelous",
        "pack1", "pack2", "pack3", "pack4", "pack5", "pack6",
        "freeAdCoin", "freeDailyCoin", "specialOffer", "eventDeal", "weekly",
    ];

    private readonly List<(string Class, List<(string Variant, List<string> Cards)> Variants)> _entries;

    private ShopOrder(List<(string, List<(string, List<string>)>)> entries) => _entries = entries;

    /// <summary>The cards of a class and variant in document order; empty when either is missing.</summary>
    public IReadOnlyList<string> Cards(string purchaserClass, string variant)
    {
        var cards = new List<string>();
        foreach (var (cls, variants) in _entries)
            if (cls == purchaserClass)
                foreach (var (name, list) in variants)
                    if (name == variant)
                        cards.AddRange(list);
        return cards;
    }

    /// <summary>Every class a known one and every card a known card; an empty document is valid.</summary>
    public bool IsValid =>
        _entries.All(e => Classes.Contains(e.Class) && e.Variants.All(v => v.Cards.All(CardNames.Contains)));

    /// <summary>The parsed order, or null when the text is not a JSON object of that shape.</summary>
    public static ShopOrder? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var entries = new List<(string, List<(string, List<string>)>)>();
            foreach (var cls in doc.RootElement.EnumerateObject())
            {
                if (cls.Value.ValueKind != JsonValueKind.Object)
                    return null;
                var variants = new List<(string, List<string>)>();
                foreach (var variant in cls.Value.EnumerateObject())
                {
                    var items = variant.Value.ValueKind switch
                    {
                        JsonValueKind.Array => variant.Value.EnumerateArray().ToList(),
                        JsonValueKind.Object => [.. variant.Value.EnumerateObject().Select(p => p.Value)],
                        _ => null,
                    };
                    if (items is null || items.Any(i => i.ValueKind != JsonValueKind.String))
                        return null;
                    variants.Add((variant.Name, items.Select(i => i.GetString()!).ToList()));
                }
                entries.Add((cls.Name, variants));
            }
            return new ShopOrder(entries);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The purchaser class of the player: the starter pack first, then any purchase.</summary>
    public static string PurchaserClass(bool boughtStarter, bool boughtAny) =>
        boughtStarter ? "StarterPurchaser" : boughtAny ? "Purchaser" : "NonPurchaser";
}
