using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Measures where a rectangle stands on the screen, in screen pixels, once, when it starts.</summary>
public sealed class RectTopAndBottomIdentifier : Component
{
    public Canvas? canvas;
    public RectTransform? rectTrans;
    private float _bottom, _top, _width, _height;

    public float Bottom => _bottom;
    public float Top => _top;
    public float Width => _width;
    public float Height => _height;

    protected override void OnStart()
    {
        if (rectTrans is null)
            return;
        // The stage is the screen here: one stage unit is one pixel of the layout.
        const float s = 1f;
        var p = World.Current.Stage.NodeToStage(rectTrans.Node, default);
        _width = (rectTrans.AnchorMax.X - rectTrans.AnchorMin.X) * Stage.Width + s * rectTrans.SizeDelta.X;
        _height = (rectTrans.AnchorMax.Y - rectTrans.AnchorMin.Y) * Stage.Height + s * rectTrans.SizeDelta.Y;
        _bottom = p.Y - _height / 2;
        _top = p.Y + _height / 2;
        Log.Info("rect position: " + p + ", rect top: " + _top + ", rect bottom: " + _bottom);
    }

    /// <summary>A length in screen pixels measured against the rectangle, in the rectangle's own units.</summary>
    public float ConvertScreenToRect(float height) => _height == 0f || rectTrans is null ? 0f : rectTrans.Height * height / _height;
}
