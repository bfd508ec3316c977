/*
 * Turns price list JSON into a ProductPriceListDto that pairs each product's two store ids with a
 * dollar price. FetchEventConfig chooses between the remote text and BuiltIn, and both go through
 * Parse, so they share one format. Parse answers null for a list it rejects, which
 * FetchEventConfig takes as the sign to fall back. The two lists are never merged: the result
 * comes wholly from one of them.
 */
using System.Text.Json;
using Quillane.App;
using Quillane.Engine;

namespace Quillane.Economy;

/// <summary>
/// The products' prices in US dollars: the remote list when it is usable, else the built-in one.
/// The offer modules pick their deals by the dollar price of the dearest product bought.
/// </summary>
public static class PriceInUsdFetchConfig
{
    /// <summary>
    /// Must stay valid for Parse, since GetDefaultConfig has nothing further to fall back on.
    /// IAPCatalog.DefaultPrices holds the same amounts as display text under the catalogue keys; no
    /// code links the two, so a price change has to be made in both.
    /// </summary>
    public const string BuiltIn = """
    {"productPrice":[
      {"appleAppStoreKey":"com.quillane.ios.starter","googlePlayKey":"com.quillane.game.starter","priceInUsd":1.99},
      {"appleAppStoreKey":"com.quillane.ios.happy","googlePlayKey":"com.quillane.game.happy","priceInUsd":0.99},
      {"appleAppStoreKey":"com.quillane.ios.find","googlePlayKey":"com.quillane.game.find","priceInUsd":2.99},
      {"appleAppStoreKey":"com.quillane.ios.extra","googlePlayKey":"com.quillane.game.extra","priceInUsd":4.99},
      {"appleAppStoreKey":"com.quillane.ios.pro","googlePlayKey":"com.quillane.game.pro","priceInUsd":9.99},
      {"appleAppStoreKey":"com.quillane.ios.ultra","googlePlayKey":"com.quillane.game.ultra","priceInUsd":19.99},
      {"appleAppStoreKey":"com.quillane.ios.legend","googlePlayKey":"com.quillane.game.legend","priceInUsd":29.99},
      {"appleAppStoreKey":"com.quillane.ios.pack1","googlePlayKey":"com.quillane.game.pack1","priceInUsd":0.99},
      {"appleAppStoreKey":"com.quillane.ios.pack2","googlePlayKey":"com.quillane.game.pack2","priceInUsd":2.99},
      {"appleAppStoreKey":"com.quillane.ios.pack3","googlePlayKey":"com.quillane.game.pack3","priceInUsd":4.99},
      {"appleAppStoreKey":"com.quillane.ios.pack4","googlePlayKey":"com.quillane.game.pack4","priceInUsd":9.99},
      {"appleAppStoreKey":"com.quillane.ios.pack5","googlePlayKey":"com.quillane.game.pack5","priceInUsd":17.99},
      {"appleAppStoreKey":"com.quillane.ios.pack6","googlePlayKey":"com.quillane.game.pack6","priceInUsd":29.99},
      {"appleAppStoreKey":"com.quillane.ios.doublepack","googlePlayKey":"com.quillane.game.doublepack","priceInUsd":1.99},
      {"appleAppStoreKey":"com.quillane.ios.doublepack2","googlePlayKey":"com.quillane.game.doublepack2","priceInUsd":2.99},
      {"appleAppStoreKey":"com.quillane.ios.removeads","googlePlayKey":"com.quillane.game.removeads","priceInUsd":3.99},
      {"appleAppStoreKey":"com.quillane.ios.piggybank","googlePlayKey":"com.quillane.game.piggybank","priceInUsd":2.99},
      {"appleAppStoreKey":"com.quillane.ios.weekly","googlePlayKey":"com.quillane.game.weekly","priceInUsd":4.99},
      {"appleAppStoreKey":"com.quillane.ios.missionpass","googlePlayKey":"com.quillane.game.missionpass","priceInUsd":9.99},
      {"appleAppStoreKey":"com.quillane.ios.endlessoffer1","googlePlayKey":"com.quillane.game.endlessoffer1","priceInUsd":0.99},
      {"appleAppStoreKey":"com.quillane.ios.endlessoffer2","googlePlayKey":"com.quillane.game.endlessoffer2","priceInUsd":1.99},
      {"appleAppStoreKey":"com.quillane.ios.endlessoffer3","googlePlayKey":"com.quillane.game.endlessoffer3","priceInUsd":2.99},
      {"appleAppStoreKey":"com.quillane.ios.endlessoffer4","googlePlayKey":"com.quillane.game.endlessoffer4","priceInUsd":4.99},
      {"appleAppStoreKey":"com.quillane.ios.endlessoffer5","googlePlayKey":"com.quillane.game.endlessoffer5","priceInUsd":9.99},
      {"appleAppStoreKey":"com.quillane.ios.crazydeal1","googlePlayKey":"com.quillane.game.crazydeal1","priceInUsd":1.99},
      {"appleAppStoreKey":"com.quillane.ios.crazydeal2","googlePlayKey":"com.quillane.game.crazydeal2","priceInUsd":4.99},
      {"appleAppStoreKey":"com.quillane.ios.crazydeal3","googlePlayKey":"com.quillane.game.crazydeal3","priceInUsd":9.99},
      {"appleAppStoreKey":"com.quillane.ios.luckypick1","googlePlayKey":"com.quillane.game.luckypick1","priceInUsd":1.99},
      {"appleAppStoreKey":"com.quillane.ios.luckypick2","googlePlayKey":"com.quillane.game.luckypick2","priceInUsd":4.99},
      {"appleAppStoreKey":"com.quillane.ios.luckypick3","googlePlayKey":"com.quillane.game.luckypick3","priceInUsd":9.99},
      {"appleAppStoreKey":"com.quillane.ios.luckypick4","googlePlayKey":"com.quillane.game.luckypick4","priceInUsd":19.99},
      {"appleAppStoreKey":"com.quillane.ios.luckypick5","googlePlayKey":"com.quillane.game.luckypick5","priceInUsd":29.99}
    ]}
    """;

    /// <summary>The list from the remote text; the built-in list when the text is empty or not a price list.</summary>
    public static ProductPriceListDto FetchEventConfig(string remoteText)
    {
        // Hands over the method, not a list, and does so before the first return, so the default
        // is registered whichever list is chosen.
        GameData.DefaultPriceList = GetDefaultConfig;
        // Catches only a text of length zero. One made of blanks goes on to Parse, fails there as
        // JSON and is logged as malformed.
        if (remoteText.Length == 0)
        {
            Log.Error("Cannot Fetch PriceListInUSD. Use Default value");
            return GetDefaultConfig();
        }
        // Not null is enough: an empty productPrice array gives an empty list, which is used in
        // place of the built-in one.
        if (Parse(remoteText) is { } remote)
            return remote;
        Log.Error("PriceListInUSD is malformed. Use Default value");
        return GetDefaultConfig();
    }

    /// <summary>
    /// Parses the constant again on each call, so every caller gets a new list. The null-forgiving
    /// mark relies on BuiltIn being well formed.
    /// </summary>
    public static ProductPriceListDto GetDefaultConfig() => Parse(BuiltIn)!;

    /// <summary>
    /// Strict about structure, lenient about fields: broken JSON, a productPrice that is missing or
    /// no array, or a row that is no object gives null, while a bad field inside a row only takes a
    /// default value.
    /// </summary>
    private static ProductPriceListDto? Parse(string text)
    {
        try
        {
            // Disposed on leaving the method, which is fine because the rows are copied out as
            // strings and floats and no JsonElement is kept.
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("productPrice", out var rows) || rows.ValueKind != JsonValueKind.Array)
                return null;
            var list = new List<PriceByProductIdDto>();
            foreach (var row in rows.EnumerateArray())
            {
                // One such row rejects the whole list: an array of a good row and the number 5
                // gives null, not a list of one.
                if (row.ValueKind != JsonValueKind.Object)
                    return null;
                // A price that is missing or not a JSON number becomes 0, so "1.99" in quotes
                // counts as 0 while a bare 1.99 is read. The value is a float, and 1.99 as a float
                // does not equal 1.99 as a double.
                list.Add(new PriceByProductIdDto(Text(row, "appleAppStoreKey"), Text(row, "googlePlayKey"),
                    row.TryGetProperty("priceInUsd", out var p) && p.ValueKind == JsonValueKind.Number ? p.GetSingle() : 0f));
            }
            return new ProductPriceListDto(list);
        }
        catch (JsonException)
        {
            // Syntax errors end here, so the caller sees the same null as for a list of the wrong
            // shape.
            return null;
        }
    }

    /// <summary>
    /// The kind is tested first because GetString throws on a number or an object. A missing, null
    /// or non-text field gives an empty string, and the row is kept.
    /// </summary>
    private static string Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
