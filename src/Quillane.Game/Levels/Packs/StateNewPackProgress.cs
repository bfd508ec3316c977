/*
 * Plays the popup that moves the pack bar on by one level and, when the bar reaches its end,
 * unlocks the pack. `OnEnter` picks the picture, sets the bar to the previous level's share and
 * then starts the animation, which also does the unlocking. Progress and unlock state live in
 * `NewPackController`; this class keeps only references to its parts.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Gameplay;

namespace Quillane.Levels;

/// <summary>The bar that fills toward the next object pack after a level, and unlocks the pack when it is full.</summary>
public sealed partial class StateNewPackProgress : GamePopup
{
    public RectTransform? ProgressParent;
    public CanvasGroup? ProgressCvg;
    public Kit.Well? ProgressImage;
    public Label? ProgressText;
    public Image? PackPicture;

    protected override void OnStart()
    {
        if (ProgressParent is null)
            return;
        Engine.Log.Info("progress size " + ProgressParent.Size);
        ProgressParent.SetSize(0, 10);
    }

    /// <summary>
    /// Halves round to the even neighbour, so 0.125 gives "%12" and 0.375 gives "%38".
    /// </summary>
    public static string Percent(float value) => "%" + (int)Math.Round(value * 100, MidpointRounding.ToEven);

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        // `OnExit` fades this group to 0, so a popup shown again would stay invisible without
        // this.
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        base.OnEnter(isAnim, isSlide);
        var p = NewPackController.GetLevelProgressUnlockPack();
        var n = NewPackController.LevelsToUnlockNewPack();
        // Must run before `PlayProgress`, which may raise the unlocked count that chooses the
        // picture.
        ShowComingPack();
        Show((p - 1) / (float)n);
        PlayProgress();
    }

    /// <summary>The first object of the pack the bar leads to stands over it.</summary>
    private void ShowComingPack()
    {
        // The unlocked count serves as the index of the next pack: with 3 unlocked, `packNames[3]`
        // is shown. Past the end of the list the picture is left as it is.
        var next = NewPackController.GetTotalPackUnlocked();
        if (PackPicture is null || next >= NewPackController.packNames.Count
            || Content.Models.ObjectCatalogue.InFolder(NewPackController.packNames[next]) is not [var first, ..])
            return;
        PackPicture.Sprite = Sprite.FromImage(first.Picture, name: first.Name);
    }

    private void Show(float value)
    {
        if (ProgressImage is not null)
            ProgressImage.Fill = value;
        if (ProgressText is not null)
            ProgressText.Text = Percent(value);
    }

    private void PlayProgress()
    {
        if (ProgressParent is null || ProgressCvg is null)
            return;
        ProgressParent.SetSize(0, 0);
        ProgressParent.SizeTo(new Vector2(ProgressParent.SizeDelta.X, 150), 0.3f);
        ProgressCvg.Alpha = 0;
        ProgressCvg.FadeTo(1, 0.3f).Delay(0.3f);
        // Read into locals before the reset below, so the tween still runs on the old numbers:
        // with 5 of 5 it goes from 80% to 100%.
        var p = NewPackController.GetLevelProgressUnlockPack();
        var n = NewPackController.LevelsToUnlockNewPack();
        if (p / (float)n >= 1)
        {
            // The unlock takes effect at once, not when the bar has filled, so closing the popup
            // early does not lose it.
            NewPackController.ResetLevelProgressUnlockPack();
            NewPackController.IncreaseTotalPackUnlocked();
            NewPackController.OnPackUnlock(GameManager.Current?.CurrentLevel ?? 0);
        }
        // The 1 s delay outlasts the growing and the fade, which are over after 0.6 s.
        Tween.Float((p - 1) / (float)n, p / (float)n, 1f, Show).Delay(1f);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0, 0.1f);
    }
}
