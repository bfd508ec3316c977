using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Screen;

namespace Quillane.Home.Popups.PreLevel;

/// <summary>
/// The popup between home and a level: the level's number, the win-streak tab, the boosters to take
/// along, and Play, which switches to the game view and closes the popup.
/// </summary>
public sealed partial class StatePrebooster : GamePopup
{
    public static event Action? OnStateEnter;

    private Label _title = null!;
    private Button playButton = null!;
    private Node cell = null!;

    public static string Title(int displayLevel) => LevelProgressBar.LevelText(displayLevel);

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        PreLevelChoices.Shared.MoveInto(cell, showLock: true);
        playButton.Interactable = true;
        OnStateEnter?.Invoke();
        _title.Text = Title(GameData.GetCurrentDisplayLevel());
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        base.OnEnter(isAnim, isSlide);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    /// <summary>Play: home stops taking presses, the game view comes in and this popup closes.</summary>
    public void OnPlayClicked(bool anim)
    {
        StateHome.Instance?.OnPlayInGame();
        playButton.Interactable = false;
        ViewManager.instance?.ChangeToGameView(anim);
        PopupManager.instance?.ClosePopup(ID, true);
        // The level starts once the game view has come in.
        Tween.Delay(0.5f, () =>
        {
            if (Gameplay.GameManager.Current is not { } level)
                return;
            level.OnChangeGameState(Gameplay.GamePlayState.Play);
            level.OnPlayClicked();
        });
    }

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(ID, true);
}
