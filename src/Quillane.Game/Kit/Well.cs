using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Kit;

/// <summary>
/// A dark inset that counters and bars sit in: a deep edge along the top over a night floor, as if
/// pressed into what holds it. With <see cref="Fill"/> set it is a progress bar: a rounded strip in
/// <see cref="FillTone"/> filling that share of the floor from the left.
/// </summary>
public sealed class Well : Graphic
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKShader? _shader;
    private (float Top, float Bottom, Color A, Color B) _shaderFor;

    /// <summary>Share of the bar filled, 0 to 1; null for a plain well.</summary>
    public float? Fill { get; set; }
    public Tone FillTone { get; set; } = Tone.Gold;
    /// <summary>Depth of the top edge.</summary>
    public float Depth { get; set; } = 7;

    /// <summary>The corners' radius; a pill's (half the shorter side) when unset, for counters and bars.</summary>
    public float? Radius { get; set; }

    /// <summary>The floor in local units (y up, from the pivot): where a well's content sits.</summary>
    public RectF FloorRect
    {
        get
        {
            var r = Rect.LocalRect;
            return new RectF(r.X, r.Y, r.Width, r.Height - Depth);
        }
    }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var tint = DrawColor(alpha);
        if (tint.A <= 0.001f)
            return;
        var w = Rect.Width;
        var h = Rect.Height;
        var radius = MathF.Min(Radius ?? float.MaxValue, MathF.Min(w, h) / 2);
        _paint.Shader = null;
        _paint.Color = Paint(Palette.WellEdge, tint);
        canvas.DrawRoundRect(new SKRect(0, 0, w, h), radius, radius, _paint);
        _paint.Color = Paint(Palette.WellFloor, tint);
        canvas.DrawRoundRect(new SKRect(0, Depth, w, h), radius, radius, _paint);

        if (Fill is not { } fill || fill <= 0)
            return;
        // The strip keeps a pill's round ends by never being narrower than it is tall.
        var inset = MathF.Min(6f, h * 0.1f);
        var bar = new SKRect(inset, Depth, w - inset, h - inset);
        var length = bar.Width * Math.Clamp(fill, 0, 1);
        bar.Right = bar.Left + MathF.Max(length, MathF.Min(bar.Height, bar.Width));
        var tone = Greyed ? Tone.Grey : FillTone;
        var c = tone.Colors();
        var rgb = tint with { A = 1 };
        var key = (bar.Top, bar.Bottom, c.Top * rgb, c.Bottom * rgb);
        if (_shader is null || _shaderFor != key)
        {
            _shader?.Dispose();
            _shader = SKShader.CreateLinearGradient(new SKPoint(0, bar.Top), new SKPoint(0, bar.Bottom),
                [new SKColor(key.Item3.ToArgb()), new SKColor(key.Item4.ToArgb())], SKShaderTileMode.Clamp);
            _shaderFor = key;
        }
        var br = bar.Height / 2;
        _paint.Shader = _shader;
        _paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(tint.A * 255, 0, 255));
        canvas.DrawRoundRect(bar, br, br, _paint);
        _paint.Shader = null;
        // A soft highlight along the top of the strip.
        var gloss = new SKRect(bar.Left + br * 0.6f, bar.Top + bar.Height * 0.12f, bar.Right - br * 0.6f, bar.Top + bar.Height * 0.42f);
        if (gloss.Width > 0)
        {
            _paint.Color = Paint(Color.White.WithAlpha(0.35f), tint);
            canvas.DrawRoundRect(gloss, gloss.Height / 2, gloss.Height / 2, _paint);
        }
    }

    private static SKColor Paint(Color c, Color tint) => new((c * tint).ToArgb());

    protected override void OnDestroyed()
    {
        _paint.Dispose();
        _shader?.Dispose();
    }
}
