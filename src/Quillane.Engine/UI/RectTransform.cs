using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>
/// The layout rectangle of a UI node, y up. Its size comes from its anchors (fractions of the parent's
/// rectangle) plus <see cref="SizeDelta"/>; its pivot sits at <see cref="AnchoredPosition"/> from the
/// anchors' reference point. The node's local position follows, and setting the local position
/// moves the anchored position, so tweens can move UI nodes like any other.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchored, _sizeDelta = new(100f);
    private Vector2 _size = new(100f);
    private bool _syncing;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Recompute(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Recompute(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Recompute(); } }
    public Vector2 AnchoredPosition { get => _anchored; set { _anchored = value; Recompute(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Recompute(); } }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => _size;
    public float Width => _size.X;
    public float Height => _size.Y;

    /// <summary>Sets the size directly for the current parent (the size delta that gives it).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize * (_anchorMax - _anchorMin);

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    public void SetWidth(float width) => SetSize(new Vector2(width, _size.Y));

    public void SetHeight(float height) => SetSize(new Vector2(_size.X, height));

    /// <summary>Lower-left corner relative to the anchors' lower-left.</summary>
    public Vector2 OffsetMin
    {
        get => _anchored - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchored = value + _sizeDelta * _pivot;
            Recompute();
        }
    }

    public Vector2 OffsetMax
    {
        get => _anchored + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchored = min + _sizeDelta * _pivot;
            Recompute();
        }
    }

    /// <summary>The rectangle in local units: (x, y) is its lower-left corner relative to the pivot.</summary>
    public RectF LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Fill(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _anchored = Vector2.Zero;
        _sizeDelta = new Vector2(-2 * inset);
        Recompute();
        return this;
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent, its pivot on that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchored = position;
        Recompute();
        return this;
    }

    internal Vector2 ParentSize => Node?.Parent?.Rect?._size ?? Vector2.Zero;

    private Vector2 ParentMin => Node?.Parent?.Rect is { } p ? -p._pivot * p._size : Vector2.Zero;

    private Vector2 AnchorReference => ParentMin + ParentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);

    internal void Recompute()
    {
        if (Node is null)
            return;
        var size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var local = AnchorReference + _anchored;
        _syncing = true;
        Node.SetLocalPositionFromRect(new Vector3(local, Node.LocalPosition.Z));
        _syncing = false;
        if (size != _size)
        {
            _size = size;
            foreach (var child in Node.Children)
                child.Rect?.Recompute();
            SizeChanged?.Invoke();
            LayoutDirty();
        }
    }

    /// <summary>Raised when the size changes, so that graphics can re-lay their content.</summary>
    public event Action? SizeChanged;

    internal void OnLocalPositionSet()
    {
        if (_syncing || Node is null)
            return;
        _anchored = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y) - AnchorReference;
    }

    internal void OnParentChanged() => Recompute();

    internal void OnChildrenChanged() => LayoutDirty();

    internal void LayoutDirty()
    {
        if (Node?.World is { } world)
            world.Stage.MarkLayoutDirty(Node);
    }

    protected internal override void OnCreated() => Recompute();

    // Showing or hiding a node changes what the layout group above it arranges.
    protected internal override void OnEnabled() => LayoutDirty();

    protected internal override void OnDisabled() => LayoutDirty();

    /// <summary>Stage position of a point given in this rectangle's local units.</summary>
    public Vector2 LocalToStage(Vector2 local) => Node.World!.Stage.NodeToStage(Node, local);

    /// <summary>The point in this rectangle's local units under a stage position, or null when it cannot be seen.</summary>
    public Vector2? StageToLocal(Vector2 stage) => Node.World!.Stage.StageToNode(Node, stage);

    public bool ContainsStagePoint(Vector2 stage) => StageToLocal(stage) is { } p && LocalRect.Contains(p);
}

/// <summary>An axis-aligned rectangle; (X, Y) is its lower-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Top);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    public RectF Inset(float d) => new(X + d, Y + d, Width - 2 * d, Height - 2 * d);

    public RectF Intersect(RectF o)
    {
        var x = MathF.Max(X, o.X);
        var y = MathF.Max(Y, o.Y);
        var r = MathF.Min(Right, o.Right);
        var t = MathF.Min(Top, o.Top);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, t - y));
    }
}
