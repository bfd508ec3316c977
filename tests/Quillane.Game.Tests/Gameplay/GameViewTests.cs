/*
 * Taps the in-level view at stage coordinates and checks when its pause button and its
 * tap-to-continue overlay respond. Tap runs two ticks after the press and two after the release,
 * so the two are handled in separate ticks.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.UI;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Gameplay;

public sealed class GameViewTests
{
    private static Vector2 CentreOf(RectTransform rect) => rect.LocalToStage(rect.LocalRect.Center);

    private static void Tap(LevelWorld level, Vector2 at)
    {
        level.PressAt(at);
        level.Game.Tick(2);
        level.ReleaseAt(at);
        level.Game.Tick(2);
    }

    [Fact]
    public void The_pause_button_does_nothing_while_objects_spawn_or_cards_turn_and_opens_the_pause_popup_after()
    {
        using var level = new LevelWorld(30);
        var asked = new List<PopupID>();
        // Replaces the popup opener with a list, so each request is recorded and none opens a
        // popup.
        level.Manager.PopupOpener = asked.Add;
        var pause = CentreOf(StateGame.Current!.PauseButton.Node.Rect!);
        for (var t = 0; t < 600 && !level.Manager.IsSpawning; t++)
            level.Game.Tick();
        Tap(level, pause);
        level.UntilPlayable();
        // The tick limit keeps a level whose cards never turn from hanging the test; the assert
        // after the loop then reports it.
        for (var t = 0; t < 120 && !CardController.Animating; t++)
            level.Game.Tick();
        Assert.True(CardController.Animating);
        Tap(level, pause);
        Assert.Empty(asked);
        Assert.Equal(GamePlayState.Play, GamePlayStateManager.CurrentGamePlayState);

        level.Wait(3);
        Tap(level, pause);
        Assert.Equal([PopupID.Pause], asked);
        Assert.Equal(GamePlayState.Pause, GamePlayStateManager.CurrentGamePlayState);
    }

    [Fact]
    public void The_tap_to_continue_overlay_runs_its_callback_once()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        var view = StateGame.Current!;
        var taps = 0;
        view.ShowTapToContinue(() => taps++);
        var middle = new Vector2(540, 960);
        Tap(level, middle);
        // The second tap lands where the overlay was and must not reach the callback again.
        Tap(level, middle);
        Assert.Equal(1, taps);
        Assert.False(view.tapToContinue!.ActiveSelf);
    }
}
