/*
 * Three popups of the pass, each a thin shell between the popup stack and the panel that holds the
 * content. Constructor hands a state its panel as an IPopup and has to run before the popup is
 * first entered, because a missing panel is silently skipped. OnEnter then makes the popup visible
 * and forwards to the panel, while OnExit fades the canvas group out. The first two also hold a
 * banner rule under their popup id while they are open.
 */
using System.Numerics;
using MetaLayer.MissionPass;
using Quillane.App;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Services;
using static Quillane.Engine.Tweens.UiTweens;

namespace Quillane.MissionPass.Game;

/// <summary>Popup 22: shows the pass's window in the popup stack, keeping the ad banner hidden while it is open.</summary>
public sealed partial class StateMissionPass : GamePopup
{
    private IPopup? _delegateMainPopup;

    public Action? OnShow;
    public Action? OnHide;
    public Image? shinyEffect;

    public void Constructor(IPopup window) => _delegateMainPopup = window;

    /// <summary>
    /// Does not call base.OnEnter, so the title, background, panel scale and canvas are all set up
    /// here.
    /// </summary>
    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.RegisterBannerAction((int)id, false);
        gameStateTitle?.FadeInAnimation(0f, true);
        if (isAnim)
        {
            if (background is not null)
                background.Color = background.Color.WithAlpha(1);
            if (moveablePanel is not null)
            {
                Tween.Kill(moveablePanel);
                // Starts from 0.9 so that the tween below has a visible step up to full size.
                moveablePanel.Node.LocalScale = new Vector3(0.9f);
                moveablePanel.Node.ScaleTo(1f, 0.2f);
            }
        }
        else
            RestoreAnchors();
        // Without animation the panel goes back to its anchors instead of being scaled.
        if (Canvas is not null)
            Canvas.Enabled = true;
        // OnExit fades this group to 0, so it must be made opaque again or a reopened popup would
        // stay invisible.
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        if (shinyEffect is not null)
        {
            shinyEffect.Shine = new ShineSweep { Speed = 0.75f, Pause = 2 };
            // Counts the sweep from this opening, in unscaled time.
            shinyEffect.ShineFrom = World.Time.UnscaledTime;
        }
        // The panel is entered first, so OnShow subscribers run after its OnEnter has returned;
        // OnExit keeps the same order with OnHide.
        _delegateMainPopup?.OnEnter();
        OnShow?.Invoke();
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        // Must use the id that OnEnter registered with, or the banner rule would outlive the
        // popup.
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.RemoveBannerAction((int)id);
        canvasGroup?.FadeTo(0f, 0.1f);
        base.OnExit(isAnim, false);
        gameStateTitle?.FadeOutAnimation(0f);
        if (shinyEffect is not null)
            shinyEffect.Shine = null;
        _delegateMainPopup?.OnExit();
        OnHide?.Invoke();
    }

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(PopupID.MissionPass, true);
}

/// <summary>Popup 24: the season's payout panel.</summary>
public sealed partial class StateClaimAllReward : GamePopup
{
    private IPopup? _delegatePanelClaimAllReward;

    public void Constructor(IPopup panel) => _delegatePanelClaimAllReward = panel;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.RegisterBannerAction((int)id, false);
        base.OnEnter(isAnim, false);
        _delegatePanelClaimAllReward?.OnEnter();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        AudioSystem.playEffect("Decide", 1);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.RemoveBannerAction((int)id);
        base.OnExit(isAnim, false);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    /// <summary>
    /// Leaves the panel on screen for 1.5 s before asking the popup manager to close it; the
    /// manager is looked up only when the delay ends.
    /// </summary>
    public void Exit() => Tween.Delay(1.5f, () => PopupManager.instance?.ClosePopup(PopupID.MissionPassClaimAllRewardPopup, true));
}

/// <summary>Popup 25: "Reach level 30 to open".</summary>
public sealed partial class StateNotEnoughLevel : GamePopup
{
    private IPopup? _delegatePopupNotEnoughLevel;

    public void Constructor(IPopup panel) => _delegatePopupNotEnoughLevel = panel;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        // Passes true whatever isAnim says, so the base entry is always the animated one.
        base.OnEnter(true, false);
        Engine.Log.Info("StateNotEnoughLevel - OnEnter");
        _delegatePopupNotEnoughLevel?.OnEnter();
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        Engine.Log.Info("StateNotEnoughLevel - OnExit");
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
        _delegatePopupNotEnoughLevel?.OnExit();
    }
}
