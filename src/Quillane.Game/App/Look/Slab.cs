/*
 * Draws a slab straight onto the Skia canvas in layers, back to front, with the colours that
 * Tones.Of gives for its Tone. A raised slab is a blurred shadow, a full-size rim, a smaller
 * gradient face and an optional gloss strip; a sunken one is only a rim and an inner gradient. All
 * slabs draw with one static paint, so each step has to set or clear the shader, mask filter and
 * colour it depends on.
 */
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.App;

/// <summary>
/// A chunky toy slab: soft shadow, dark rim, a thicker lower lip, a vertical gradient face and a gloss
/// strip. <see cref="Sunken"/> draws a dark well instead, with the shade at its top.
/// </summary>
public sealed class Slab : Graphic
{
    public Tone Tone { get; set; } = Tone.Cream;
    public float Radius { get; set; } = 36f;
    /// <summary>
    /// Extra rim left showing below the face; it has no effect when Sunken is set.
    /// </summary>
    public float Lip { get; set; } = 10f;
    public bool Sunken { get; set; }
    public bool Gloss { get; set; } = true;

    private static readonly SKPaint Paint = new() { IsAntialias = true };

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var size = Rect.Size;
        if (size.X <= 1 || size.Y <= 1)
            return;
        var (top, bottom, rim) = Tones.Of(Tone);
        // Only the alpha of the graphic's own Color is used, to fade the slab; its red, green and
        // blue are ignored in favour of the tone.
        var a = alpha * Color.A;
        // The radius is held to half the shorter side: 36 stays 36 on a 600 by 150 slab but
        // becomes 25 when the height is 50.
        var r = MathF.Min(Radius, MathF.Min(size.X, size.Y) / 2f);
        var outer = new SKRect(0, 0, size.X, size.Y);
        Paint.Shader = null;
        Paint.MaskFilter = null;
        if (Sunken)
        {
            Paint.Color = Sk(rim, a);
            canvas.DrawRoundRect(outer, r, r, Paint);
            // The top inset is 8 against 4 elsewhere, so more rim shows above the well; the
            // gradient also starts in the rim colour, which reads as shade from the upper edge.
            var inner = Inset(outer, 4, 8, 4, 4);
            Paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
                [Sk(rim, a), Sk(bottom, a)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(inner, r - 4, r - 4, Paint);
            Paint.Shader = null;
            return;
        }
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f))
        {
            Paint.MaskFilter = blur;
            Paint.Color = new SKColor(20, 10, 40, (byte)(70 * a));
            // The shadow starts 10 below the top and, through the negative inset, reaches 6 past
            // the bottom edge, so it spills outside the node's rect.
            canvas.DrawRoundRect(Inset(outer, 2, 10, 2, -6), r, r, Paint);
            // The filter is disposed when this block ends, so the shared paint must let go of it
            // first; otherwise the rim would be blurred too.
            Paint.MaskFilter = null;
        }
        Paint.Color = Sk(rim, a);
        canvas.DrawRoundRect(outer, r, r, Paint);
        // On a 600 by 150 slab with a lip of 10, the face runs from 5 to 135 vertically, leaving
        // 15 of rim below and 5 on the other sides.
        var face = Inset(outer, 5, 5, 5, 5 + Lip);
        var fr = MathF.Max(2f, r - 5);
        Paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
            [Sk(top, a), Sk(bottom, a)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(face, fr, fr, Paint);
        Paint.Shader = null;
        if (Gloss && face.Height > 24)
        {
            // The strip ends at 36% of the face height: a face 130 high gives a gloss 41.8 high.
            // Faces of 24 or less are skipped, as the strip would shrink to under 4.
            var gloss = new SKRect(face.Left + fr * 0.6f, face.Top + 5, face.Right - fr * 0.6f, face.Top + face.Height * 0.36f);
            Paint.Color = new SKColor(255, 255, 255, (byte)(70 * a));
            canvas.DrawRoundRect(gloss, gloss.Height / 2, gloss.Height / 2, Paint);
        }
    }

    private static SKRect Inset(SKRect r, float l, float t, float rr, float b) => new(r.Left + l, r.Top + t, r.Right - rr, r.Bottom - b);

    /// <summary>
    /// Channels are clamped to 0..1 before scaling, so an out-of-range value cannot wrap in the
    /// byte cast; fractions are cut off, so 0.5 becomes 127.
    /// </summary>
    private static SKColor Sk(Quillane.Engine.Color c, float alpha) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A * alpha, 0, 1) * 255));
}
