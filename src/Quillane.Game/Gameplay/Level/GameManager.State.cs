/*
 * Holds and releases the level while it is played. OnChangeGameState passes a new state on first
 * and then steers the game element loop by the pair of old and new states. Pause and Resume share
 * _ListPauseIds, so the clock, touch and spawning flags are let go only with the last open
 * identifier. ShowWarningSign has to run before the other warning sign methods have anything to
 * act on.
 */
using System.Numerics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

public sealed partial class GameManager
{
    /// <summary>The one place the game changes the gameplay state with notification; it also paces the game elements.</summary>
    public void OnChangeGameState(GamePlayState state)
    {
        // Read before the change replaces it: Pause to Play resumes the loop, while Null to Play
        // touches nothing here.
        var previous = GamePlayStateManager.CurrentGamePlayState;
        GamePlayStateManager.ChangeGamePlayState(state);
        if (previous == GamePlayState.Play && state == GamePlayState.Pause)
            _gameElementController?.PauseGameElementLoop();
        else if (previous == GamePlayState.Pause && state == GamePlayState.Play)
            _gameElementController?.ResumeGameElementLoop();
        else if (state == GamePlayState.Null && previous != GamePlayState.Null)
            _gameElementController?.StopGameElementLoop();
    }

    /// <summary>A counted pause: the level stays held while any identifier is open.</summary>
    public void Pause(int id)
    {
        ClockController?.StartFreeze();
        // Set through the properties, not the fields, so an object being held gets its
        // OnPointerUp.
        DisableTouch = true;
        IsSpawning = true;
        disablePause = true;
        _ListPauseIds.Add(id);
    }

    public void Resume(int id)
    {
        // After Pause(1) and Pause(2), Resume(1) leaves one entry and returns; Resume(2) then
        // releases. An unknown identifier changes nothing, and one added twice must be resumed
        // twice.
        if (!_ListPauseIds.Remove(id) || _ListPauseIds.Count > 0)
            return;
        ClockController?.EndFreeze();
        disableTouch = false;
        isSpawning = false;
        disablePause = false;
    }

    public void PauseClock() => ClockController?.StartFreeze();

    public void ResumeClock() => ClockController?.EndFreeze();

    public void ShowTapToContinue(Action onTapCallback) => StateGame.Current?.ShowTapToContinue(onTapCallback);

    public void HideTapToContinue() => StateGame.Current?.HideTapToContinue();

    public void ShowWarningSign(float time, Action callBack)
    {
        // Without a parent or a spawned node no sign starts, and callBack is not invoked.
        if (rectTransform is null || GPoolManager.I.Spawn(warningTimerObject ?? GameplayScene.Effects.WarningSign) is not { } node)
            return;
        _warningSign = node.GetComponent<WarningSign>();
        rectTransform.Add(node);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        node.LocalRotation = Quaternion.Identity;
        if (node.Rect is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.AnchoredPosition = new Vector2(45, -330);
        }
        // The cast drops the fraction, so 9.8 starts the sign with 9.
        _warningSign?._Start((int)time, callBack);
    }

    public void PauseWarningSign() => _warningSign?.Pause();

    public void ResumeWarningSign() => _warningSign?.Resume();

    public Camera? GetCamera() => CameraMain;

    /// <summary>Where the saucer's guides stand: the lesson layer over the level view, or the view itself.</summary>
    public Node GetGameRoot() => tutorialManager?.Layer ?? gameCanvas ?? Node;

    /// <summary>The world point at the middle of the warning sign.</summary>
    public Vector3 GetWarningSignPosition() =>
        _warningSign?.Node is { Rect: { } rect } sign ? sign.TransformPoint(new Vector3(rect.LocalRect.Center, 0)) : Vector3.Zero;
}
