/*
 * Paints a rounded panel by stacking round rects on a Skia canvas, each covering all but the edges
 * of the one before. With Well set, Draw lays a gradient inside a rim and stops there; otherwise
 * it paints a shadow, a rim-coloured base, a raised gradient face and, if Gloss is set, a light
 * strip. Tone swaps the three colours together, usually for one of the preset triples, and Sk
 * fades each colour by the alpha Draw works out.
 */
using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Gameplay;

/// <summary>
/// The level's chunky slab: a vertical gradient, a dark rim, a thick lower lip and a gloss strip.
/// With <see cref="Well"/> it is a dark sunken well instead.
/// </summary>
public sealed class LevelSlab : Graphic
{
    public Color Top { get; set; } = Color.Hex("#FFFBEF");
    public Color Bottom { get; set; } = Color.Hex("#FFEBC6");
    public Color Rim { get; set; } = Color.Hex("#DDB27A");
    public float Radius { get; set; } = 28;
    /// <summary>
    /// Height taken off the face at the bottom. With the face's inset of 4, the default 10 leaves
    /// 14 units of rim below and 4 on the other sides.
    /// </summary>
    public float Lip { get; set; } = 10;
    public bool Well { get; set; }
    public bool Gloss { get; set; } = true;

    public static readonly (Color Top, Color Bottom, Color Rim) Cream = (Color.Hex("#FFFBEF"), Color.Hex("#FFEBC6"), Color.Hex("#DDB27A"));
    public static readonly (Color Top, Color Bottom, Color Rim) Night = (Color.Hex("#4C54A8"), Color.Hex("#343A86"), Color.Hex("#1B1C4E"));
    public static readonly (Color Top, Color Bottom, Color Rim) Violet = (Color.Hex("#BE8CFF"), Color.Hex("#7F45EC"), Color.Hex("#4A2399"));
    public static readonly (Color Top, Color Bottom, Color Rim) Blue = (Color.Hex("#62C8FF"), Color.Hex("#2485F0"), Color.Hex("#1550A8"));
    public static readonly (Color Top, Color Bottom, Color Rim) Red = (Color.Hex("#FF8578"), Color.Hex("#EE3340"), Color.Hex("#9C1630"));

    public LevelSlab Tone((Color Top, Color Bottom, Color Rim) tone)
    {
        (Top, Bottom, Rim) = tone;
        return this;
    }

    private static SKColor Sk(Color c, float alpha) => new(c.WithAlpha(c.A * alpha).ToArgb());

    public override void Draw(SKCanvas canvas, float alpha)
    {
        alpha *= Color.A;
        var w = Rect.Width;
        var h = Rect.Height;
        // Held to half the shorter side: a 200 by 40 slab gets 20, not 28.
        var r = MathF.Min(Radius, MathF.Min(w, h) / 2);
        using var paint = new SKPaint { IsAntialias = true };
        if (Well)
        {
            paint.Color = Sk(Rim, alpha);
            canvas.DrawRoundRect(new SKRect(0, 0, w, h), r, r, paint);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Sk(Bottom, alpha), Sk(Top, alpha)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(6, 8, w - 6, h - 6), r - 6, r - 6, paint);
            return;
        }
        var body = new SKRect(0, 0, w, h - Lip);
        paint.Color = Sk(Color.Black.WithAlpha(0.22f), alpha);
        canvas.DrawRoundRect(new SKRect(2, 6, w - 2, h + 2), r, r, paint);
        paint.Color = Sk(Rim, alpha);
        canvas.DrawRoundRect(new SKRect(0, 0, w, h), r, r, paint);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, body.Bottom), [Sk(Top, alpha), Sk(Bottom, alpha)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(SKRect.Inflate(body, -4, -4), r - 4, r - 4, paint);
        // A shader takes the place of the paint's colour, so the gloss would come out in the
        // gradient if this stayed set.
        paint.Shader = null;
        if (Gloss)
        {
            paint.Color = Sk(Color.White.WithAlpha(0.35f), alpha);
            // At least 8 high; a slab 100 high with a lip of 10 has a face of 90, so its strip is
            // 14.4.
            canvas.DrawRoundRect(new SKRect(14, 10, w - 14, 10 + MathF.Max(8, body.Height * 0.16f)), 8, 8, paint);
        }
    }
}
