using System.Numerics;
using Quillane.Engine.Scenes;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>
/// The fixed 1080 × 1920 stage, y up, that all UI is laid out on: it keeps the canvases in drawing
/// order, runs layout, maps between nodes and stage positions, and finds what the pointer hits.
/// </summary>
public sealed class Stage
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    public static readonly Vector2 Size = new(Width, Height);

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly HashSet<Node> _layoutDirty = [];
    private readonly List<Node> _layoutScratch = [];
    // The texts drawn so far in the canvas being drawn, with the matrix each was drawn with; their boxes are
    // measured only when a graphic that keeps off texts comes to be drawn.
    private readonly List<(SKMatrix Matrix, Label Text, RectTransform Rect)> _texts = [];
    private bool _sorted;

    internal Stage(World world) => _world = world;

    /// <summary>Canvases that draw by their own sort order, lowest first; ties go by creation.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!_sorted)
            {
                _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Serial.CompareTo(b.Serial));
                _sorted = true;
            }
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Sort orders may change at any time; drawing re-sorts when told.</summary>
    public void SortOrderChanged() => _sorted = false;

    internal void MarkLayoutDirty(Node node)
    {
        if (node.GetComponent<ILayoutController>() is not null)
            _layoutDirty.Add(node);
        // A change of size or content matters to the parent, and up through nested groups whose
        // own preferred size follows their children.
        for (var n = node.Parent; n is not null && n.GetComponent<ILayoutController>() is not null; n = n.Parent)
            _layoutDirty.Add(n);
    }

    /// <summary>Runs dirty layouts now, rather than at the end of the tick.</summary>
    public void Layout()
    {
        for (var pass = 0; pass < 8 && _layoutDirty.Count > 0; pass++)
        {
            _layoutScratch.Clear();
            _layoutScratch.AddRange(_layoutDirty);
            _layoutDirty.Clear();
            // Parents first, so children see their final size.
            _layoutScratch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var n in _layoutScratch)
                if (!n.IsDestroyed)
                    foreach (var c in n.Components)
                        if (c is ILayoutController l && c.Enabled)
                            _world.Guard(l.RebuildLayout, c, "layout");
        }
        foreach (var c in _canvases)
            if (c.IsRoot)
                c.FitRoot();
    }

    /// <summary>Lays out one subtree at once, for code that needs sizes straight after building.</summary>
    public void RebuildNow(Node root)
    {
        foreach (var n in root.SelfAndDescendants())
            if (n.GetComponent<ILayoutController>() is not null)
                _layoutDirty.Add(n);
        Layout();
    }

    private static int Depth(Node n)
    {
        var d = 0;
        for (var p = n.Parent; p is not null; p = p.Parent)
            d++;
        return d;
    }

    // ----- coordinates -----

    public static Canvas? CanvasOf(Node node)
    {
        Canvas? root = null;
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c)
                root = c;
        return root;
    }

    /// <summary>The stage position of a world point as seen by the canvas that holds <paramref name="node"/>.</summary>
    public Vector2 WorldToStage(Node node, Vector3 world)
    {
        var canvas = CanvasOf(node);
        if (canvas is { Mode: CanvasMode.Camera, Camera: { } cam })
            return cam.WorldToStage(world);
        return new Vector2(world.X, world.Y);
    }

    public Vector2 NodeToStage(Node node, Vector2 local) => WorldToStage(node, node.TransformPoint(new Vector3(local, 0)));

    /// <summary>Maps a node's local units (y up) to stage units as a 2D affine matrix.</summary>
    public SKMatrix LocalToStageMatrix(Node node)
    {
        var o = NodeToStage(node, Vector2.Zero);
        var x = NodeToStage(node, Vector2.UnitX) - o;
        var y = NodeToStage(node, Vector2.UnitY) - o;
        return new SKMatrix(x.X, y.X, o.X, x.Y, y.Y, o.Y, 0, 0, 1);
    }

    public Vector2? StageToNode(Node node, Vector2 stage)
    {
        var m = LocalToStageMatrix(node);
        if (!m.TryInvert(out var inv))
            return null;
        var p = inv.MapPoint(stage.X, stage.Y);
        return new Vector2(p.X, p.Y);
    }

    // ----- hits -----

    /// <summary>The topmost graphic under a stage position that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 stage)
    {
        var canvases = Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            if (Hit(canvas.Node, canvas, stage) is { } g)
                return g;
        }
        return null;
    }

    /// <summary>
    /// The part of a node's rectangle, in stage units, that the stage's edges and every mask above it let
    /// show and take the pointer, as <see cref="Raycast"/> clips; null when nothing of it is left (a row
    /// scrolled out of its list, a button past the side).
    /// </summary>
    public RectF? ShownRect(Node node)
    {
        if (node.Rect is not { } rect)
            return null;
        var shown = StageBounds(node, rect.LocalRect).Intersect(new RectF(0, 0, Width, Height));
        for (var n = node; n is not null && shown.Width > 0 && shown.Height > 0; n = n.Parent)
        {
            if (n.GetComponent<RectMask>() is { } mask && n.Rect is { } mr)
                shown = shown.Intersect(StageBounds(n, mr.LocalRect.Inset(-mask.Padding)));
            // A canvas that sorts on its own is hit from its own root, past the masks above it.
            if (n.GetComponent<Canvas>() is { } c && (c.OverrideSorting || c.IsRoot))
                break;
        }
        return shown.Width > 0 && shown.Height > 0 ? shown : null;
    }

    private RectF StageBounds(Node node, RectF local)
    {
        var a = NodeToStage(node, local.Min);
        var b = NodeToStage(node, local.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Graphic? Hit(Node node, Canvas canvas, Vector2 stage)
    {
        if (!node.ActiveInHierarchy)
            return null;
        if (node.GetComponent<Canvas>() is { } nested && nested != canvas && (nested.OverrideSorting || !nested.Enabled))
            return null; // drawn and hit on its own, or switched off
        if (node.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
            return null;
        if (node.GetComponent<RectMask>() is { } mask && node.Rect is { } mr &&
            !(StageToNode(node, stage) is { } mp && mr.LocalRect.Inset(-mask.Padding).Contains(mp)))
            return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (Hit(children[i], canvas, stage) is { } g)
                return g;
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled &&
                StageToNode(node, stage) is { } local && graphic.HitTest(local))
                return graphic;
        return null;
    }

    // ----- drawing -----

    /// <summary>
    /// Draws one canvas and everything under it that does not sort on its own. <paramref name="sk"/>
    /// maps stage units (y up) to pixels.
    /// </summary>
    public void Draw(Canvas canvas, SKCanvas sk)
    {
        if (!canvas.IsActiveAndEnabled)
            return;
        var baseMatrix = sk.TotalMatrix;
        DrawNode(canvas.Node, canvas, sk, baseMatrix, 1f);
        _texts.Clear();
        sk.SetMatrix(baseMatrix);
    }

    /// <summary>Draws a graphic that keeps off texts with those drawn before it in its canvas cut out of its clip.</summary>
    private void DrawUnderText(Graphic g, SKCanvas sk, SKMatrix local, float alpha)
    {
        sk.Save();
        foreach (var (matrix, text, rect) in _texts)
        {
            sk.SetMatrix(matrix);
            sk.ClipRect(TextBox(text, rect), SKClipOperation.Difference, antialias: true);
        }
        sk.SetMatrix(local);
        g.Draw(sk, alpha);
        sk.Restore();
    }

    /// <summary>The box of a drawn text's lines in its drawing units (top-left origin, y down), its outline included.</summary>
    private static SKRect TextBox(Label label, RectTransform rect)
    {
        var r = rect.LocalRect;
        var c = label.ContentRect;
        var pad = label.OutlineWidth + 2;
        return new SKRect(c.X - r.X - pad, r.Top - (c.Y + c.Height) - pad, c.X - r.X + c.Width + pad, r.Top - c.Y + pad);
    }

    private void DrawNode(Node node, Canvas canvas, SKCanvas sk, SKMatrix baseMatrix, float alpha)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node.GetComponent<Canvas>() is { } nested && nested != canvas && (nested.OverrideSorting || !nested.Enabled))
            return;
        if (node.GetComponent<CanvasGroup>() is { } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            if (alpha <= 0.001f)
                return;
        }
        var rect = node.Rect;
        var masked = false;
        SKMatrix local = default;
        var haveLocal = false;
        if (rect is not null)
        {
            local = GraphicMatrix(node, rect, baseMatrix);
            haveLocal = true;
            if (node.GetComponent<RectMask>() is { } mask)
            {
                sk.Save();
                sk.SetMatrix(local);
                var p = mask.Padding;
                sk.ClipRect(new SKRect(-p, -p, rect.Width + p, rect.Height + p), antialias: true);
                masked = true;
            }
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled && haveLocal)
            {
                sk.SetMatrix(local);
                if (_texts.Count > 0 && g.DrawsUnderText)
                    DrawUnderText(g, sk, local, alpha);
                else
                    g.Draw(sk, alpha);
                if (g is Label { Text.Length: > 0 } label && label.Color.A > 0.01f)
                    _texts.Add((local, label, rect!));
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawNode(children[i], canvas, sk, baseMatrix, alpha);
        if (masked)
            sk.Restore();
    }

    /// <summary>Local rectangle (top-left origin, y down) to pixels.</summary>
    public SKMatrix GraphicMatrix(Node node, RectTransform rect, SKMatrix stageToPixels)
    {
        var r = rect.LocalRect;
        var flip = new SKMatrix(1, 0, r.X, 0, -1, r.Top, 0, 0, 1);
        return stageToPixels.PreConcat(LocalToStageMatrix(node)).PreConcat(flip);
    }

    /// <summary>Stage units (y up) to pixels of a target <paramref name="pixelWidth"/> wide, letterboxed.</summary>
    public static SKMatrix StageToPixels(float pixelWidth, float pixelHeight, out SKRect viewport)
    {
        var s = MathF.Min(pixelWidth / Width, pixelHeight / Height);
        var w = Width * s;
        var h = Height * s;
        var x = (pixelWidth - w) / 2;
        var y = (pixelHeight - h) / 2;
        viewport = new SKRect(x, y, x + w, y + h);
        return new SKMatrix(s, 0, x, 0, -s, y + h, 0, 0, 1);
    }
}
