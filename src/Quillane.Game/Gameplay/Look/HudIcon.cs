/*
 * Draws one of three vector pictures, chosen by Kind, straight onto the canvas with no image
 * assets. Sizes are mostly fractions of Rect, so a picture scales with its node. Within a draw,
 * one paint is shared and changed step by step: its shader, style and stroke width carry over to
 * the next shape, and later shapes cover earlier ones, so the order of the lines matters.
 */
using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Gameplay;

/// <summary>The level view's small drawn pictures: the stopwatch, the pause bars and the done tick.</summary>
public sealed class HudIcon : Graphic
{
    public enum Picture
    {
        Clock,
        Pause,
        Tick,
    }

    /// <summary>
    /// Starts as Clock, the enum's first value, when nothing sets it.
    /// </summary>
    public Picture Kind { get; set; }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var w = Rect.Width;
        var h = Rect.Height;
        using var p = new SKPaint { IsAntialias = true };
        // Fades a fixed colour by its own alpha, the alpha passed to Draw and the graphic's Color;
        // only the alpha of Color counts, so tinting the icon does not change its hues.
        SKColor C(string hex, float a = 1) => new(Color.Hex(hex).WithAlpha(a * alpha * Color.A).ToArgb());
        switch (Kind)
        {
            case Picture.Clock:
                {
                    var r = MathF.Min(w, h) * 0.42f;
                    var cx = w / 2;
                    // The centre sits a little low to make room for the knob: at 100 by 100, r is
                    // 42 and cy is 55, so the knob's top lands at about -0.4 instead of -5.4.
                    var cy = h / 2 + h * 0.05f;
                    p.Color = C("#B4620A");
                    // The knob's lower end reaches inside the face's radius, so the face must be
                    // drawn after it to hide the join.
                    canvas.DrawRoundRect(new SKRect(cx - r * 0.22f, cy - r * 1.32f, cx + r * 0.22f, cy - r * 0.9f), 6, 6, p);
                    p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r), [C("#FFE566"), C("#FFAA14")], SKShaderTileMode.Clamp);
                    canvas.DrawCircle(cx, cy, r, p);
                    // A shader overrides the paint's flat colour, so it has to go before the dial
                    // is filled.
                    p.Shader = null;
                    p.Color = C("#FFFBEF");
                    canvas.DrawCircle(cx, cy, r * 0.74f, p);
                    p.Color = C("#7A4420");
                    p.StrokeWidth = r * 0.13f;
                    p.StrokeCap = SKStrokeCap.Round;
                    p.Style = SKPaintStyle.Stroke;
                    canvas.DrawLine(cx, cy, cx, cy - r * 0.5f, p);
                    canvas.DrawLine(cx, cy, cx + r * 0.36f, cy + r * 0.1f, p);
                    p.Style = SKPaintStyle.Stroke;
                    p.StrokeWidth = r * 0.09f;
                    p.Color = C("#B4620A");
                    canvas.DrawCircle(cx, cy, r, p);
                    break;
                }
            case Picture.Pause:
                {
                    var bw = w * 0.16f;
                    var bh = h * 0.48f;
                    var top = (h - bh) / 2;
                    p.Color = C("#1550A8", 0.45f);
                    // The shadow bars lie 5 units lower and go first, so the white ones leave only
                    // a lower edge showing. At width 100 the bars span 30 to 46 and 54 to 70.
                    canvas.DrawRoundRect(new SKRect(w * 0.3f, top + 5, w * 0.3f + bw, top + bh + 5), bw / 2, bw / 2, p);
                    canvas.DrawRoundRect(new SKRect(w * 0.7f - bw, top + 5, w * 0.7f, top + bh + 5), bw / 2, bw / 2, p);
                    p.Color = C("#FFFFFF");
                    canvas.DrawRoundRect(new SKRect(w * 0.3f, top, w * 0.3f + bw, top + bh), bw / 2, bw / 2, p);
                    canvas.DrawRoundRect(new SKRect(w * 0.7f - bw, top, w * 0.7f, top + bh), bw / 2, bw / 2, p);
                    break;
                }
            // Takes Tick and any value without a case of its own.
            default:
                {
                    var r = MathF.Min(w, h) * 0.45f;
                    p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h / 2 - r), new SKPoint(0, h / 2 + r), [C("#A6F03C"), C("#4DBB14")], SKShaderTileMode.Clamp);
                    canvas.DrawCircle(w / 2, h / 2, r, p);
                    p.Shader = null;
                    p.Style = SKPaintStyle.Stroke;
                    p.StrokeWidth = r * 0.12f;
                    p.Color = C("#2A7A0C");
                    canvas.DrawCircle(w / 2, h / 2, r, p);
                    p.Color = C("#FFFFFF");
                    p.StrokeWidth = r * 0.24f;
                    p.StrokeCap = SKStrokeCap.Round;
                    p.StrokeJoin = SKStrokeJoin.Round;
                    using var builder = new SKPathBuilder();
                    builder.MoveTo(new SKPoint(w / 2 - r * 0.45f, h / 2));
                    builder.LineTo(new SKPoint(w / 2 - r * 0.1f, h / 2 + r * 0.35f));
                    builder.LineTo(new SKPoint(w / 2 + r * 0.5f, h / 2 - r * 0.35f));
                    using var path = builder.Detach();
                    canvas.DrawPath(path, p);
                    break;
                }
        }
    }
}
