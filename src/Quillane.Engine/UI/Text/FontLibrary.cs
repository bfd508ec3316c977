using System.Collections.Concurrent;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>
/// The typefaces text can name. The content layer registers the game's faces at start; a name nobody
/// registered falls back to the default face, and characters a face lacks fall back to system fonts.
/// Typefaces are immutable, so one library serves every world in the process.
/// </summary>
public static class FontLibrary
{
    private static readonly ConcurrentDictionary<string, SKTypeface> _faces = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ConcurrentDictionary<(int Codepoint, string Family), SKTypeface?> _fallbacks = new();
    private static string? _defaultName;

    /// <summary>The face used when a text names none, or one that is missing.</summary>
    public static SKTypeface Default =>
        _defaultName is { } n && _faces.TryGetValue(n, out var f) ? f : SKTypeface.Default;

    public static string? DefaultName => _defaultName;

    public static void Register(string name, SKTypeface typeface, bool makeDefault = false)
    {
        _faces[name] = typeface;
        if (makeDefault || _defaultName is null)
            _defaultName = name;
    }

    public static bool Has(string name) => _faces.ContainsKey(name);

    public static SKTypeface Get(string? name) =>
        name is not null && _faces.TryGetValue(name, out var f) ? f : Default;

    /// <summary>A face that can draw <paramref name="codepoint"/> when <paramref name="primary"/> cannot, or null.</summary>
    internal static SKTypeface? Fallback(SKTypeface primary, int codepoint) =>
        _fallbacks.GetOrAdd((codepoint, primary.FamilyName), static (key, p) =>
            SKFontManager.Default.MatchCharacter(p.FamilyName, p.FontStyle, null, key.Codepoint), primary);
}
