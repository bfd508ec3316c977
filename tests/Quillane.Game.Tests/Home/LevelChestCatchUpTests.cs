using Quillane.Game.Tests.Economy;

namespace Quillane.Game.Tests.Home;

public class LevelChestCatchUpTests
{
    /// <summary>
    /// Levels won back to back from the clear popup pass the chest's goal away from home: the next
    /// start still makes that chest ready and counts toward the one after it.
    /// </summary>
    [Theory]
    [InlineData(4, "5/10", false)]
    [InlineData(9, "10/10", true)]
    [InlineData(12, "13/20", true)]
    public void A_chest_goal_reached_away_from_home_is_ready_at_the_next_start(int levelIndex, string shown, bool ready)
    {
        using var player = EconomyPlayer.OnHome(level: levelIndex);
        var text = player.Session.Find("Value").First(v => v.Path.Contains("LevelChest", StringComparison.Ordinal)).Text;
        Assert.Equal(shown, text);
        Assert.Equal(ready ? 1 : 0, player.PrefInt("ChestAvailable"));
        player.Tap("LevelChest").Wait(1.5);
        Assert.Equal(ready, player.IsShowing("CHEST REWARD"));
    }
}
