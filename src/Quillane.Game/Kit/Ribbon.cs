using Quillane.Engine;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Kit;

/// <summary>
/// A dialog's title banner: a band that bows upwards, with a notched tail folding back behind each
/// end, in one tone with its dark rim and a gloss along the top. Drawn from a 960 × 230 design,
/// stretched to the rectangle; the band's middle is where the title goes.
/// </summary>
public sealed class Ribbon : Graphic
{
    public const float DesignWidth = 960, DesignHeight = 230;

    private readonly SKPaint _paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKPath _band = SKPath.ParseSvgPathData("M110 70Q480 0 850 70V210Q480 140 110 210Z");
    private readonly SKPath _gloss = SKPath.ParseSvgPathData("M126 84Q480 18 834 84V122Q480 56 126 122Z");
    private readonly SKPath _leftTail = SKPath.ParseSvgPathData("M0 110H140V230H0L36 170Z");
    private readonly SKPath _rightTail = SKPath.ParseSvgPathData("M960 110H820V230H960L924 170Z");
    private readonly SKPath _folds = SKPath.ParseSvgPathData("M110 210L140 230V196ZM850 210L820 230V196Z");
    private SKShader? _shader;
    private Tone _shaderFor = (Tone)(-1);

    public Tone Tone { get; set; } = Tone.Violet;

    /// <summary>A band of light that sweeps across the band now and then; null for none.</summary>
    public ShineSweep? Shine { get; set; }

    /// <summary>The unscaled time the sweep counts from, so that it starts with a pass.</summary>
    public double ShineFrom { get; set; }

    private readonly ShineBand _shine = new();

    /// <summary>How far the band's middle rises above its ends, as a share of the width; titles follow it.</summary>
    public const float Bow = 35f / DesignWidth;

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var tint = DrawColor(alpha);
        if (tint.A <= 0.001f)
            return;
        var tone = Greyed ? Tone.Grey : Tone;
        var colors = tone.Colors();
        if (_shader is null || _shaderFor != tone)
        {
            _shader?.Dispose();
            _shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, DesignHeight),
                [new SKColor(colors.Top.ToArgb()), new SKColor(colors.Bottom.ToArgb())], SKShaderTileMode.Clamp);
            _shaderFor = tone;
        }
        canvas.Save();
        canvas.Scale(Rect.Width / DesignWidth, Rect.Height / DesignHeight);
        var a = (byte)Math.Clamp(tint.A * 255, 0, 255);
        var rim = new SKColor((colors.Rim with { A = colors.Rim.A * tint.A }).ToArgb());

        Fill(canvas, _leftTail, a);
        Fill(canvas, _rightTail, a);
        Stroke(canvas, _leftTail, rim, 7);
        Stroke(canvas, _rightTail, rim, 7);
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = rim;
        canvas.DrawPath(_folds, _paint);
        Fill(canvas, _band, a);
        Stroke(canvas, _band, rim, 9);
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = new SKColor(255, 255, 255, (byte)(a * 0.22f));
        canvas.DrawPath(_gloss, _paint);
        if (Shine is { } sweep && sweep.Position(World.Time.UnscaledTime - ShineFrom) is { } at)
        {
            canvas.Save();
            canvas.ClipPath(_band, antialias: true);
            _shine.Draw(canvas, _paint, _band.Bounds, sweep, at, tint.A);
            canvas.Restore();
        }
        canvas.Restore();
    }

    private void Fill(SKCanvas canvas, SKPath path, byte alpha)
    {
        _paint.Style = SKPaintStyle.Fill;
        _paint.Shader = _shader;
        _paint.Color = new SKColor(255, 255, 255, alpha);
        canvas.DrawPath(path, _paint);
        _paint.Shader = null;
    }

    private void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = width;
        _paint.Color = color;
        canvas.DrawPath(path, _paint);
    }

    protected override void OnDestroyed()
    {
        _paint.Dispose();
        _shader?.Dispose();
        _band.Dispose();
        _gloss.Dispose();
        _leftTail.Dispose();
        _rightTail.Dispose();
        _folds.Dispose();
        _shine.Dispose();
    }
}
