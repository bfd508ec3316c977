/*
 * Stores progress in a GameWorld, creates a popup, adds its node to the active scene and then
 * calls OnEnter, after which the tests read the popup's own fields. The chest test enters the same
 * popup twice to show that each entry draws it afresh for the chest chosen.
 */
using Quillane.App;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;
using Quillane.Home.Chests;
using Quillane.Home.CrownRush;

namespace Quillane.Game.Tests.Home;

/// <summary>The two small popups that explain the streak and the chests.</summary>
public sealed class DetailsPopupTests
{
    /// <summary>
    /// A streak of 2 lights the second image and fills two thirds, while a streak of 0 leaves all
    /// three images at 0.15.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.15f, 0.15f, 0.15f }, 0f)]
    [InlineData(2, new[] { 0.15f, 1f, 0.15f }, 2 / 3f)]
    [InlineData(3, new[] { 0.15f, 0.15f, 1f }, 1f)]
    public void The_streak_details_light_only_the_crown_held_and_fill_the_bar_by_thirds(int streak, float[] alphas, float fill)
    {
        using var game = new GameWorld();
        GameData.SetCrownRushProgress(streak);
        var popup = StateCrownRushDetails.Create();
        game.World.Scenes.ActiveScene.Add(popup.Node);
        popup.OnEnter(false, false);
        Assert.Equal(alphas, popup.crownImages.Select(c => c.GetComponent<Graphic>()!.Color.A));
        // A fill that was never set reads as -1, so it cannot pass for the empty bar expected at
        // streak 0.
        Assert.Equal(fill, popup.crownRushProgress!.Fill ?? -1f, 0.001f);
    }

    [Fact]
    public void The_chest_details_name_the_level_that_opens_the_level_chest_or_the_stars_gathered()
    {
        using var game = new GameWorld();
        GameData.SetStarChestProgress(7);
        // The stored 3 is what the level chest's text later shows as level 30.
        game.World.Prefs.SetInt("LevelChestReward", 3);
        var popup = StateChestDetails.Create();
        game.World.Scenes.ActiveScene.Add(popup.Node);

        popup.OnEnter(false, false);
        Assert.Equal("Star Chest", popup.title!.Text);
        Assert.Equal(("7/20", true, false), (popup.progressText!.Text, popup.progressGroup!.ActiveSelf, popup.levelDescription!.Node.ActiveSelf));

        // The flag is static, so it is set on the type and takes effect at the next OnEnter.
        StateChestDetails.isLevelChest = true;
        popup.OnEnter(false, false);
        Assert.Equal("Level Chest", popup.title.Text);
        Assert.Equal("Reach <color=#85A841>Level 30</color>\nto open!", popup.levelDescription.Text);
        Assert.Equal((false, true), (popup.progressGroup.ActiveSelf, popup.levelDescription.Node.ActiveSelf));
    }
}
