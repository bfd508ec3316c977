using SkiaSharp;

namespace Quillane.Engine.Particles;

/// <summary>A picture a particle can show instead of a drawn shape, tinted by the particle's colour.</summary>
public interface IParticleTexture
{
    /// <summary>Draws the picture filling <paramref name="destination"/>; <paramref name="paint"/> carries the tint and alpha.</summary>
    void Draw(SKCanvas canvas, SKRect destination, SKPaint paint);
}
