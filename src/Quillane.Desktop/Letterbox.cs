using System.Numerics;
using Quillane.Engine.UI;

namespace Quillane.Desktop;

/// <summary>
/// Where the 1080 × 1920 stage sits in a window of a given pixel size: scaled to fit, centred, with
/// bars on the long sides. Maps window positions back to stage units (y up).
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int pixelWidth, int pixelHeight)
    {
        PixelWidth = Math.Max(pixelWidth, 1);
        PixelHeight = Math.Max(pixelHeight, 1);
        Scale = MathF.Min(PixelWidth / Stage.Width, PixelHeight / Stage.Height);
        var w = Stage.Width * Scale;
        var h = Stage.Height * Scale;
        Left = (PixelWidth - w) / 2;
        Top = (PixelHeight - h) / 2;
        Width = w;
        Height = h;
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }
    /// <summary>Pixels per stage unit.</summary>
    public float Scale { get; }
    /// <summary>The stage's rectangle in pixels, from the window's top-left corner.</summary>
    public float Left { get; }
    public float Top { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>A window position in pixels (y down) in stage units (y up); outside the stage gives values beyond its edges.</summary>
    public Vector2 PixelToStage(Vector2 pixel) =>
        new((pixel.X - Left) / Scale, Stage.Height - (pixel.Y - Top) / Scale);

    public Vector2 StageToPixel(Vector2 stage) =>
        new(Left + stage.X * Scale, Top + (Stage.Height - stage.Y) * Scale);

    /// <summary>The stage's rectangle as a GL viewport (origin at the bottom-left), in whole pixels.</summary>
    public (int X, int Y, int Width, int Height) GlViewport
    {
        get
        {
            var x = (int)MathF.Round(Left);
            var w = (int)MathF.Round(Left + Width) - x;
            var yTop = (int)MathF.Round(Top);
            var h = (int)MathF.Round(Top + Height) - yTop;
            return (x, PixelHeight - yTop - h, w, h);
        }
    }
}
