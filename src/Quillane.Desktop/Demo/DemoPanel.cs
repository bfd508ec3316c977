using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Desktop.Demo;

/// <summary>A rounded slab for the sample scene that counts the clicks it hears.</summary>
public sealed class DemoPanel : Graphic, IPointerClickHandler
{
    public string? Label { get; set; }
    public int Clicks { get; private set; }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var r = new SKRect(0, 0, Rect.Width, Rect.Height);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(Color.WithAlpha(Color.A * alpha).ToArgb()) };
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, (byte)(70 * alpha)), Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        canvas.DrawRoundRect(r, 36, 36, fill);
        canvas.DrawRoundRect(SKRect.Inflate(r, -4, -4), 32, 32, rim);
        if (Label is null)
            return;
        using var font = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), 64);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
        var label = Clicks > 0 ? $"{Label} · {Clicks}" : Label;
        canvas.DrawText(label, r.MidX, r.MidY + 22, SKTextAlign.Center, font, text);
    }

    public void OnPointerClick(PointerEventData e)
    {
        Clicks++;
        Log.Info($"Click {Clicks} on {Node.Name}");
    }
}
