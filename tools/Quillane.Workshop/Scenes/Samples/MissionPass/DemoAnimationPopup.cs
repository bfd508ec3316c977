using System.Numerics;
using MetaLayer.MissionPass;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using static Quillane.Engine.Tweens.UiTweens;

namespace Quillane.Workshop.Scenes.MissionPass;

/// <summary>
/// A sample popup of the pass without the game's popup stack: its canvas on and off, its panel scaled in
/// from 0.9 and out again, and the pass's own view told of both.
/// </summary>
public abstract class DemoPopup : Component
{
    public RectTransform? moveablePanel;
    public float durationIn = 0.2f;
    public float durationOut = 0.2f;
    public Canvas? _canvas;
    public CanvasGroup? _canvasGroup;
    /// <summary>The popup's title ribbon with its close button, shown with the popup.</summary>
    public Quillane.App.IScreenDecoration? title;
    protected Vector2 _anchorMin, _anchorMax;

    /// <summary>The pass's view this popup shows.</summary>
    protected abstract IPopup? View { get; }

    /// <summary>Whether an animated exit tells the view only once the panel has shrunk.</summary>
    protected abstract bool ExitTellsViewAfterTween { get; }

    public bool IsShown => _canvas is { Enabled: true };

    protected override void OnCreated()
    {
        if (moveablePanel is not null)
            (_anchorMin, _anchorMax) = (moveablePanel.AnchorMin, moveablePanel.AnchorMax);
        if (_canvas is not null)
            _canvas.Enabled = false;
    }

    public virtual void OnEnter(bool isAnim)
    {
        if (_canvas is not null)
            _canvas.Enabled = true;
        if (_canvasGroup is not null)
            _canvasGroup.Alpha = 1;
        title?.FadeInAnimation(0f, isAnim);
        if (isAnim && moveablePanel is not null)
        {
            Tween.Kill(moveablePanel);
            moveablePanel.Node.LocalScale = new Vector3(0.9f);
            moveablePanel.Node.ScaleTo(1f, durationIn);
        }
        else if (!isAnim)
            RestoreAnchors();
        View?.OnEnter();
    }

    public virtual void OnExit(bool isAnim)
    {
        title?.FadeOutAnimation(0f);
        if (!isAnim)
        {
            RestoreAnchors();
            View?.OnExit();
            return;
        }
        if (!ExitTellsViewAfterTween)
            View?.OnExit();
        if (moveablePanel is null)
        {
            Closed();
            return;
        }
        Tween.Kill(moveablePanel);
        moveablePanel.Node.ScaleTo(0.9f, durationOut).OnComplete(Closed);
    }

    private void Closed()
    {
        if (_canvas is not null)
            _canvas.Enabled = false;
        if (ExitTellsViewAfterTween)
            View?.OnExit();
    }

    private void RestoreAnchors()
    {
        if (moveablePanel is null)
            return;
        moveablePanel.AnchorMin = _anchorMin;
        moveablePanel.AnchorMax = _anchorMax;
    }
}

/// <summary>The sample's pass window: the view hears of an exit at once.</summary>
public sealed class DemoAnimationPopup : DemoPopup
{
    private IPopup? _delegateMainPopup;

    public void Constructor(IPopup mainPopup) => _delegateMainPopup = mainPopup;

    protected override IPopup? View => _delegateMainPopup;
    protected override bool ExitTellsViewAfterTween => false;
}

/// <summary>The sample's not-enough-level panel: the view hears of an animated exit when the panel has shrunk.</summary>
public sealed class DemoAnimationPopupNotEnoughLevel : DemoPopup
{
    private IPopup? _delegatePopupNotEnoughLevel;

    public void Constructor(IPopup mainPopup) => _delegatePopupNotEnoughLevel = mainPopup;

    protected override IPopup? View => _delegatePopupNotEnoughLevel;
    protected override bool ExitTellsViewAfterTween => true;
}
