namespace Quillane.Economy;

/// <summary>
/// What a chest holds when it opens: 10, 15 or 20 coins; from the 30th level on, with one chance in
/// two, one of the less common items; with three chances in four (always after a less common item)
/// one of the four boosters. Both chances come from one roll.
/// </summary>
public readonly record struct ChestDraw(int Coins, StateOpenChest.RewardType? Rare, StateOpenChest.RewardType? Booster)
{
    /// <summary>The first 0-based level that may give a less common item.</summary>
    public const int RareFromLevel = 29;

    private static readonly StateOpenChest.RewardType[] Rares =
        [StateOpenChest.RewardType.ExtraTime, StateOpenChest.RewardType.Freeze, StateOpenChest.RewardType.UnlimitedHeart];

    private static readonly StateOpenChest.RewardType[] Boosters =
        [StateOpenChest.RewardType.Undo, StateOpenChest.RewardType.Magnet, StateOpenChest.RewardType.SuperFan, StateOpenChest.RewardType.Lightning];

    /// <summary>Draws from <paramref name="random"/> at a 0-based level.</summary>
    public static ChestDraw Roll(Random random, int level)
    {
        var coins = 5 * random.Next(1, 4) + 5;
        var r = random.NextDouble() * 100;
        return From(coins, r, level, random.Next(0, 3), random.Next(0, 4));
    }

    /// <summary>The draw for a coin amount, the roll r (0 to 100) and the two picks; r exactly 50 or 75 counts as inside.</summary>
    public static ChestDraw From(int coins, double r, int level, int rarePick, int boosterPick) =>
        new(coins, r <= 50 && level > RareFromLevel - 1 ? Rares[rarePick] : null, r <= 75 ? Boosters[boosterPick] : null);

    /// <summary>The amount of an optional item: 15 minutes of unlimited lives, or one booster.</summary>
    public static int AmountOf(StateOpenChest.RewardType kind) => kind == StateOpenChest.RewardType.UnlimitedHeart ? 15 : 1;
}
