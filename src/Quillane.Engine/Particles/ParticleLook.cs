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

/// <summary>A timed burst: <see cref="Count"/> particles at <see cref="Time"/> into the cycle, repeated <see cref="Cycles"/> times.</summary>
public readonly record struct Burst(float Time, int Count, int Cycles = 1, float Interval = 0.1f);
