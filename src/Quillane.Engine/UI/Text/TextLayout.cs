using System.Numerics;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>One laid-out line: glyphs [Start, End), its width without trailing blanks, and its baseline (y down from the top).</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Baseline, float Ascent, float Descent);

/// <summary>
/// Shaped text broken into lines for a width and a scale. Shaping happens only when the text or its
/// styles change; breaking and placing lines is cheap, so auto-size tries many scales.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<ShapedGlyph> _glyphs = [];
    private readonly List<FontKey> _fonts = [];
    private readonly List<TextLine> _lines = [];
    private (float Ascent, float Descent)[] _metrics = [];
    private float[] _x = [], _y = [];

    public string Visible { get; private set; } = "";
    public IReadOnlyList<ShapedGlyph> Glyphs => _glyphs;
    public IReadOnlyList<FontKey> Fonts => _fonts;
    public IReadOnlyList<TextLine> Lines => _lines;
    /// <summary>Glyph pen positions after <see cref="Place"/>, x right and y down from the rectangle's top-left.</summary>
    public ReadOnlySpan<float> X => _x.AsSpan(0, _glyphs.Count);
    public ReadOnlySpan<float> Y => _y.AsSpan(0, _glyphs.Count);
    public float Scale { get; private set; } = 1f;
    public float ContentWidth { get; private set; }
    public float ContentHeight { get; private set; }
    /// <summary>A word had to be split or stuck out because it was wider than the line.</summary>
    public bool WordOverflow { get; private set; }

    public void Shape(string source, bool markup, SKTypeface face, float size)
    {
        var (visible, spans) = RichText.Parse(source, markup);
        Visible = visible;
        TextShaper.Shape(visible, spans, face, size, _glyphs, _fonts);
        _metrics = new (float, float)[Math.Max(1, _fonts.Count)];
        for (var i = 0; i < _fonts.Count; i++)
        {
            using var f = TextShaper.CreateFont(_fonts[i], 1f);
            var m = f.Metrics;
            _metrics[i] = (-m.Ascent, m.Descent);
        }
        if (_fonts.Count == 0)
        {
            using var f = TextShaper.CreateFont(new FontKey(face, size, false), 1f);
            _metrics[0] = (-f.Metrics.Ascent, f.Metrics.Descent);
        }
        if (_x.Length < _glyphs.Count)
        {
            _x = new float[_glyphs.Count];
            _y = new float[_glyphs.Count];
        }
    }

    /// <summary>Breaks lines for <paramref name="width"/> (no limit when not wrapping) at <paramref name="scale"/>.</summary>
    public void Break(float width, bool wrap, float scale, float lineSpacing)
    {
        Scale = scale;
        _lines.Clear();
        WordOverflow = false;
        var n = _glyphs.Count;
        var start = 0;
        var i = 0;
        var x = 0f;
        var lastBreak = -1;
        while (i < n)
        {
            var g = _glyphs[i];
            if (g.Newline)
            {
                AddLine(start, i);
                start = i + 1;
                i = start;
                x = 0;
                lastBreak = -1;
                continue;
            }
            var adv = g.Advance * scale;
            if (wrap && !g.Space && x + adv > width + 0.01f && i > start)
            {
                var at = lastBreak > start ? lastBreak : i;
                if (at == i && lastBreak <= start)
                    WordOverflow = true;
                AddLine(start, at);
                start = i = at;
                x = 0;
                lastBreak = -1;
                continue;
            }
            x += adv;
            if (g.Space)
                lastBreak = i + 1;
            i++;
        }
        AddLine(start, n);

        // Baselines, top down.
        var y = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var advance = (line.Ascent + line.Descent) * lineSpacing;
            _lines[l] = line with { Baseline = y + line.Ascent };
            y += l == _lines.Count - 1 ? line.Ascent + line.Descent : advance;
        }
        ContentHeight = y;
        ContentWidth = 0;
        foreach (var line in _lines)
        {
            ContentWidth = MathF.Max(ContentWidth, line.Width);
            if (wrap && line.Width > width + 0.01f)
                WordOverflow = true;
        }
    }

    private void AddLine(int start, int end)
    {
        var width = 0f;
        var visibleEnd = start;
        for (var i = start; i < end; i++)
        {
            width += _glyphs[i].Advance * Scale;
            if (!_glyphs[i].Space)
                visibleEnd = i + 1;
        }
        // Blanks at the end of a line take no room.
        for (var i = visibleEnd; i < end; i++)
            width -= _glyphs[i].Advance * Scale;
        float asc = 0, desc = 0;
        for (var i = start; i < Math.Max(end, start + 1) && i < _glyphs.Count; i++)
        {
            var m = _metrics[_glyphs[i].Font];
            asc = MathF.Max(asc, m.Ascent);
            desc = MathF.Max(desc, m.Descent);
        }
        if (asc == 0 && desc == 0)
            (asc, desc) = _metrics[0];
        _lines.Add(new TextLine(start, end, width, 0, asc * Scale, desc * Scale));
    }

    /// <summary>Places every glyph for the rectangle's size and the alignment.</summary>
    public void Place(Vector2 size, Alignment align)
    {
        var top = (size.Y - ContentHeight) * align.FromTop();
        var h = align.Horizontal();
        foreach (var line in _lines)
        {
            var x = (size.X - line.Width) * h;
            for (var i = line.Start; i < line.End; i++)
            {
                var g = _glyphs[i];
                _x[i] = x + g.OffsetX * Scale;
                _y[i] = top + line.Baseline + g.OffsetY * Scale;
                x += g.Advance * Scale;
            }
            if (line.End < _glyphs.Count && _glyphs[line.End].Newline)
            {
                // A hard break sits where its line ends, for carets.
                _x[line.End] = x;
                _y[line.End] = top + line.Baseline;
            }
        }
    }

    public float Top(Vector2 size, Alignment align) => (size.Y - ContentHeight) * align.FromTop();

    public int LineOf(int glyph)
    {
        for (var l = 0; l < _lines.Count; l++)
            if (glyph < _lines[l].End || l == _lines.Count - 1)
                return l;
        return 0;
    }
}
