using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.CrownRush;
using Quillane.Home.Screen;
using Quillane.Levels.Boosters;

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
    private CrownRushTab crownRushTab = null!;
    private Node shield = null!;
    private Label txtUnlock = null!;
    private Node[] listDisableUnlock = [];
    private PreBoosterButton[] preBoosterButtons = [];

    public static string Title(int displayLevel) => LevelProgressBar.LevelText(displayLevel);

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        crownRushTab.UpdateUI();
        var display = GameData.GetCurrentDisplayLevel();
        var locked = !CrownRushRules.TakesPart(display, CrownRushRules.LowestStartLevel, enabled: true);
        shield.SetActive(locked);
        txtUnlock.Text = CrownRushRules.UnlockText(CrownRushRules.LowestStartLevel);
        SetListActive(!locked);
        if (locked)
            crownRushTab.SetDisable();
        playButton.Interactable = true;
        foreach (var button in preBoosterButtons)
            button.UpdateUI();
        OnStateEnter?.Invoke();
        _title.Text = Title(display);
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        base.OnEnter(isAnim, isSlide);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    public void SetListActive(bool active)
    {
        foreach (var part in listDisableUnlock)
            part.SetActive(active);
    }

    /// <summary>Play: home stops taking presses, the game view comes in and this popup closes.</summary>
    public void OnPlayClicked(bool anim)
    {
        StateHome.Instance?.OnPlayInGame();
        playButton.Interactable = false;
        ViewManager.instance?.ChangeToGameView(anim);
        PopupManager.instance?.ClosePopup(ID, true);
    }

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(ID, true);
}
