using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Screen;
using Quillane.Kit;

namespace Quillane.Home.Popups.PreLevel;

/// <summary>
/// The popup between home and a level: the level's number, the win-streak tab, the boosters to take
/// along, and Play, which switches to the game view and closes the popup.
/// </summary>
public sealed partial class StatePrebooster : GamePopup
{
    public static event Action? OnStateEnter { add => stateEnter.Add(value); remove => stateEnter.Remove(value); }
    private static readonly WorldEvent<Action> stateEnter = new();

    private Label _title = null!;
    private Ribbon _ribbon = null!;
    private Button playButton = null!;
    private Node cell = null!;

    public static string Title(int displayLevel) => LevelProgressBar.LevelText(displayLevel);

    /// <summary>
    /// The title banner's tone for a level of <paramref name="difficulty"/>, the tone of its Play buttons
    /// and home tag: red for a hard level, plum for a super-hard one, the titles' violet otherwise.
    /// </summary>
    public static Tone PanelTone(LevelDifficulty difficulty) => difficulty switch
    {
        LevelDifficulty.Super => Tone.Plum,
        LevelDifficulty.Hard => Tone.Red,
        _ => Tone.Violet,
    };

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        // A level just left may not have its successor ready yet.
        if (GameManager.Current is { DataAvailable: false } level)
            level.PrepareLevel();
        Levels.Boosters.PreBoosterButton.TrackAsPrePlay();
        PreLevelChoices.Shared.MoveInto(cell, showLock: true);
        playButton.Interactable = true;
        stateEnter.Raise?.Invoke();
        _title.Text = Title(GameData.GetCurrentDisplayLevel());
        _ribbon.Tone = PanelTone(HardLevelController.GetLevelDifficulty());
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        PreLevelChoices.Shared.HardLevel.UpdateMultiplyLabel(isFromPreBooster: true);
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
        if (GameManager.Current is { DataAvailable: false })
            return;
        StateHome.Instance?.OnPlayInGame();
        playButton.Interactable = false;
        GameManager.Current?.ClockController?._Reset();
        ViewManager.instance?.ChangeToGameView(anim);
        PopupManager.instance?.ClosePopup(ID, true);
        // The level starts once the game view has come in.
        Tween.Delay(0.5f, () =>
        {
            VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.EnterHomeScreen(false);
            if (GameManager.Current is not { } level)
                return;
            level.OnChangeGameState(GamePlayState.Play);
            level.OnPlayClicked();
        });
    }

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(ID, true);
}
