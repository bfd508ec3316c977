using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content asks for (a label's text, a group's children).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _h, _v;

    public FitMode HorizontalFit { get => _h; set { _h = value; Node?.Rect?.LayoutDirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; Node?.Rect?.LayoutDirty(); } }

    protected internal override void OnCreated() => Node.WithRect();

    public void RebuildLayout()
    {
        var rect = Node.Rect!;
        // Width first: a wrapped label's preferred height depends on it.
        if (_h != FitMode.Unconstrained)
        {
            var w = _h == FitMode.MinSize ? LayoutUtility.Min(rect, 0) : LayoutUtility.Preferred(rect, 0);
            if (MathF.Abs(rect.Width - w) > 0.001f)
                rect.SetWidth(w);
        }
        if (_v != FitMode.Unconstrained)
        {
            var h = _v == FitMode.MinSize ? LayoutUtility.Min(rect, 1) : LayoutUtility.Preferred(rect, 1);
            if (MathF.Abs(rect.Height - h) > 0.001f)
                rect.SetHeight(h);
        }
    }
}
