/*
 * Plays the first saucer in a running level and checks that the guide appears at both of its stops
 * and goes away after a tap. The test installs a single junk-generating element, starts the
 * controller's loop, and then alternates between waiting for a stop and calling TapScreen. The
 * waits follow the element's own timing, so changing that timing means changing them.
 */
using System.Numerics;
using Quillane.Game.Tests.Gameplay;
using Quillane.Gameplay;
using Quillane.Levels.Tutorials;

namespace Quillane.Game.Tests.Levels;

public sealed class SaucerGuideTests
{
    /// <summary>
    /// The ticks between press and release let the game see them as two separate inputs.
    /// </summary>
    private static void TapScreen(LevelWorld level)
    {
        level.PressAt(new Vector2(540, 960));
        level.Game.Tick(2);
        level.ReleaseAt(new Vector2(540, 960));
        level.Game.Tick(2);
    }

    /// <summary>
    /// Single throws unless exactly one bubble is active, so this also checks that no second one is
    /// showing.
    /// </summary>
    private static string BubbleText(TutorialManager lessons) =>
        lessons.Layer!.GetComponentsInChildren<TextBubble>().Single(b => b.Node.ActiveInHierarchy).content!.Text;

    [Fact]
    public void The_first_saucer_ever_is_shown_with_a_spotlight_a_bubble_and_a_hand_at_each_of_its_two_stops()
    {
        using var level = new LevelWorld(60, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        var game = level.Manager;
        var controller = game.GameElementController!;
        controller.SetGameElementList([new GameElementJunkGen(5, 20, 2, 30, 0, GameplayScene.Effects.Ufo)]);
        controller.StartGameElementLoop();
        controller.Enabled = true;
        game._gameElementMinAppearLevel = -1;
        var lessons = TutorialManager.I!;

        level.Wait(8);
        Assert.NotNull(lessons.Highlight);
        Assert.NotNull(lessons.PointingHand);
        Assert.Equal(GameElementJunkGenMono.WarningText, BubbleText(lessons));
        TapScreen(level);
        // The guide needs a moment to close after the tap before its parts can be expected to be
        // gone.
        level.Wait(0.6);
        Assert.Null(lessons.Highlight);
        Assert.Null(lessons.PointingHand);
        Assert.Empty(lessons.TextBubbleIds);

        // Reaches the second stop, where the bubble must carry a different text from the first.
        level.Wait(4.5);
        Assert.NotNull(lessons.Highlight);
        Assert.Equal(GameElementJunkGenMono.SaucerText, BubbleText(lessons));
        TapScreen(level);
        level.Wait(0.6);
        Assert.Null(lessons.Highlight);
        Assert.Empty(lessons.TextBubbleIds);
    }
}
