using Quillane.App;
using Quillane.Game.Tests.Gameplay;

namespace Quillane.Game.Tests.Economy;

public sealed class PiggyLevelWinTests
{
    /// <summary>
    /// The first half of the piggy bank's win show: which popup a level opens once its last card is
    /// collected and the board is cleared away. The show itself is in <see cref="PiggyWinTests"/>.
    /// </summary>
    [Theory]
    [InlineData(4, PopupID.Compliment)]
    [InlineData(5, PopupID.PiggyBankAnim)]
    [InlineData(12, PopupID.PiggyBankAnim)]
    public void From_the_fifth_level_on_a_win_goes_through_the_piggy_bank_s_show(int shown, PopupID first)
    {
        using var level = new LevelWorld(shown);
        level.Wait(6);
        level.Manager.CardController!.Cards.Clear();
        level.Manager.OnDragableObjectsRemove();
        level.Wait(10);
        var result = Assert.Single(level.Results);
        Assert.True(result.Won);
        Assert.Equal(first, result.Popup);
    }
}
