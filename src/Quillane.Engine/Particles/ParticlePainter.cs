using System.Numerics;
using SkiaSharp;

namespace Quillane.Engine.Particles;

/// <summary>
/// Draws particles with Skia, as drawn shapes or a picture, each at a point of the canvas with a size
/// in canvas units. One painter per drawing component; it keeps its paint and shape paths.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private static readonly SKPath StarPath = MakeStar(5, 1f, 0.45f);
    private static readonly SKPath SparklePath = MakeStar(4, 1f, 0.18f);

    private readonly SKPaint _paint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>Draws one particle centred on <paramref name="at"/> (canvas units), <paramref name="size"/> across.</summary>
    public void Draw(SKCanvas canvas, ParticleShape look, IParticleTexture? texture, Vector2 at, float size, float rotation, Color color, float alpha)
    {
        var a = color.A * alpha;
        if (a <= 0.002f || size <= 0.01f)
            return;
        _paint.Color = new SKColor(color.WithAlpha(Math.Clamp(a, 0, 1)).ToArgb());
        var half = size / 2;
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        if (rotation != 0)
            canvas.RotateDegrees(rotation);
        if (texture is not null)
            texture.Draw(canvas, new SKRect(-half, -half, half, half), _paint);
        else
        {
            switch (look)
            {
                case ParticleShape.Circle:
                    canvas.DrawCircle(0, 0, half, _paint);
                    break;
                case ParticleShape.Square:
                    canvas.DrawRect(-half, -half, size, size, _paint);
                    break;
                case ParticleShape.Star:
                    canvas.Scale(half);
                    canvas.DrawPath(StarPath, _paint);
                    break;
                case ParticleShape.Sparkle:
                    canvas.Scale(half);
                    canvas.DrawPath(SparklePath, _paint);
                    break;
            }
        }
        canvas.Restore();
    }

    private static SKPath MakeStar(int points, float outer, float inner)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = MathF.PI * i / points - MathF.PI / 2;
            var p = new SKPoint(r * MathF.Cos(angle), r * MathF.Sin(angle));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path.Detach();
    }

    public void Dispose() => _paint.Dispose();
}
