using SkiaSharp;

namespace Quillane.Engine.Particles;

/// <summary>The drawn shapes a particle can take when it has no picture.</summary>
public enum ParticleShape
{
    Circle,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A four-pointed glint with thin rays.</summary>
    Sparkle,
    Square,
}

/// <summary>A picture a particle can show instead of a drawn shape, tinted by the particle's colour.</summary>
public interface IParticleTexture
{
    /// <summary>Draws the picture filling <paramref name="destination"/>; <paramref name="paint"/> carries the tint and alpha.</summary>
    void Draw(SKCanvas canvas, SKRect destination, SKPaint paint);
}

/// <summary>A timed burst: <see cref="Count"/> particles at <see cref="Time"/> into the cycle, repeated <see cref="Cycles"/> times.</summary>
public readonly record struct Burst(float Time, int Count, int Cycles = 1, float Interval = 0.1f);
