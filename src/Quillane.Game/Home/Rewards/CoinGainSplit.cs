namespace Quillane.Home.Rewards;

/// <summary>
/// How a coin gain is shared over the ten coins the fountain lands: nine equal shares, the rest
/// with the tenth, so the counter ends exactly on the new balance.
/// </summary>
public readonly record struct CoinGainSplit(int PerCoin, int LastCoin)
{
    public const int Coins = 10;

    public static CoinGainSplit Of(int amount) =>
        amount >= Coins ? new(amount / Coins, amount % Coins + amount / Coins) : new(0, amount);

    /// <summary>The share added when coin <paramref name="landed"/> (1 to 10) lands.</summary>
    public int ShareOf(int landed) => landed == Coins ? LastCoin : PerCoin;
}
