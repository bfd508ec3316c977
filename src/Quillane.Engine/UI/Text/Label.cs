using System.Numerics;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>
/// Shaped text in a rectangle: a face and size, nine-way alignment, wrapping, auto-size between a
/// minimum and a maximum, line spacing, a round outline and a soft shadow, colour, size and bold tags
/// (or none, when <see cref="RichText"/> is off), and a pose per glyph for curved or bouncing text.
/// Shaping runs only when the text or its style changes; drawing reuses cached text blobs.
/// </summary>
public sealed class Label : Graphic, ILayoutElement, ITextSource
{
    private readonly TextLayout _layout = new();
    private readonly List<SKFont> _fonts = [];
    private readonly List<(SKTextBlob Blob, Color? Color)> _runs = [];
    private readonly List<GlyphInfo> _info = [];
    private GlyphPose[] _poses = [];
    private bool _posed, _shapedSinceInfo;
    private float _fontsScale = float.NaN;
    private int _shapeSerial;
    private float _fitScale = 1f;
    private (Vector2, bool, float, float, float, int) _fitFor;
    private SKPaint? _fill, _stroke, _shadow;
    private float _shadowBlurFor = -1;

    private string _text = "";
    private string? _font;
    private float _fontSize = 40f;
    private bool _rich = true;
    private bool _shapeDirty = true, _placeDirty = true, _blobsDirty = true;
    private (float Width, bool Wrap, float Scale, float Spacing) _brokenFor;
    private Vector2 _placedFor;
    private Alignment _placedAlign;

    private Alignment _alignment = Alignment.MiddleCenter;
    private bool _wrap = true, _autoSize;
    private float _minSize = 20f, _maxSize = 40f, _lineSpacing = 1f;

    public string Text { get => _text; set { value ??= ""; if (_text != value) { _text = value; ShapeChanged(); } } }
    /// <summary>A face registered in <see cref="FontLibrary"/>; null for the default.</summary>
    public string? Font { get => _font; set { if (_font != value) { _font = value; ShapeChanged(); } } }
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; ShapeChanged(); } } }
    /// <summary>Whether tags are read; off shows them as typed, as a text field must.</summary>
    public bool RichText { get => _rich; set { if (_rich != value) { _rich = value; ShapeChanged(); } } }
    public Alignment Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _placeDirty = true; } } }
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; LayoutChanged(); } } }
    /// <summary>Shrinks or grows the text between <see cref="MinSize"/> and <see cref="MaxSize"/> to fit the rectangle.</summary>
    public bool AutoSize { get => _autoSize; set { if (_autoSize != value) { _autoSize = value; LayoutChanged(); } } }
    public float MinSize { get => _minSize; set { if (_minSize != value) { _minSize = value; LayoutChanged(); } } }
    public float MaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = value; LayoutChanged(); } } }
    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; LayoutChanged(); } } }

    /// <summary>Width of the outline outside the glyphs, in units; 0 for none. Joins are round.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>A soft shadow under text and outline; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    /// <summary>Shadow offset, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -4);
    public float ShadowBlur { get; set; } = 3f;

    /// <summary>The text as shown, tags removed.</summary>
    public string VisibleText { get { EnsureLayout(); return _layout.Visible; } }

    /// <summary>The size the text is drawn at after auto-size.</summary>
    public float RenderedSize { get { EnsureLayout(); return _fontSize * _layout.Scale; } }

    public int LineCount { get { EnsureLayout(); return _layout.Lines.Count; } }

    /// <summary>The laid-out glyphs, in text order, in local units (y up, from the pivot), with their ink boxes.</summary>
    public IReadOnlyList<GlyphInfo> Glyphs { get { EnsureLayout(); return _info; } }

    /// <summary>The box around the laid-out lines, in local units.</summary>
    public RectF ContentRect
    {
        get
        {
            EnsureLayout();
            var r = Rect.LocalRect;
            var size = Rect.Size;
            var top = _layout.Top(size, _alignment);
            var x = (size.X - _layout.ContentWidth) * _alignment.Horizontal();
            return new RectF(r.X + x, r.Top - top - _layout.ContentHeight, _layout.ContentWidth, _layout.ContentHeight);
        }
    }

    /// <summary>Moves, turns or scales glyph <paramref name="index"/>; poses last until the text is laid out again.</summary>
    public void SetGlyphPose(int index, GlyphPose pose)
    {
        EnsureLayout();
        _poses[index] = pose;
        _posed = true;
        _blobsDirty = true;
    }

    /// <summary>Grows each time every glyph's pose goes back to straight: a fresh layout, or <see cref="ResetGlyphPoses"/>.</summary>
    public int PoseResets { get; private set; }

    public GlyphPose GetGlyphPose(int index)
    {
        EnsureLayout();
        return _poses[index];
    }

    public void ResetGlyphPoses()
    {
        Array.Fill(_poses, GlyphPose.Identity);
        PoseResets++;
        _posed = false;
        _blobsDirty = true;
    }

    /// <summary>Lays the text out again now, from straight glyphs.</summary>
    public void Refresh()
    {
        _placeDirty = true;
        _brokenFor = default;
        EnsureLayout();
    }

    /// <summary>The caret before character <paramref name="charIndex"/> of the visible text: its baseline point (local units) and line extent.</summary>
    public (Vector2 Baseline, float Ascent, float Descent) CaretAt(int charIndex)
    {
        EnsureLayout();
        var glyphs = _layout.Glyphs;
        var r = Rect.LocalRect;
        for (var i = 0; i < glyphs.Count; i++)
            if (glyphs[i].Char >= charIndex)
                return Caret(i, atEnd: false, r);
        if (glyphs.Count > 0)
            return Caret(glyphs.Count - 1, atEnd: true, r);
        var line = _layout.Lines[0];
        var size = Rect.Size;
        var top = _layout.Top(size, _alignment);
        var x = size.X * _alignment.Horizontal();
        return (new Vector2(r.X + x, r.Top - top - line.Baseline), line.Ascent, line.Descent);
    }

    private (Vector2, float, float) Caret(int glyph, bool atEnd, RectF r)
    {
        var g = _layout.Glyphs[glyph];
        var line = _layout.Lines[_layout.LineOf(glyph)];
        var x = _layout.X[glyph] + (atEnd && !g.Newline ? g.Advance * _layout.Scale : 0);
        var y = _layout.Y[glyph] - g.OffsetY * _layout.Scale;
        if (atEnd && g.Newline)
        {
            // After a final hard break the caret starts the next line.
            var size = Rect.Size;
            x = (size.X) * _alignment.Horizontal();
            y += (line.Ascent + line.Descent) * _lineSpacing;
        }
        return (new Vector2(r.X + x, r.Top - y), line.Ascent, line.Descent);
    }

    private void ShapeChanged()
    {
        _shapeDirty = true;
        SetLayoutDirty();
    }

    private void LayoutChanged()
    {
        _brokenFor = default;
        SetLayoutDirty();
    }

    private void EnsureShaped()
    {
        if (!_shapeDirty)
            return;
        _layout.Shape(_text, _rich, FontLibrary.Get(_font), _fontSize);
        _shapeDirty = false;
        _shapedSinceInfo = true;
        _shapeSerial++;
        _fontsScale = float.NaN; // the faces may differ
        _brokenFor = default;
    }

    /// <summary>Brings lines, glyph places and poses up to date with the text and the rectangle.</summary>
    private void EnsureLayout()
    {
        EnsureShaped();
        var size = Node?.Rect?.Size ?? Vector2.Zero;
        var wrap = _wrap && size.X > 0;
        var scale = 1f;
        if (_autoSize)
        {
            // The search breaks lines a dozen times, so it runs only when something it depends on changed.
            var key = (size, wrap, _minSize, _maxSize, _lineSpacing, _shapeSerial);
            if (_fitFor != key)
            {
                _fitScale = FitScale(size, wrap);
                _fitFor = key;
            }
            scale = _fitScale;
        }
        if (_brokenFor != (size.X, wrap, scale, _lineSpacing))
        {
            _layout.Break(size.X, wrap, scale, _lineSpacing);
            _brokenFor = (size.X, wrap, scale, _lineSpacing);
            _placeDirty = true;
        }
        if (!_placeDirty && _placedFor == size && _placedAlign == _alignment)
            return;
        _layout.Place(size, _alignment);
        _placedFor = size;
        _placedAlign = _alignment;
        _placeDirty = false;
        RebuildInfo();
    }

    private float FitScale(Vector2 size, bool wrap)
    {
        if (_fontSize <= 0)
            return 1f;
        bool Fits(float s)
        {
            _layout.Break(size.X, wrap, s / _fontSize, _lineSpacing);
            return !_layout.WordOverflow && _layout.ContentHeight <= size.Y + 0.01f && (wrap || _layout.ContentWidth <= size.X + 0.01f);
        }
        var lo = MathF.Min(_minSize, _maxSize);
        var hi = MathF.Max(_minSize, _maxSize);
        _brokenFor = default;
        if (Fits(hi))
            return hi / _fontSize;
        if (!Fits(lo))
            return lo / _fontSize;
        // Half a unit is finer than the eye can tell between sizes.
        while (hi - lo > 0.5f)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid))
                lo = mid;
            else
                hi = mid;
        }
        return lo / _fontSize;
    }

    private void RebuildInfo()
    {
        var r = Node?.Rect?.LocalRect ?? default;
        var glyphs = _layout.Glyphs;
        // A layout pass that lands every glyph where it was (a group asking for sizes, say) keeps the poses.
        var same = _info.Count == glyphs.Count && !_shapedSinceInfo && _fontsScale == _layout.Scale;
        if (_fontsScale != _layout.Scale || _fonts.Count != _layout.Fonts.Count)
        {
            foreach (var f in _fonts)
                f.Dispose();
            _fonts.Clear();
            foreach (var key in _layout.Fonts)
                _fonts.Add(TextShaper.CreateFont(key, _layout.Scale));
            _fontsScale = _layout.Scale;
        }
        Span<ushort> id = stackalloc ushort[1];
        Span<float> width = stackalloc float[1];
        Span<SKRect> ink = stackalloc SKRect[1];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var lineIndex = _layout.LineOf(i);
            var line = _layout.Lines[lineIndex];
            var origin = new Vector2(r.X + _layout.X[i], r.Top - _layout.Y[i]);
            var bounds = default(RectF);
            if (!g.Space && !g.Newline)
            {
                id[0] = g.Id;
                _fonts[g.Font].GetGlyphWidths(id, width, ink, null);
                // Skia's box is y down from the pen; ours is y up from the local origin.
                bounds = new RectF(origin.X + ink[0].Left, origin.Y - ink[0].Bottom, ink[0].Width, ink[0].Height);
            }
            var info = new GlyphInfo(g.Char, lineIndex, origin, g.Advance * _layout.Scale, line.Ascent, line.Descent, !g.Space && !g.Newline, bounds);
            if (i < _info.Count)
            {
                same &= _info[i] == info;
                _info[i] = info;
            }
            else
                _info.Add(info);
        }
        if (_info.Count > glyphs.Count)
            _info.RemoveRange(glyphs.Count, _info.Count - glyphs.Count);
        _shapedSinceInfo = false;
        if (same)
            return;
        if (_poses.Length != glyphs.Count)
            _poses = new GlyphPose[glyphs.Count];
        Array.Fill(_poses, GlyphPose.Identity);
        PoseResets++;
        _posed = false;
        _blobsDirty = true;
    }

    private void BuildBlobs()
    {
        foreach (var (blob, _) in _runs)
            blob.Dispose();
        _runs.Clear();
        var glyphs = _layout.Glyphs;
        using var builder = new SKTextBlobBuilder();
        var i = 0;
        while (i < glyphs.Count)
        {
            if (glyphs[i].Newline || glyphs[i].Space)
            {
                i++;
                continue;
            }
            var font = glyphs[i].Font;
            var color = glyphs[i].Color;
            var j = i + 1;
            while (j < glyphs.Count && !glyphs[j].Newline && !glyphs[j].Space && glyphs[j].Font == font && glyphs[j].Color == color)
                j++;
            AddRun(builder, i, j);
            // Neighbouring runs of one colour share a blob; a new colour needs its own paint.
            var next = j;
            while (next < glyphs.Count && (glyphs[next].Newline || glyphs[next].Space))
                next++;
            if (next >= glyphs.Count || glyphs[next].Color != color)
            {
                if (builder.Build() is { } blob)
                    _runs.Add((blob, color));
            }
            i = j;
        }
        _blobsDirty = false;
    }

    private void AddRun(SKTextBlobBuilder builder, int start, int end)
    {
        var glyphs = _layout.Glyphs;
        var font = _fonts[glyphs[start].Font];
        var count = end - start;
        if (!_posed)
        {
            var run = builder.AllocatePositionedRun(font, count);
            var ids = run.Glyphs;
            var pos = run.Positions;
            for (var k = 0; k < count; k++)
            {
                ids[k] = glyphs[start + k].Id;
                pos[k] = new SKPoint(_layout.X[start + k], _layout.Y[start + k]);
            }
            return;
        }
        var posed = builder.AllocateRotationScaleRun(font, count);
        var pids = posed.Glyphs;
        var xforms = posed.Positions;
        for (var k = 0; k < count; k++)
        {
            var gi = start + k;
            var pose = _poses[gi];
            var mid = _info[gi].BaselineMiddle.X - _info[gi].Origin.X;
            // Local poses turn anticlockwise with y up; the canvas runs y down.
            var a = -pose.Rotation * MathF.PI / 180f;
            var sc = pose.Scale * MathF.Cos(a);
            var ss = pose.Scale * MathF.Sin(a);
            var tx = _layout.X[gi] + mid + pose.Offset.X - sc * mid;
            var ty = _layout.Y[gi] - pose.Offset.Y - ss * mid;
            pids[k] = glyphs[gi].Id;
            xforms[k] = new SKRotationScaleMatrix(sc, ss, tx, ty);
        }
    }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var baseColor = DrawColor(alpha);
        if (baseColor.A <= 0.001f || _text.Length == 0)
            return;
        EnsureLayout();
        if (_blobsDirty)
            BuildBlobs();
        _fill ??= new SKPaint { IsAntialias = true };
        if (ShadowColor.A > 0)
        {
            _shadow ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
            if (_shadowBlurFor != ShadowBlur)
            {
                _shadow.MaskFilter?.Dispose();
                _shadow.MaskFilter = ShadowBlur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur / 2) : null;
                _shadowBlurFor = ShadowBlur;
            }
            _shadow.StrokeWidth = 2 * MathF.Max(0, OutlineWidth);
            _shadow.Color = GraphicPaint.Resolve(ShadowColor with { A = ShadowColor.A * alpha * Color.A }, Greyed);
            foreach (var (blob, _) in _runs)
                canvas.DrawText(blob, ShadowOffset.X, -ShadowOffset.Y, _shadow);
        }
        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            _stroke ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
            _stroke.StrokeWidth = 2 * OutlineWidth;
            _stroke.Color = GraphicPaint.Resolve(OutlineColor with { A = OutlineColor.A * alpha * Color.A }, Greyed);
            foreach (var (blob, _) in _runs)
                canvas.DrawText(blob, 0, 0, _stroke);
        }
        foreach (var (blob, color) in _runs)
        {
            var c = color is { } tag ? tag with { A = tag.A * baseColor.A } : baseColor;
            _fill.Color = GraphicPaint.Resolve(c, Greyed);
            canvas.DrawText(blob, 0, 0, _fill);
        }
    }

    // ----- layout -----

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.FlexibleHeight => -1;

    /// <summary>The width of the longest line, unwrapped, at the set size.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureShaped();
            _layout.Break(0, false, _autoSize ? _maxSize / MathF.Max(0.001f, _fontSize) : 1f, _lineSpacing);
            _brokenFor = default;
            return MathF.Ceiling(_layout.ContentWidth);
        }
    }

    /// <summary>The height of the text wrapped to the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return MathF.Ceiling(_layout.ContentHeight);
        }
    }

    protected internal override void OnDestroyed()
    {
        foreach (var (blob, _) in _runs)
            blob.Dispose();
        _runs.Clear();
        foreach (var f in _fonts)
            f.Dispose();
        _fonts.Clear();
        _fill?.Dispose();
        _stroke?.Dispose();
        _shadow?.Dispose();
    }
}
