/*
 * Fixes the goods of the shop's products in one place, so card and grant read the same values.
 */
using Quillane.App;

namespace Quillane.Economy;

/// <summary>What each shop product holds; the cards show exactly what the grants give.</summary>
public static class ShopBundles
{
    public static readonly AnimateResource Starter = Each(500, 1);
    public static readonly AnimateResource Happy = default(AnimateResource) with { Coin = 200, SuperFan = 3, Lightning = 3, ExtraTime = 3 };
    public static readonly AnimateResource Find = Each(500, 1);
    public static readonly AnimateResource Extra = Each(1000, 2);
    /// <summary>
    /// Lives are in minutes, and the card divides by 60 in whole numbers: 360 shows as 6H, but 90
    /// would show as 1H.
    /// </summary>
    public static readonly AnimateResource Pro = Each(2500, 6) with { HeartMinute = 360 };
    public static readonly AnimateResource Ultra = Each(5000, 12) with { HeartMinute = 720 };
    public static readonly AnimateResource Legend = Each(6500, 24) with { HeartMinute = 1440 };
    /// <summary>
    /// The card writes this 200 as fixed text, so change both together.
    /// </summary>
    public static readonly AnimateResource DoublePack = Coins(200);
    public static readonly AnimateResource DoublePack2 = Each(0, 1);

    /// <summary>
    /// Read by position: Pack 1 takes index 0, and six cards are built, so fewer entries would
    /// throw.
    /// </summary>
    public static readonly int[] PackCoins = [100, 500, 1000, 2500, 5000, 10000];
    public const int FreeCoins = 10;
    public const int FreeCoinUses = 1;
    public const int FreeCoinHours = 8;
    public const int VideoCoins = 10;
    public const int VideoCoinUses = 3;

    public static AnimateResource Coins(int coins) => default(AnimateResource) with { Coin = coins };

    /// <summary>
    /// Goods not set here, such as HeartMinute, stay zero unless added through with.
    /// </summary>
    private static AnimateResource Each(int coins, int boosters) => default(AnimateResource) with
    {
        Coin = coins,
        SuperFan = boosters,
        Freeze = boosters,
        Undo = boosters,
        Magnet = boosters,
        Lightning = boosters,
        ExtraTime = boosters,
    };
}
