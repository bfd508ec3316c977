/*
 * Feeds queued pointer events to SwipeScript and SwipeDetector in a bare GameWorld and steps it
 * tick by tick, so the length of a stroke in time is a number of ticks. The first test looks only
 * at whether the panel ends up active; the second reads the detector's start point as the gameplay
 * state changes.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.App;

public sealed class SwipeTests
{
    /// <summary>
    /// The first row passes; the others change its time, length or direction. The last is about 67
    /// units long, but only 30 of them go to the right.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 3, true)]
    [InlineData(60, 0, 9, false)]
    [InlineData(40, 0, 3, false)]
    [InlineData(-60, 0, 3, false)]
    [InlineData(30, 60, 3, false)]
    public void Only_a_quick_long_swipe_to_the_right_shows_the_panel(float dx, float dy, int ticks, bool shown)
    {
        using var game = new GameWorld();
        var panel = new Node("Panel");
        panel.SetActive(false);
        var swipe = game.World.Scenes.ActiveScene.Add(new Node("Swipe")).AddComponent<SwipeScript>();
        swipe.panel = panel;
        game.World.Scenes.ActiveScene.Add(panel);
        game.Tick();
        var start = new Vector2(300, 900);
        game.World.Pointer.Enqueue(InputEvent.Down(start));
        // The press is handled in the first of these ticks and the release in the one after them,
        // so the release falls on tick number "ticks".
        game.Tick(ticks - 1);
        game.World.Pointer.Enqueue(InputEvent.Up(start + new Vector2(dx, dy)));
        game.Tick(2);
        Assert.Equal(shown, panel.ActiveSelf);
    }

    [Fact]
    public void Strokes_are_measured_only_while_a_level_runs_and_their_start_trails_the_finger()
    {
        using var game = new GameWorld();
        var detector = game.World.Scenes.ActiveScene.Add(new Node("Swipe")).AddComponent<SwipeDetector>();
        game.Tick();
        GamePlayStateManager.ChangeGamePlayState(GamePlayState.Play);
        game.World.Pointer.Enqueue(InputEvent.Down(new Vector2(100, 100)));
        game.Tick();
        Assert.Equal(new Vector2(100, 100), detector.swipeStartPos);
        game.World.Pointer.Enqueue(InputEvent.Move(new Vector2(200, 100)));
        game.Tick();
        // On the tick of the move the start is still at 100, so the stroke measures 200 - 100 =
        // 100 in X.
        Assert.Equal((true, new Vector2(100, 0)), detector.GetSwipeData());
        // The start catches up with a finger held still, a pause leaves sampling on, no level stops it.
        game.Tick(3);
        Assert.Equal(new Vector2(200, 100), detector.swipeStartPos);
        GamePlayStateManager.ChangeGamePlayState(GamePlayState.Pause);
        Assert.True(detector.isInGame);
        GamePlayStateManager.ChangeGamePlayState(GamePlayState.Null);
        game.World.Pointer.Enqueue(InputEvent.Move(new Vector2(400, 100)));
        game.Tick(5);
        // Five ticks are more than the start needed to catch up before, so a start still at 200
        // means that the move to 400 was not sampled.
        Assert.Equal(new Vector2(200, 100), detector.swipeStartPos);
    }
}
