using Quillane.Engine.Scenes;
using Quillane.Home.Rewards;

namespace Quillane.Workshop.Scenes;

/// <summary>Plays the coin counter's gain effect for a set number of coins, to look at it alone.</summary>
public sealed class TestIncreaseCoinWithEfx : Component
{
    public CoinDisplayController? CoinDisplayController;
    public int CoinToIncrease;

    public void Test() => CoinDisplayController?.AnimIncreaseCoinWithEfx(CoinToIncrease);
}
