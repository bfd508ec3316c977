/*
 * Paints the icon with Skia in a fixed 128-unit space that is scaled to the size asked for. Draw
 * lays down the tile and its border, then calls Ball three times, so later balls cover earlier
 * ones. The caller owns the returned bitmap.
 */
using SkiaSharp;

namespace Quillane.Desktop;

/// <summary>The window's icon, drawn rather than shipped: three glossy toy balls, a triple, on a violet tile.</summary>
internal static class WindowIcon
{
    public static SKBitmap Draw(int size = 128)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // At size 64 the scale is 0.5, so the tile's 4 to 124 lands on pixels 2 to 62.
        canvas.Scale(size / 128f);
        var tile = new SKRect(4, 4, 124, 124);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 124), [SKColor.Parse("#BE8CFF"), SKColor.Parse("#7F45EC")], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, 28, 28, paint);
            paint.Shader = null;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            paint.Color = SKColor.Parse("#4A2399");
            // A stroke straddles its path, so insetting by half its width of 5 keeps the border
            // within the tile, from 4 to 9 units.
            canvas.DrawRoundRect(SKRect.Inflate(tile, -2.5f, -2.5f), 26, 26, paint);
        }
        Ball(canvas, 64, 44, 24, "#FFE566", "#FFAA14");
        Ball(canvas, 40, 84, 24, "#FF8578", "#EE3340");
        Ball(canvas, 88, 84, 24, "#62C8FF", "#2485F0");
        return bitmap;
    }

    private static void Ball(SKCanvas canvas, float x, float y, float r, string light, string dark)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = new SKColor(40, 10, 80, 90);
        // Drawn before the ball, which hides all but the lower rim: for r = 24 the shadow reaches
        // y + 27.6, the ball y + 24.
        canvas.DrawOval(x + 3, y + r * 0.85f, r * 0.9f, r * 0.3f, paint);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f, [SKColor.Parse(light), SKColor.Parse(dark)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, r, paint);
        // A shader would override the paint's colour, so it is cleared before the white highlight.
        paint.Shader = null;
        paint.Color = new SKColor(255, 255, 255, 200);
        canvas.DrawOval(x - r * 0.38f, y - r * 0.45f, r * 0.32f, r * 0.2f, paint);
    }
}
