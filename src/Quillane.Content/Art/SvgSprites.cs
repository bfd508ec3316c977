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
    private const string WarmUpSvg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><defs><linearGradient id='g'><stop offset='0' stop-color='#fff'/>" +
        "<stop offset='1' stop-color='#000'/></linearGradient></defs><rect width='8' height='8' rx='2' fill='url(#g)'/></svg>";

    private static readonly ConcurrentDictionary<string, Sprite> _cache = new(StringComparer.Ordinal);
    private static Sprite? _placeholder;

    /// <summary>The first parse pays for loading the SVG machinery; call this behind the splash screen.</summary>
    public static void WarmUp() => FromText(WarmUpSvg, "warm-up").Dispose();

    public static bool Exists(string name) =>
        typeof(SvgSprites).Assembly.GetManifestResourceInfo(ResourceName(name)) is not null;

    /// <summary>The sprite of art <paramref name="name"/> (for example "icons/heart"), cached.</summary>
    public static Sprite Get(string name, SpriteBorder border = default)
    {
        var sprite = _cache.GetOrAdd(name, static n => LoadOrPlaceholder(n));
        return border == default || sprite.Border == border ? sprite : sprite.WithBorder(border);
    }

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

    private static string ResourceName(string name) => $"art/{name}.svg";
}
