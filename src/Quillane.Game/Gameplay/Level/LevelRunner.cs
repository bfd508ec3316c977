using System.Collections;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Levels;

namespace Quillane.Gameplay;

/// <summary>
/// Plays levels back to back where the menu and the level popups are not part of the scene: prepares
/// the next level, enters the level view and starts it; a win goes on to the next level, a loss plays
/// the same level again, as the fail popup's retry does.
/// </summary>
public sealed class LevelRunner : Component
{
    private GameManager? _game;
    private double _startedAt;

    /// <summary>Seconds between a level's end and the next start.</summary>
    public float Interval { get; set; } = 1.2f;

    public event Action<LevelResult>? LevelEnded;

    public GameManager Game => _game ??= GameManager.I;

    protected override void OnStart() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        ConfigManager.I.LoadCsvConfigs();
        var game = Game;
        game.PopupOpener = OnPopup;
        // No loading popup here: the level data is ready as soon as the table is.
        yield return game.MainSetup(false, () => true);
        if (StateGame.Current is { } view)
        {
            view.Init();
            view.OnEnter(true, false);
        }
        Begin();
    }

    private void Begin()
    {
        var game = Game;
        game.IsStarted = true;
        StateGame.Current?.UpdateLevelText();
        game.OnChangeGameState(GamePlayState.Play);
        game.ClockController?._Reset();
        _startedAt = World.Time.Time;
        game.OnPlayClicked();
    }

    private void OnPopup(PopupID id)
    {
        var game = Game;
        switch (id)
        {
            case PopupID.Compliment or PopupID.PiggyBankAnim:
                End(new LevelResult(game.CurrentLevel, true, id, World.Time.Time - _startedAt), NextLevel());
                break;
            case PopupID.OutOfBox or PopupID.TimeUp:
                End(new LevelResult(game.CurrentLevel, false, id, World.Time.Time - _startedAt), Retry());
                break;
            case PopupID.Pause:
                // No pause popup here: the level goes on once the press has paused it.
                Tween.Delay(0, game.OnResume);
                break;
        }
    }

    private void End(LevelResult result, IEnumerator next)
    {
        Log.Info($"level {result.Level + 1} {(result.Won ? "won" : "lost")} after {result.Seconds:0} s");
        LevelEnded?.Invoke(result);
        StartCoroutine(next);
    }

    private IEnumerator NextLevel()
    {
        yield return Wait.Seconds(Interval);
        var game = Game;
        game.OnChangeGameState(GamePlayState.Null);
        game.OnGameToHome();
        StateGame.Current?.OnEnter(true, false);
        Begin();
    }

    private IEnumerator Retry()
    {
        yield return Wait.Seconds(Interval);
        var game = Game;
        game.MatchBoxController?.ClearHolder();
        game.CardController?.ClearCardStackAndIcon();
        game.ClearDragableObjects();
        game.PrepareLevel();
        StateGame.Current?.StartBlackScreen();
        Begin();
    }
}
