using System.Numerics;

namespace Quillane.Engine.Particles;

/// <summary>One live particle. Kept in a flat array; no particle is an object of its own.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float AngularSpeed;
    public Color StartColor;

    public readonly float Life => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}
