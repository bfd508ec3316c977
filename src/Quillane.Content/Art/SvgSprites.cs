using System.Collections.Concurrent;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.UI;
using Svg.Skia;

namespace Quillane.Content.Art;

/// <summary>
/// Turns the embedded SVG art (<c>Art/**/*.svg</c>, named by path without the extension) into vector
/// sprites, once each. A missing or broken file logs and gives a visible placeholder rather than failing.
/// </summary>
public static class SvgSprites
{
    private const string Prefix = "art/", Suffix = ".svg";

    // Lazy entries, so that a sprite asked for while another thread parses it waits for that parse.
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> _cache = new(StringComparer.Ordinal);
    private static Sprite? _placeholder;

    // The art an earlier run stored, read on a worker from the moment the store is named.
    private static Task<ArtStore>? _store;

    /// <summary>The name of every piece of embedded art, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        .. typeof(SvgSprites).Assembly.GetManifestResourceNames()
            .Where(r => r.StartsWith(Prefix, StringComparison.Ordinal) && r.EndsWith(Suffix, StringComparison.Ordinal))
            .Select(r => r[Prefix.Length..^Suffix.Length])
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// Parses the named art, then all the rest, into the cache. Parsing is slow, the first parse slowest
    /// of all, so this runs on a background thread while the first screens are made and shown.
    /// </summary>
    public static void Preload(params string[] first)
    {
        foreach (var name in first.Concat(Names))
            Get(name);
        if (_store?.Result is { } store)
            store.StoreIfParsed(Names, name => _cache.TryGetValue(name, out var entry) && entry.Value is { Picture: not null } sprite
                && !ReferenceEquals(sprite, _placeholder) ? sprite : null);
    }

    /// <summary>
    /// Keeps the parsed art in <paramref name="folder"/> between runs: what an earlier run of this build
    /// stored there is read back instead of parsed, and a <see cref="Preload"/> that had to parse stores it
    /// all for the next. Call before the first sprite is asked for; a missing or damaged store only means
    /// parsing as without one.
    /// </summary>
    public static void KeepIn(string folder)
    {
        var path = Path.Combine(folder, StoredArt.FileName);
        _store = Task.Run(() => new ArtStore(path));
    }

    public static bool Exists(string name) =>
        typeof(SvgSprites).Assembly.GetManifestResourceInfo(ResourceName(name)) is not null;

    /// <summary>The sprite of art <paramref name="name"/> (for example "icons/heart"), cached.</summary>
    public static Sprite Get(string name, SpriteBorder border = default)
    {
        var sprite = _cache.GetOrAdd(name, static n => new Lazy<Sprite>(() => LoadOrPlaceholder(n))).Value;
        return border == default || sprite.Border == border ? sprite : sprite.WithBorder(border);
    }

    /// <summary>
    /// Art <paramref name="name"/> with some of its colours swapped for others (its themed variants),
    /// cached under <paramref name="variant"/>.
    /// </summary>
    public static Sprite GetRecoloured(string name, string variant, IReadOnlyList<(string From, string To)> swaps) =>
        _cache.GetOrAdd(name + "#" + variant, _ => new Lazy<Sprite>(() =>
        {
            try
            {
                using var stream = typeof(SvgSprites).Assembly.GetManifestResourceStream(ResourceName(name))
                    ?? throw new FileNotFoundException($"No art named '{name}'.");
                using var reader = new StreamReader(stream);
                var text = reader.ReadToEnd();
                foreach (var (from, to) in swaps)
                    text = text.Replace(from, to, StringComparison.OrdinalIgnoreCase);
                return FromText(text, name + "#" + variant);
            }
            catch (Exception e)
            {
                Log.Error($"Art '{name}' could not be loaded: {e.Message}");
                return Placeholder;
            }
        })).Value;

    /// <summary>Parses SVG markup into a sprite of the document's own size. Throws on markup that is not SVG.</summary>
    public static Sprite FromText(string svgText, string name = "svg", SpriteBorder border = default)
    {
        using var svg = new SKSvg();
        SkiaSharp.SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (System.Xml.XmlException e)
        {
            throw new FormatException($"'{name}' is not a readable SVG document: {e.Message}", e);
        }
        if (picture is null)
            throw new FormatException($"'{name}' is not a readable SVG document.");
        var cull = picture.CullRect;
        // The picture outlives the parser, so keep our own reference by re-recording it.
        using var recorder = new SkiaSharp.SKPictureRecorder();
        var canvas = recorder.BeginRecording(cull);
        canvas.DrawPicture(picture);
        return Sprite.FromPicture(recorder.EndRecording(), new Vector2(cull.Right, cull.Bottom), border, name);
    }

    private static Sprite LoadOrPlaceholder(string name)
    {
        if (_store?.Result.Take(name) is { } sprite)
            return sprite;
        try
        {
            using var stream = typeof(SvgSprites).Assembly.GetManifestResourceStream(ResourceName(name))
                ?? throw new FileNotFoundException($"No art named '{name}'.");
            using var reader = new StreamReader(stream);
            return FromText(reader.ReadToEnd(), name);
        }
        catch (Exception e)
        {
            // The SVG reader throws many kinds of exception on damaged files; none should stop the game.
            Log.Error($"Art '{name}' could not be loaded: {e.Message}");
            return Placeholder;
        }
    }

    private static Sprite Placeholder => _placeholder ??= FromText(
        "<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64'><rect width='64' height='64' fill='#FF00FF'/></svg>", "missing");

    private static string ResourceName(string name) => Prefix + name + Suffix;
}
