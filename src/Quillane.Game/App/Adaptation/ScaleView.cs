using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The main view area above the bottom bar. No banner strip is shown on this platform, so when it
/// starts its bottom edge takes the bar's height less the part of the bar that hangs below the screen.
/// </summary>
public sealed class ScaleView : Component, IScalableView
{
    public RectTransform? rectTrans;
    private bool _scaleOnAdRemoved;

    public RectTransform? RectTrans => rectTrans;

    protected override void OnStart()
    {
        ViewManager.OnAdjustBottomSelection += ScaleOnAdjustBottomSelection;
        ScaleOnAdRemoved();
    }

    protected override void OnDestroyed() => ViewManager.OnAdjustBottomSelection -= ScaleOnAdjustBottomSelection;

    public void ScaleOnAdRemoved()
    {
        if (_scaleOnAdRemoved || rectTrans is null)
            return;
        _scaleOnAdRemoved = true;
        var bar = ViewManager.instance?.BottomSelection?.Height ?? 0f;
        rectTrans.OffsetMin = new Vector2(rectTrans.OffsetMin.X, bar - ViewManager.BOTTOM_UI_HIDE_HEIGHT);
    }

    public void ScaleOnAdjustBottomSelection(float distance)
    {
        if (_scaleOnAdRemoved || rectTrans is null)
            return;
        rectTrans.OffsetMin += new Vector2(0, distance);
        ViewManager.OnAdjustBottomSelection -= ScaleOnAdjustBottomSelection;
    }
}
