using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Kit;

/// <summary>
/// The band of light of a <see cref="ShineSweep"/>, as the kit's graphics draw it over a face they have
/// clipped to: soft on both sides, slanted, at the sweep's place. Keeps its gradient for the sweep it was made for.
/// </summary>
internal sealed class ShineBand : IDisposable
{
    private SKShader? _shader;
    private ShineSweep? _for;

    /// <summary>Draws the band at <paramref name="at"/> (the sweep's position) across <paramref name="face"/>.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint, SKRect face, ShineSweep sweep, float at, float alpha)
    {
        if (_for != sweep)
        {
            _shader?.Dispose();
            var c = new SKColor(sweep.Color.ToArgb());
            // A unit-wide band, soft on both sides; moved, slanted and sized by the canvas matrix.
            _shader = SKShader.CreateLinearGradient(new SKPoint(-0.5f, 0), new SKPoint(0.5f, 0),
                [c.WithAlpha(0), c, c.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            _for = sweep;
        }
        canvas.Save();
        canvas.Translate(face.Left + at * face.Width, face.MidY);
        canvas.RotateDegrees(sweep.Angle);
        canvas.Scale(MathF.Max(1f, sweep.Width * face.Width), 1);
        paint.Shader = _shader;
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255));
        var reach = face.Height + face.Width;
        canvas.DrawRect(new SKRect(-0.5f, -reach, 0.5f, reach), paint);
        paint.Shader = null;
        canvas.Restore();
    }

    public void Dispose() => _shader?.Dispose();
}
