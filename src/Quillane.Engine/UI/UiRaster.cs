using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>
/// Draws a world's canvases on the CPU, letterboxed into a bitmap of any size: for tests, screenshots
/// and the workshop, which have no window.
/// </summary>
public static class UiRaster
{
    /// <summary>Renders every canvas of <paramref name="world"/>, lowest sort order first.</summary>
    public static SKBitmap Render(World world, int width, int height, SKColor? background = null)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Draw(world, canvas, width, height, background);
        return bitmap;
    }

    /// <summary>Draws into any canvas whose pixels are <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void Draw(World world, SKCanvas canvas, int width, int height, SKColor? background = null)
    {
        canvas.Clear(background ?? SKColors.Black);
        var matrix = Stage.StageToPixels(width, height, out var viewport);
        using var scope = world.Enter();
        canvas.Save();
        canvas.ClipRect(viewport);
        var canvases = world.Stage.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvas.SetMatrix(matrix);
            world.Stage.Draw(canvases[i], canvas);
        }
        canvas.Restore();
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } dir)
            Directory.CreateDirectory(dir);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Renders and saves in one step.</summary>
    public static void SavePng(World world, string path, int width = 540, int height = 960, SKColor? background = null)
    {
        using var bitmap = Render(world, width, height, background);
        SavePng(bitmap, path);
    }
}
