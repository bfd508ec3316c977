/*
 * Holds the two shop orders as JSON text: purchaser class, then variant, then card names from top
 * to bottom. ShopContentController parses both with ShopOrder.Parse as it is constructed, and each
 * refresh asks for one class and variant. It hides all cards first, so apart from the piggy bank a
 * card missing from the list stays hidden, while a listed one must still pass its own rule if it
 * has one. Names must match the controller's card keys exactly, because an unknown name is skipped
 * without a message.
 */
namespace Quillane.Economy;

/// <summary>
/// The built-in shop orders. Buyers see the bigger bundles sooner; players who never bought anything
/// see the small, cheap ways in first. The popup's short list ends in the More button.
/// </summary>
public static class ShopOrders
{
    /// <summary>
    /// Opening the Shop tab clears the controller's more flag, which selects the "More" lists here.
    /// The text must stay an object of objects of string lists, or Parse returns null.
    /// </summary>
    public const string Home = """
    {
      "StarterPurchaser": {
        "Default": ["specialOffer", "eventDeal", "weekly", "happy", "deluxe", "super", "marvelous", "freeDailyCoin", "freeAdCoin", "pack3", "pack4", "pack5", "pack6"],
        "More": ["specialOffer", "eventDeal", "weekly", "happy", "mini", "master", "deluxe", "super", "marvelous", "freeDailyCoin", "freeAdCoin", "pack1", "pack2", "pack3", "pack4", "pack5", "pack6"]
      },
      "Purchaser": {
        "Default": ["starter", "specialOffer", "eventDeal", "weekly", "happy", "master", "deluxe", "super", "freeDailyCoin", "freeAdCoin", "pack2", "pack3", "pack4"],
        "More": ["starter", "specialOffer", "eventDeal", "weekly", "happy", "mini", "master", "deluxe", "super", "marvelous", "freeDailyCoin", "freeAdCoin", "pack1", "pack2", "pack3", "pack4", "pack5", "pack6"]
      },
      "NonPurchaser": {
        "Default": ["starter", "specialOffer", "eventDeal", "weekly", "mini", "master", "deluxe", "freeDailyCoin", "freeAdCoin", "pack1", "pack2", "pack3"],
        "More": ["starter", "specialOffer", "eventDeal", "weekly", "mini", "master", "deluxe", "super", "marvelous", "freeDailyCoin", "freeAdCoin", "pack1", "pack2", "pack3", "pack4", "pack5", "pack6"]
      }
    }
    """;

    /// <summary>
    /// Used unless a valid remote order replaces it. The popup opens on "Default" and switches to
    /// "More" once the button is pressed: a NonPurchaser goes from 8 listed names to 17, and
    /// "eventDeal" and "weekly" can appear only then.
    /// </summary>
    public const string Popup = """
    {
      "StarterPurchaser": {
        "Default": ["specialOffer", "freeAdCoin", "freeDailyCoin", "deluxe", "super", "pack3", "pack4"],
        "More": ["specialOffer", "eventDeal", "weekly", "freeAdCoin", "freeDailyCoin", "happy", "mini", "master", "deluxe", "super", "marvelous", "pack1", "pack2", "pack3", "pack4", "pack5", "pack6"]
      },
      "Purchaser": {
        "Default": ["starter", "specialOffer", "freeAdCoin", "freeDailyCoin", "master", "deluxe", "pack2", "pack3"],
        "More": ["starter", "specialOffer", "eventDeal", "weekly", "freeAdCoin", "freeDailyCoin", "happy", "mini", "master", "deluxe", "super", "marvelous", "pack1", "pack2", "pack3", "pack4", "pack5", "pack6"]
      },
      "NonPurchaser": {
        "Default": ["starter", "specialOffer", "freeAdCoin", "freeDailyCoin", "mini", "master", "pack1", "pack2"],
        "More": ["starter", "specialOffer", "eventDeal", "weekly", "freeAdCoin", "freeDailyCoin", "mini", "master", "deluxe", "super", "marvelous", "pack1", "pack2", "pack3", "pack4", "pack5", "pack6"]
      }
    }
    """;
}
