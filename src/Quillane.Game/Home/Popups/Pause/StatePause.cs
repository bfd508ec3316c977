using Quillane.App;
using Quillane.Engine.Tweens;
using Quillane.Gameplay;
using Quillane.Home.Popups.Rating;
using Quillane.Home.Popups.Switches;

namespace Quillane.Home.Popups.Pause;

/// <summary>The pause popup over a paused level: the three switches, and restart or quit, each of which asks first.</summary>
public sealed partial class StatePause : GamePopup
{
    private SoundSwitches _switches = null!;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        UpdateFunctionButton();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        base.OnEnter(isAnim, isSlide);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    public void UpdateFunctionButton() => _switches.Refresh();

    /// <summary>Resume: the popup closes and the level goes on.</summary>
    public void OnCloseClicked()
    {
        var level = GameManager.Current;
        level?.OnChangeGameState(GamePlayState.Play);
        PopupManager.instance?.ClosePopup(ID, true);
        level?.OnResume();
    }

    public void OnRatingClicked() => RatingCotroller.Rate();

    public void OnRestartClicked() => PopupManager.instance?.LoadPopup(PopupID.Restart);

    public void OnQuitClicked() => PopupManager.instance?.LoadPopup(PopupID.Quit);
}
