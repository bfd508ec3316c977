using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>Room kept clear inside a layout group's rectangle.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all) : this(all, all, all, all) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Arranges the active children of its node (those not marked to ignore layout) and tells the layout
/// around it how big it would like to be. Children are placed from the top-left, so their anchors
/// move to the top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = [];
    private Padding _padding;
    private Alignment _align = Alignment.UpperLeft;

    public Padding Padding { get => _padding; set { _padding = value; Dirty(); } }
    public Alignment ChildAlignment { get => _align; set { _align = value; Dirty(); } }

    protected RectTransform Rect => Node.Rect!;

    /// <summary>The children this group arranges, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> Children
    {
        get
        {
            _children.Clear();
            foreach (var n in Node.Children)
                if (n.ActiveSelf && n.Rect is { } r && !LayoutUtility.Ignores(n))
                    _children.Add(r);
            return _children;
        }
    }

    protected void Dirty() => Node?.Rect?.LayoutDirty();

    protected internal override void OnCreated() => Node.WithRect();

    protected internal override void OnEnabled() => Dirty();

    protected internal override void OnDisabled() => Dirty();

    public abstract void RebuildLayout();

    /// <summary>Puts a child's rectangle at (x, y) from the group's top-left corner, y down, with the given size.</summary>
    protected static void SetChild(RectTransform child, float x, float y, float width, float height)
    {
        var anchor = new Vector2(0, 1);
        if (child.AnchorMin != anchor || child.AnchorMax != anchor)
        {
            child.AnchorMin = anchor;
            child.AnchorMax = anchor;
        }
        var size = new Vector2(width, height);
        if (child.SizeDelta != size)
            child.SizeDelta = size;
        var p = child.Pivot;
        var pos = new Vector2(x + width * p.X, -y - height * (1 - p.Y));
        if (child.AnchoredPosition != pos)
            child.AnchoredPosition = pos;
    }

    public abstract float MinWidth { get; }
    public abstract float PreferredWidth { get; }
    public abstract float FlexibleWidth { get; }
    public abstract float MinHeight { get; }
    public abstract float PreferredHeight { get; }
    public abstract float FlexibleHeight { get; }
}
