using Quillane.Economy;

namespace Quillane.Offers;

/// <summary>What an offer's paid packs cost, as the store names it.</summary>
public static class OfferPrices
{
    /// <summary>
    /// The store's price of each of an offer's products, numbered from 1, or "$" and its default price text
    /// (a number without currency sign) while the store has none; <paramref name="make"/> turns a number
    /// and its price into the offer's own record.
    /// </summary>
    public static T[] Build<T>(IReadOnlyList<string> defaults, Func<int, string> productKey, Func<int, string, T> make)
    {
        var prices = new T[defaults.Count];
        for (var i = 1; i <= defaults.Count; i++)
        {
            var live = IAPManager.I?.GetProductByKey(productKey(i))?.metadata.localizedPriceString;
            prices[i - 1] = make(i, string.IsNullOrEmpty(live) ? "$" + defaults[i - 1] : live);
        }
        return prices;
    }
}
