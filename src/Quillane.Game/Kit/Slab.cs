using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Kit;

/// <summary>
/// The kit's pressable block, drawn as vectors at whatever size it has: a soft shadow, a dark rim that
/// runs round it and thickens underneath into a lip, the face in its tone's vertical gradient, and a
/// gloss strip along the top. The rectangle holds rim and lip; the shadow spills a little below.
/// The graphic's colour tints every part. A greyed slab (a disabled control) is drawn in the grey
/// tone rather than desaturated.
/// </summary>
public sealed class Slab : Graphic
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKMaskFilter? _blur;
    private float _blurFor = -1;
    private SKShader? _face;
    private (float Top, float Bottom, Color A, Color B) _faceFor;
    private readonly ShineBand _shine = new();

    public Tone Tone { get; set; } = Tone.Green;
    /// <summary>A tone drawn in place of <see cref="Tone"/> while set, as a picture's override sprite; null draws the slab's own.</summary>
    public Tone? OverrideTone { get; set; }
    /// <summary>Corner radius of the face; below zero picks one from the size.</summary>
    public float Radius { get; set; } = -1;
    /// <summary>Height of the lip under the face; below zero picks one from the size.</summary>
    public float Lip { get; set; } = -1;
    /// <summary>Width of the rim at the sides and top.</summary>
    public float Rim { get; set; } = 4;
    public bool Gloss { get; set; } = true;
    public bool CastsShadow { get; set; } = true;
    /// <summary>A light ring drawn just inside the face's edge (badges); clear for none.</summary>
    public Color Ring { get; set; } = Color.Clear;
    /// <summary>Draws the rim in this colour instead of the tone's own (a sheet set into a frame).</summary>
    public Color? RimColor { get; set; }
    public float RingWidth { get; set; } = 4;
    /// <summary>A band of light that sweeps across the face now and then; null for none.</summary>
    public ShineSweep? Shine { get; set; }
    /// <summary>The unscaled time the sweep counts from, so that it starts with a pass.</summary>
    public double ShineFrom { get; set; }

    /// <summary>The tone as drawn: grey while greyed out.</summary>
    public Tone ShownTone => Greyed ? Tone.Grey : LiveTone;

    /// <summary>The tone the slab stands in while it is not greyed out.</summary>
    public Tone LiveTone => OverrideTone ?? Tone;

    public float ShownLip => Lip >= 0 ? Lip : Math.Clamp(MathF.Min(Rect.Width, Rect.Height) * 0.12f, 6f, 26f);

    /// <summary>
    /// The face in local units (y up, from the pivot), where a slab's label or icon belongs.
    /// </summary>
    public RectF FaceRect
    {
        get
        {
            var r = Rect.LocalRect;
            var lip = ShownLip;
            return new RectF(r.X + Rim, r.Y + lip, r.Width - 2 * Rim, r.Height - Rim - lip);
        }
    }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var tint = DrawColor(alpha);
        if (tint.A <= 0.001f)
            return;
        var w = Rect.Width;
        var h = Rect.Height;
        var lip = ShownLip;
        var face = new SKRect(Rim, Rim, w - Rim, h - lip);
        if (face.Width <= 0 || face.Height <= 0)
            return;
        var radius = MathF.Min(Radius >= 0 ? Radius : MathF.Min(face.Width, face.Height) * 0.3f, MathF.Min(face.Width, face.Height) / 2);
        var colors = ShownTone.Colors();

        _paint.Shader = null;
        _paint.MaskFilter = null;
        _paint.Style = SKPaintStyle.Fill;
        if (CastsShadow)
        {
            var sigma = Math.Clamp(MathF.Min(face.Width, face.Height) * 0.06f, 2f, 9f);
            if (_blurFor != sigma)
            {
                _blur?.Dispose();
                _blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
                _blurFor = sigma;
            }
            _paint.MaskFilter = _blur;
            _paint.Color = Paint(Palette.Shadow, tint);
            var shade = face;
            shade.Offset(0, lip + MathF.Min(6, lip * 0.5f));
            canvas.DrawRoundRect(shade, radius, radius, _paint);
            _paint.MaskFilter = null;
        }

        _paint.Color = Paint(Greyed ? colors.Rim : RimColor ?? colors.Rim, tint);
        canvas.DrawRoundRect(new SKRect(0, 0, w, h), radius + Rim, radius + Rim, _paint);

        // Alpha goes on the paint, so a fade does not rebuild the gradient.
        var rgb = tint with { A = 1 };
        var key = (face.Top, face.Bottom, colors.Top * rgb, colors.Bottom * rgb);
        if (_face is null || key != _faceFor)
        {
            _face?.Dispose();
            _face = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
                [new SKColor(key.Item3.ToArgb()), new SKColor(key.Item4.ToArgb())], SKShaderTileMode.Clamp);
            _faceFor = key;
        }
        _paint.Shader = _face;
        _paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(tint.A * 255, 0, 255));
        canvas.DrawRoundRect(face, radius, radius, _paint);
        _paint.Shader = null;

        if (Gloss && face.Height > 20)
        {
            var gh = MathF.Min(face.Height * 0.4f, 60f);
            var inset = MathF.Max(radius * 0.35f, face.Width * 0.04f);
            var top = face.Top + MathF.Min(7f, face.Height * 0.08f);
            var gr = MathF.Min(gh / 2, 30f);
            _paint.Color = Paint(Color.White.WithAlpha(0.26f), tint);
            canvas.DrawRoundRect(new SKRect(face.Left + inset, top, face.Right - inset, top + gh), gr, gr, _paint);
        }

        if (Shine is { } sweep && sweep.Position(World.Time.UnscaledTime - ShineFrom) is { } at)
            DrawShine(canvas, face, radius, sweep, at, tint);

        if (Ring.A > 0 && RingWidth > 0)
        {
            _paint.Style = SKPaintStyle.Stroke;
            _paint.StrokeWidth = RingWidth;
            _paint.Color = Paint(Ring, tint);
            var ring = face;
            ring.Inflate(-RingWidth / 2, -RingWidth / 2);
            canvas.DrawRoundRect(ring, radius - RingWidth / 2, radius - RingWidth / 2, _paint);
            _paint.Style = SKPaintStyle.Fill;
        }
    }

    private void DrawShine(SKCanvas canvas, SKRect face, float radius, ShineSweep sweep, float at, Color tint)
    {
        canvas.Save();
        using (var clip = new SKRoundRect(face, radius, radius))
            canvas.ClipRoundRect(clip, antialias: true);
        _shine.Draw(canvas, _paint, face, sweep, at, tint.A);
        canvas.Restore();
    }

    private static SKColor Paint(Color c, Color tint) => new((c * tint).ToArgb());

    protected override void OnDestroyed()
    {
        _paint.Dispose();
        _blur?.Dispose();
        _face?.Dispose();
        _shine.Dispose();
    }
}
