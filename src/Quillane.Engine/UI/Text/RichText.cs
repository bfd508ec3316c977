/*
 * Turns label markup into plain visible text plus style spans that index into that text, not into
 * the source. Parse scans once, left to right, and hands each bracketed piece to Apply, which
 * either changes the open styles or refuses it. Open colours and sizes sit on separate stacks and
 * bold is a depth count, so tags of different kinds may close in any order. No state outlives a
 * call.
 */
using System.Globalization;
using System.Text;

namespace Quillane.Engine.UI;

/// <summary>A stretch of visible text in one style: colour and size null mean the label's own.</summary>
public readonly record struct TextStyleSpan(int Start, int Length, Color? Color, float? Size, bool Bold);

/// <summary>
/// Reads the few tags labels understand: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a plain colour
/// name), <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c> and their closing tags. Anything else that looks like a
/// tag, and a closing tag with nothing open, stays as text, so stray angle brackets never vanish.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The spans are in order, without gaps or overlaps, and there is at least one even for empty
    /// text. For example "a&lt;b&gt;b&lt;/b&gt;" gives "ab" with spans (0, 1) plain and (1, 1)
    /// bold.
    /// </summary>
    public static (string Visible, List<TextStyleSpan> Spans) Parse(string source, bool markup)
    {
        var spans = new List<TextStyleSpan>();
        if (!markup || source.IndexOf('<') < 0)
        {
            spans.Add(new TextStyleSpan(0, source.Length, null, null, false));
            return (source, spans);
        }
        var visible = new StringBuilder(source.Length);
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var spanStart = 0;

        // Stamps the text gathered since the last flush with the styles open now, so it must run
        // before a style changes. Tags with no text between them add no empty span.
        void Flush()
        {
            if (visible.Length > spanStart)
                spans.Add(new TextStyleSpan(spanStart, visible.Length - spanStart,
                    colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0));
            spanStart = visible.Length;
        }

        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            var close = c == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                visible.Append(c);
                continue;
            }
            var tag = source.AsSpan(i + 1, close - i - 1);
            if (!Apply(tag, colors, sizes, ref bold, Flush))
            {
                // Only the bracket is kept and the scan goes on at the next character, so in "a <
                // b <b>c" the refused piece " b <b" still lets the real tag after it be found.
                visible.Append(c);
                continue;
            }
            i = close;
        }
        Flush();
        if (spans.Count == 0)
            spans.Add(new TextStyleSpan(0, 0, null, null, false));
        return (visible.ToString(), spans);
    }

    /// <summary>
    /// Flushes only once a tag is known to be good, because a refused tag must not split the span
    /// around it.
    /// </summary>
    private static bool Apply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0)
                return false;
            flush();
            bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return Pop(colors, flush);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            return Pop(sizes, flush);
        if (Value(tag, "color") is { } cv && ParseColor(cv) is { } color)
        {
            flush();
            colors.Push(color);
            return true;
        }
        if (Value(tag, "size") is { } sv && float.TryParse(sv, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    private static bool Pop<T>(Stack<T> stack, Action flush)
    {
        if (stack.Count == 0)
            return false;
        flush();
        stack.Pop();
        return true;
    }

    private static string? Value(ReadOnlySpan<char> tag, string name)
    {
        // The length test refuses an empty value, as in "size=", and also keeps the index that
        // follows it in range.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
            return null;
        return tag[(name.Length + 1)..].Trim().Trim('"').ToString();
    }

    private static Color? ParseColor(string v)
    {
        switch (v.ToLowerInvariant())
        {
            case "white": return Color.White;
            case "black": return Color.Black;
            case "red": return new Color(1, 0, 0);
            case "green": return new Color(0, 1, 0);
            case "blue": return new Color(0, 0, 1);
            case "yellow": return new Color(1, 0.92f, 0.016f);
        }
        if (!v.StartsWith('#'))
            return null;
        // Bad hex digits become null, which leaves the tag showing as text instead of failing the
        // whole parse.
        try
        {
            return Color.Hex(v);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
