using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Quillane.Engine.UI;

/// <summary>One shaped glyph at the size of its style (before auto-size scaling).</summary>
internal struct ShapedGlyph
{
    public ushort Id;
    public int Font;
    public float Advance;
    public float OffsetX, OffsetY;
    public int Char;
    public bool Space, Newline;
    public Color? Color;
}

/// <summary>A face at a size, as the shaper and the drawing use it.</summary>
internal readonly record struct FontKey(SKTypeface Typeface, float Size, bool Bold);

/// <summary>
/// Shapes styled text with HarfBuzz, splitting it where a character needs a fallback face, and
/// where lines must break hard. Shaping is done at each style's own size; layout scales the result.
/// </summary>
internal static class TextShaper
{
    // A shaper is not safe to share between threads, and worlds may tick side by side.
    [ThreadStatic] private static Dictionary<SKTypeface, SKShaper>? _shapers;

    public static void Shape(string text, List<TextStyleSpan> spans, SKTypeface primary, float baseSize,
        List<ShapedGlyph> glyphs, List<FontKey> fonts)
    {
        glyphs.Clear();
        fonts.Clear();
        using var probe = new SKFont(primary);
        foreach (var span in spans)
        {
            var size = span.Size ?? baseSize;
            var start = span.Start;
            var end = span.Start + span.Length;
            var i = start;
            while (i < end)
            {
                if (text[i] == '\n')
                {
                    glyphs.Add(new ShapedGlyph { Char = i, Newline = true, Font = FontIndex(fonts, new FontKey(primary, size, span.Bold)) });
                    i++;
                    continue;
                }
                // A run of characters that one face can draw, up to the next hard break.
                var face = FaceFor(probe, text, i);
                var j = i + CharLength(text, i);
                while (j < end && text[j] != '\n' && FaceFor(probe, text, j) == face)
                    j += CharLength(text, j);
                ShapeRun(text, i, j - i, FontIndex(fonts, new FontKey(face, size, span.Bold)), fonts, span.Color, glyphs);
                i = j;
            }
        }
    }

    private static int CharLength(string s, int i) => char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;

    private static SKTypeface FaceFor(SKFont probe, string text, int i)
    {
        var primary = probe.Typeface;
        var cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
        if (cp < 0x20 || char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) || probe.ContainsGlyph(cp))
            return primary;
        return FontLibrary.Fallback(primary, cp) ?? primary;
    }

    private static int FontIndex(List<FontKey> fonts, FontKey key)
    {
        var i = fonts.IndexOf(key);
        if (i >= 0)
            return i;
        fonts.Add(key);
        return fonts.Count - 1;
    }

    private static void ShapeRun(string text, int start, int length, int fontIndex, List<FontKey> fonts, Color? color, List<ShapedGlyph> glyphs)
    {
        var key = fonts[fontIndex];
        _shapers ??= [];
        if (!_shapers.TryGetValue(key.Typeface, out var shaper))
            _shapers[key.Typeface] = shaper = new SKShaper(key.Typeface);
        using var font = CreateFont(key, 1f);
        // Our own UTF-16 buffer, so clusters are indices into the string whatever its script.
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text.AsSpan(start, length));
        buffer.GuessSegmentProperties();
        var result = shaper.Shape(buffer, font);
        var n = result.Codepoints.Length;
        for (var g = 0; g < n; g++)
        {
            var x = result.Points[g].X;
            var next = g + 1 < n ? result.Points[g + 1].X : result.Width;
            var ch = start + (int)result.Clusters[g];
            glyphs.Add(new ShapedGlyph
            {
                Id = (ushort)result.Codepoints[g],
                Font = fontIndex,
                Advance = next - x,
                OffsetY = result.Points[g].Y,
                Char = ch,
                Space = ch < text.Length && char.IsWhiteSpace(text[ch]),
                Color = color,
            });
        }
    }

    /// <summary>Fonts measure with exact, unhinted metrics so that shaping once serves every size.</summary>
    public static SKFont CreateFont(FontKey key, float scale) => new(key.Typeface, key.Size * scale)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
        Embolden = key.Bold,
    };
}
