using System.Numerics;

namespace Quillane.Engine.Physics;

/// <summary>How a force handed to a body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next step.</summary>
    Force,
    /// <summary>An instant change of momentum: velocity changes by impulse / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration over the next step, whatever the mass.</summary>
    Acceleration,
}

/// <summary>World axes along which a body may not move or turn.</summary>
[Flags]
public enum FreezeAxes
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    RotationX = 8,
    RotationY = 16,
    RotationZ = 32,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}

/// <summary>A body's world pose at the end of a physics step, for drawing between steps.</summary>
public readonly record struct BodyPose(Vector3 Position, Quaternion Rotation)
{
    public static BodyPose Lerp(BodyPose a, BodyPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}

/// <summary>What a ray cast hit: the body, where, the surface normal there and how far along the ray.</summary>
public readonly record struct RaycastHit(RigidBody Body, Vector3 Point, Vector3 Normal, float Distance)
{
    public Scenes.Node Node => Body.Node;
}

/// <summary>
/// A contact between two solid bodies as one of them sees it: <see cref="Normal"/> points from
/// <see cref="Other"/> towards <see cref="Body"/>, the way the contact pushes this body.
/// </summary>
public readonly record struct Collision(RigidBody Body, RigidBody Other, Vector3 Point, Vector3 Normal)
{
    public Scenes.Node OtherNode => Other.Node;
}
