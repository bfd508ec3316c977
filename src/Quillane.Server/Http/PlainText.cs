using System.Globalization;
using System.Text;

namespace Quillane.Server.Http;

/// <summary>
/// What names and chat lines may hold, so that every player sees them as they are: a name or line is drawn in other
/// players' games, where a direction override would reverse what follows it, an invisible character would make two
/// names look alike, and a pile of combining marks would spill over the rows around it.
/// </summary>
public static class PlainText
{
    /// <summary>Combining marks kept on one character; scripts that stack marks use no more than this.</summary>
    public const int MaxMarks = 3;

    /// <summary>
    /// A name as it may be stored: without controls or format characters (direction marks, overrides and isolates,
    /// zero-width spaces and joiners, the byte-order mark), without the fillers and selectors that draw as nothing
    /// (the Hangul fillers, the blank braille cell, variation selectors), and with at most <see cref="MaxMarks"/>
    /// combining marks on a character, trimmed.
    /// </summary>
    public static string Name(string text) => Clean(text, keepJoiners: false).Trim();

    /// <summary>
    /// A chat line as it may be stored: what a name may not hold goes too, except line breaks, the zero-width
    /// joiners and non-joiners, and the selectors and blank braille cells that emoji, some scripts and text art need.
    /// </summary>
    public static string Line(string text) => Clean(text, keepJoiners: true);

    /// <summary>True when <see cref="Name"/> would change nothing but the ends' white space.</summary>
    public static bool IsPlainName(string text) => Name(text) == text.Trim();

    static string Clean(string text, bool keepJoiners)
    {
        if (IsClean(text, keepJoiners))
            return text;
        var kept = new StringBuilder(text.Length);
        var marks = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            switch (Keep(rune, keepJoiners))
            {
                case Kind.Drop:
                    continue;
                case Kind.Mark when ++marks > MaxMarks:
                    continue;
                case Kind.Mark:
                    break;
                default:
                    marks = 0;
                    break;
            }
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    static bool IsClean(string text, bool keepJoiners)
    {
        var marks = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            switch (Keep(rune, keepJoiners))
            {
                case Kind.Drop:
                    return false;
                case Kind.Mark when ++marks > MaxMarks:
                    return false;
                case Kind.Mark:
                    break;
                default:
                    marks = 0;
                    break;
            }
        }
        return true;
    }

    enum Kind { Plain, Mark, Drop }

    /// <summary>
    /// Letters and unassigned code points that draw as nothing and stand for no text: the Hangul fillers (a name of
    /// them shows blank), the Khmer inherent vowels, and the ranges the standard keeps ignorable for later use.
    /// </summary>
    static bool IsFiller(int c) => c is 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x2065 or 0x3164 or 0xFFA0
        or (>= 0xFFF0 and <= 0xFFF8) or (>= 0xE0000 and <= 0xE0FFF);

    /// <summary>
    /// Invisible marks that only choose how the character before them is drawn (the combining grapheme joiner, the
    /// variation selectors), and the blank braille cell: text needs them, a name is the same name without them.
    /// </summary>
    static bool IsSelectorOrBlank(int c) => c is 0x034F or 0x2800 or (>= 0x180B and <= 0x180F) or (>= 0xFE00 and <= 0xFE0F)
        or (>= 0xE0100 and <= 0xE01EF);

    static Kind Keep(Rune rune, bool keepJoiners)
    {
        if (IsFiller(rune.Value) || (!keepJoiners && IsSelectorOrBlank(rune.Value)))
            return Kind.Drop;
        // A text from the body holds whole runes only (the parser refuses lone surrogates); the replacement
        // character stands for what could not be read and is kept as any other symbol.
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Control:
                return keepJoiners && rune.Value == '\n' ? Kind.Plain : Kind.Drop;
            case UnicodeCategory.Format:
                return keepJoiners && rune.Value is 0x200C or 0x200D ? Kind.Plain : Kind.Drop;
            case UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator:
                return Kind.Drop;
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                return Kind.Mark;
            default:
                return Kind.Plain;
        }
    }
}
