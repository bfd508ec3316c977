using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Economy;
using Quillane.Game.Tests.Foundation;
using Quillane.Home.Chests;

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
    [InlineData(12, "3/10", true)]
    public void A_chest_goal_reached_away_from_home_is_ready_at_the_next_start(int levelIndex, string shown, bool ready)
    {
        using var player = EconomyPlayer.OnHome(level: levelIndex);
        var text = player.Session.Find("Value").First(v => v.Path.Contains("LevelChest", StringComparison.Ordinal)).Text;
        Assert.Equal(shown, text);
        Assert.Equal(ready ? 1 : 0, player.PrefInt("ChestAvailable"));
        player.Tap("LevelChest").Wait(1.5);
        Assert.Equal(ready, player.IsShowing("CHEST REWARD"));
    }

    /// <summary>
    /// A chest made ready at a start on its goal keeps its goal until it is reached again; a level won
    /// (or jumped to) past it while home shows must not read "11/10" or "21/10".
    /// </summary>
    [Theory]
    [InlineData(10, "1/10", 20)]
    [InlineData(20, "1/10", 30)]
    public void A_level_past_the_goal_while_home_shows_counts_toward_the_chest_its_block_opens(int levelIndex, string shown, int goal)
    {
        using var game = new GameWorld();
        GameData.ForceUpdateLevel(9);
        var card = Node.Ui("LevelChest");
        game.World.Scenes.ActiveScene.Add(card);
        var chest = card.AddComponent<LevelChest>();
        chest.progressTxt = card.AddComponent<Label>();
        game.Tick(2);
        Assert.Equal(("10/10", true), (chest.Text, chest.IsReady));

        GameData.ForceUpdateLevel(levelIndex);
        chest.ForceUpdate();
        foreach (var _ in Enumerable.Range(0, 60))
        {
            game.Tick();
            Assert.Equal(shown, chest.Text);
        }
        Assert.Equal((goal, true), (ChestProgress.LevelChestGoal, chest.IsReady));
    }
}
