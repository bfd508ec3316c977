using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Content.Fonts;

/// <summary>The game's two faces: ExtraBold for headings and numbers, SemiBold for body text.</summary>
public static class GameFonts
{
    public const string Heading = "ExtraBold";
    public const string Body = "SemiBold";

    private static readonly Lock _gate = new();
    private static bool _registered;

    /// <summary>Loads the embedded faces into the engine's font library; later calls do nothing.</summary>
    public static void Register()
    {
        lock (_gate)
        {
            if (_registered)
                return;
            FontLibrary.Register(Heading, Load("fonts/OpenSans-ExtraBold.ttf"), makeDefault: true);
            FontLibrary.Register(Body, Load("fonts/OpenSans-SemiBold.ttf"));
            _registered = true;
        }
    }

    private static SKTypeface Load(string resource)
    {
        using var stream = typeof(GameFonts).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The font '{resource}' is not embedded.");
        // Copied into memory that Skia owns, so the face never reads back through a managed stream.
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var data = SKData.CreateCopy(bytes.ToArray());
        return SKTypeface.FromData(data) ?? throw new InvalidOperationException($"The font '{resource}' could not be read.");
    }
}
