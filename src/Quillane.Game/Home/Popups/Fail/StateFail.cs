using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Popups.PreLevel;
using Quillane.Kit;
using Quillane.Levels.Boosters;
using Quillane.Services;

namespace Quillane.Home.Popups.Fail;

/// <summary>
/// The level-failed popup: the streak and booster choices for the retry, "TRY AGAIN" while a life is
/// left (the lives popup otherwise) and Home. It never takes a life itself.
/// </summary>
public sealed partial class StateFail : GamePopup
{
    public const string FailedTitle = "FAILED!";
    public const string TryAgain = "TRY AGAIN";

    /// <summary>The advertisement placement of the next retry; empty until a continue popup gives up.</summary>
    public static string RestartFrom { get => restartFrom.Value.Placement; set => restartFrom.Value.Placement = value; }

    private sealed class NextRetry
    {
        public string Placement = "";
    }

    private static readonly WorldLocal<NextRetry> restartFrom = new(() => new NextRetry());

    /// <summary>Raised when a retry starts the level; the tutorials listen.</summary>
    public static event Action? OnRestartPress { add => restartPress.Add(value); remove => restartPress.Remove(value); }
    private static readonly WorldEvent<Action> restartPress = new();

    private Node cell = null!;
    private Label _title = null!;
    private Ribbon _ribbon = null!;
    private Label buttonTxt = null!;
    private Button buttonTryAgain = null!;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        buttonTryAgain.Interactable = true;
        // The same booster choices report as the retry of the screen they are on.
        if (EventTrackingHelper.Instance is { } places)
        {
            places.GetLocationID(out var source, out var sink);
            PreBoosterButton.SourceID = source;
            PreBoosterButton.SinkID = sink;
        }
        PreLevelChoices.Shared.MoveInto(cell, showLock: false);
        GameManager.Current?.OnChangeGameState(GamePlayState.Null);
        AudioSystem.playEffect("Fail", 0.7f);
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        ChangeToTryAgain();
        GameData.FirstTryFail();
        PreLevelChoices.Shared.HardLevel.UpdateMultiplyLabel(isFromPreBooster: false);
        SetPanelTitle();
        ViewManager.instance?.HideAllTaskBar();
        base.OnEnter(isAnim, false);
        PreLevelChoices.Shared.UpdateAllUIPreBooster();
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        RestartFrom = "";
        base.OnExit(isAnim, false);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    public void ChangeToTryAgain()
    {
        _title.Text = FailedTitle;
        buttonTxt.Text = TryAgain;
    }

    /// <summary>The title banner of the level's difficulty, as on the pre-level popup.</summary>
    public void SetPanelTitle() => _ribbon.Tone = StatePrebooster.PanelTone(HardLevelController.GetLevelDifficulty());

    /// <summary>After lives were bought the popup offers the level again by its number.</summary>
    public void ChangeToNormal()
    {
        _title.Text = "Level " + GameData.GetCurrentDisplayLevel();
        buttonTxt.Text = "Play";
    }

    public void OnRestartClicked()
    {
        buttonTryAgain.Interactable = false;
        if (Heart.isUnlimitHeartTime() || Heart.GetHeart() > 0)
        {
            if (RestartFrom.Length == 0)
                RestartFrom = "inter_restart_play";
            AdViews.InterstitialThen(RestartFrom, Restart);
            return;
        }
        PopupManager.instance?.LoadPopup(PopupID.Lives);
        Tween.Delay(0.15f, () => buttonTryAgain.Interactable = true).Unscaled().WithTarget(this);
    }

    /// <summary>The same level again from a fresh board, under the game view's black cover.</summary>
    private static void Restart()
    {
        PopupManager.instance?.CloseAllPopups();
        if (GameManager.Current is not { } level)
        {
            restartPress.Raise?.Invoke();
            return;
        }
        level.OnChangeGameState(GamePlayState.Play);
        level.CardController?.ClearCardStackAndIcon();
        level.MatchBoxController?.ClearHolder();
        level.ClearDragableObjects();
        level.PrepareLevel();
        restartPress.Raise?.Invoke();
        level.OnPlayClicked();
        StateGame.Current?.StartBlackScreen();
    }

    /// <summary>Home without a life taken or an interstitial.</summary>
    public void OnHomeClicked()
    {
        buttonTryAgain.Interactable = false;
        PopupManager.instance?.CloseAllPopups();
        Tween.Delay(0f, () =>
        {
            if (GameManager.Current is { } level)
                level.OnQuitGameplay();
            else
                ViewManager.instance?.ChangeToHomeView();
        }).Unscaled();
    }

    protected override void OnDestroyed() => Tween.Kill(this);
}
