using System.Numerics;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
    Unrestricted,
}

/// <summary>
/// Moves a content rectangle inside a clipped viewport: dragged by the pointer with inertia and
/// elastic edges, scrolled by the wheel, and optionally snapping to pages (the content's children) for
/// carousels. Give the viewport a graphic (a clear image will do) so that empty space takes the drag.
/// Runs on unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart, _contentStart, _prevPosition;
    private int? _snapPage;
    private int _lastPage = -1;
    private Vector2 _lastNormalized = new(float.NaN);
    private bool _wheelScrolling;

    public RectTransform? Content { get; set; }
    /// <summary>The clipped window onto the content; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Units moved per notch of the wheel.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Snap to the content's children, one page at a time.</summary>
    public bool SnapToPages { get; set; }
    /// <summary>A release faster than this (units per second) turns to the next page even if the drag was short.</summary>
    public float FlickSpeed { get; set; } = 500f;
    public float SnapTime { get; set; } = 0.12f;

    public Vector2 Velocity { get; set; }
    public bool Dragging { get; private set; }

    public event Action? DragBegan;
    public event Action? DragEnded;
    /// <summary>The normalized position whenever it changes.</summary>
    public event Action<Vector2>? Scrolled;
    /// <summary>The page being shown or snapped to, when it changes.</summary>
    public event Action<int>? PageChanged;

    private RectTransform View => Viewport ?? Node.Rect!;

    protected internal override void OnCreated() => Node.WithRect();

    // ----- bounds -----

    private RectF ViewBounds => View.LocalRect;

    /// <summary>The content's rectangle in the viewport's units.</summary>
    private RectF ContentBounds(Vector2 delta = default)
    {
        var c = Content!;
        var r = c.LocalRect;
        var s = c.Node.LocalScale;
        var p = c.Node.LocalPosition;
        return new RectF(p.X + r.X * s.X + delta.X, p.Y + r.Y * s.Y + delta.Y, r.Width * s.X, r.Height * s.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must come back to sit inside its limits.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content is null || Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        var view = ViewBounds;
        var content = ContentBounds(delta);
        var offset = Vector2.Zero;
        if (Horizontal)
            offset.X = AxisOffset(view.X, view.Right, content.X, content.Right, fromStart: true);
        if (Vertical)
            offset.Y = AxisOffset(view.Y, view.Top, content.Y, content.Top, fromStart: false);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float min, float max, bool fromStart)
    {
        if (max - min <= viewMax - viewMin)
            // Short content rests against its start: the left edge, or the top.
            return fromStart ? viewMin - min : viewMax - max;
        if (min > viewMin)
            return viewMin - min;
        if (max < viewMax)
            return viewMax - max;
        return 0;
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    // ----- position -----

    private void SetContentPosition(Vector2 position)
    {
        var c = Content!;
        var current = c.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
            c.AnchoredPosition = position;
    }

    /// <summary>0..1 on each axis: 0 is the left or bottom end, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            var view = ViewBounds;
            var content = ContentBounds();
            static float Axis(float vMin, float vSize, float cMin, float cSize) =>
                cSize <= vSize ? (vMin > cMin ? 1 : 0) : (vMin - cMin) / (cSize - vSize);
            return new Vector2(Axis(view.X, view.Width, content.X, content.Width), Axis(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            if (Content is null)
                return;
            var view = ViewBounds;
            var content = ContentBounds();
            var delta = Vector2.Zero;
            if (Horizontal && content.Width > view.Width)
                delta.X = view.X - value.X * (content.Width - view.Width) - content.X;
            if (Vertical && content.Height > view.Height)
                delta.Y = view.Y - value.Y * (content.Height - view.Height) - content.Y;
            SetContentPosition(Content.AnchoredPosition + delta);
            Velocity = Vector2.Zero;
            _snapPage = null;
        }
    }

    // ----- pages -----

    private readonly List<RectTransform> _pages = [];

    private List<RectTransform> Pages()
    {
        _pages.Clear();
        if (Content is not null)
            foreach (var n in Content.Node.Children)
                if (n.ActiveSelf && n.Rect is { } r && !LayoutUtility.Ignores(n))
                    _pages.Add(r);
        return _pages;
    }

    public int PageCount => Pages().Count;

    /// <summary>The page snapped to, or else the one nearest the middle of the viewport.</summary>
    public int CurrentPage => _snapPage ?? NearestPage();

    /// <summary>The content position that centres page <paramref name="page"/> in the viewport.</summary>
    private Vector2 PagePosition(int page)
    {
        var pages = Pages();
        var c = Content!;
        var child = pages[page];
        var centre = child.Node.LocalPosition.XY() + child.LocalRect.Center;
        var s = c.Node.LocalScale;
        var inView = c.Node.LocalPosition.XY() + new Vector2(centre.X * s.X, centre.Y * s.Y);
        var delta = ViewBounds.Center - inView;
        return c.AnchoredPosition + new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
    }

    private int NearestPage()
    {
        var count = PageCount;
        if (count == 0 || Content is null)
            return 0;
        var best = 0;
        var bestDistance = float.MaxValue;
        var here = Content.AnchoredPosition;
        for (var i = 0; i < count; i++)
        {
            var d = Vector2.Distance(PagePosition(i), here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Moves to a page: gliding there, or at once when <paramref name="instant"/>.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        var count = PageCount;
        if (count == 0 || Content is null)
            return;
        page = Math.Clamp(page, 0, count - 1);
        Velocity = Vector2.Zero;
        if (instant)
        {
            SetContentPosition(PagePosition(page));
            _snapPage = null;
        }
        else
            _snapPage = page;
        ReportPage(page);
    }

    private void ReportPage(int page)
    {
        if (page == _lastPage)
            return;
        _lastPage = page;
        PageChanged?.Invoke(page);
    }

    // ----- pointer -----

    private Vector2 Local(PointerEventData e) => View.StageToLocal(e.Position) ?? Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null)
            return;
        Dragging = true;
        Velocity = Vector2.Zero;
        _snapPage = null;
        _pointerStart = Local(e);
        _contentStart = Content.AnchoredPosition;
        _prevPosition = _contentStart;
        DragBegan?.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Dragging || Content is null)
            return;
        var position = _contentStart + Local(e) - _pointerStart;
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewBounds;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Dragging)
            return;
        Dragging = false;
        if (SnapToPages && PageCount > 0)
        {
            var page = NearestPage();
            var speed = Horizontal ? Velocity.X : Velocity.Y;
            var nearest = PagePosition(page) - Content!.AnchoredPosition;
            var towards = Horizontal ? nearest.X : nearest.Y;
            // A flick turns the page even when the drag has not gone halfway, unless the nearest page already lies ahead.
            // Content moving left, or up, shows later pages.
            if (MathF.Abs(speed) > FlickSpeed && MathF.Sign(towards) != MathF.Sign(speed))
                page += speed < 0 == Horizontal ? 1 : -1;
            GoToPage(page);
        }
        DragEnded?.Invoke();
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content is null || e.Wheel == 0)
            return;
        if (SnapToPages && PageCount > 0)
        {
            GoToPage(CurrentPage + (e.Wheel > 0 ? -1 : 1));
            return;
        }
        // Wheel up shows what is above (or to the left).
        var step = e.Wheel * WheelStep;
        var delta = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        var position = Content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted)
            position += Offset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        _wheelScrolling = true;
        SetContentPosition(position);
    }

    // ----- motion -----

    protected internal override void OnLateUpdate()
    {
        if (Content is null)
            return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        if (_snapPage is { } page && !Dragging)
        {
            if (page >= PageCount)
                _snapPage = null;
            else
            {
                var target = PagePosition(page);
                var pos = Content.AnchoredPosition;
                var v = Velocity;
                pos.X = SmoothDamp(pos.X, target.X, ref v.X, SnapTime, dt);
                pos.Y = SmoothDamp(pos.Y, target.Y, ref v.Y, SnapTime, dt);
                if (Vector2.Distance(pos, target) < 0.5f)
                {
                    pos = target;
                    v = Vector2.Zero;
                    _snapPage = null;
                }
                Velocity = v;
                SetContentPosition(pos);
            }
        }
        else if (!Dragging)
        {
            var offset = Offset(Vector2.Zero);
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                var pos = Content.AnchoredPosition;
                var v = Velocity;
                for (var axis = 0; axis < 2; axis++)
                {
                    ref var p = ref axis == 0 ? ref pos.X : ref pos.Y;
                    ref var speed = ref axis == 0 ? ref v.X : ref v.Y;
                    var off = axis == 0 ? offset.X : offset.Y;
                    if (Movement == ScrollMovement.Elastic && off != 0)
                    {
                        p = SmoothDamp(p, p + off, ref speed, Elasticity * (_wheelScrolling ? 3 : 1), dt);
                        if (MathF.Abs(speed) < 1)
                            speed = 0;
                        if (MathF.Abs(off) < 0.01f)
                            p += off;
                    }
                    else if (Inertia)
                    {
                        speed *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(speed) < 1)
                            speed = 0;
                        p += speed * dt;
                    }
                    else
                        speed = 0;
                }
                if (Movement == ScrollMovement.Clamped)
                    pos += Offset(pos - Content.AnchoredPosition);
                Velocity = v;
                SetContentPosition(pos);
            }
        }
        if (Dragging && Inertia)
        {
            var now = Content.AnchoredPosition;
            var newVelocity = (now - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        _prevPosition = Content.AnchoredPosition;
        _wheelScrolling = false;

        var normalized = NormalizedPosition;
        if (normalized != _lastNormalized)
        {
            _lastNormalized = normalized;
            Scrolled?.Invoke(normalized);
        }
        if (SnapToPages && _snapPage is null && !Dragging && PageCount > 0)
            ReportPage(NearestPage());
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
