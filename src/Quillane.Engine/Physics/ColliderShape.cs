using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quillane.Engine.Rendering;

namespace Quillane.Engine.Physics;

/// <summary>
/// The convex volume of a body in its node's local units, before the node's scale. Each shape knows
/// its centre of mass (<see cref="Center"/>) and its inertia for a mass of 1 at scale 1, so a body of
/// any mass and scale needs no fresh mass computation.
/// </summary>
public abstract record ColliderShape
{
    /// <summary>Centre of mass in node-local units.</summary>
    public abstract Vector3 Center { get; }

    /// <summary>Second moments of a unit mass about the centre (∫ x xᵀ dm), in node-local axes.</summary>
    internal abstract Matrix3 UnitCovariance { get; }

    /// <summary>Makes the simulation shape for a node scale, centred on the centre of mass.</summary>
    internal abstract RigidBodyShape Build(Vector3 scale);

    /// <summary>Reshapes an existing simulation shape for a new scale; false when it must be rebuilt.</summary>
    internal virtual bool Rescale(RigidBodyShape shape, Vector3 scale) => false;

    public static ColliderShape Box(Vector3 size, Vector3 center = default) => new BoxCollider(size, center);
    public static ColliderShape Box(float size) => new BoxCollider(new Vector3(size), Vector3.Zero);
    public static ColliderShape Sphere(float radius, Vector3 center = default) => new SphereCollider(radius, center);

    /// <summary>A capsule along the local y axis; <paramref name="height"/> is the whole length, caps included.</summary>
    public static ColliderShape Capsule(float radius, float height, Vector3 center = default) => new CapsuleCollider(radius, height, center);

    /// <summary>The convex hull of a mesh, sampled once per mesh and shared by every body that uses it.</summary>
    public static ColliderShape Hull(Mesh mesh) => ConvexHull.Of(mesh);

    protected static Vector3 Abs(Vector3 s) => Vector3.Abs(s);

    internal static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}

public sealed record BoxCollider(Vector3 Size, Vector3 BoxCenter) : ColliderShape
{
    public override Vector3 Center => BoxCenter;

    internal override Matrix3 UnitCovariance => Matrix3.Diagonal(Size * Size / 12f);

    internal override RigidBodyShape Build(Vector3 scale) => new BoxShape(J(Vector3.Max(Size * Abs(scale), new Vector3(1e-4f))));

    internal override bool Rescale(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box)
            return false;
        box.Size = J(Vector3.Max(Size * Abs(scale), new Vector3(1e-4f)));
        return true;
    }
}

public sealed record SphereCollider(float Radius, Vector3 SphereCenter) : ColliderShape
{
    public override Vector3 Center => SphereCenter;

    internal override Matrix3 UnitCovariance => Matrix3.Diagonal(new Vector3(Radius * Radius * 0.2f));

    // A sphere stays a sphere: an uneven scale takes the largest axis.
    private float Scaled(Vector3 scale) => MathF.Max(1e-4f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));

    internal override RigidBodyShape Build(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override bool Rescale(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not SphereShape sphere)
            return false;
        sphere.Radius = Scaled(scale);
        return true;
    }
}

public sealed record CapsuleCollider(float Radius, float Height, Vector3 CapsuleCenter) : ColliderShape
{
    public override Vector3 Center => CapsuleCenter;

    internal override Matrix3 UnitCovariance
    {
        get
        {
            // Close enough for a capsule: the cylinder of the same radius and overall height.
            var r2 = Radius * Radius;
            return Matrix3.Diagonal(new Vector3(r2 / 4f, Height * Height / 12f, r2 / 4f));
        }
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var s = Abs(scale);
        var r = MathF.Max(1e-4f, Radius * MathF.Max(s.X, s.Z));
        var length = MathF.Max(0f, Height * s.Y - 2 * r);
        return (r, length);
    }

    internal override RigidBodyShape Build(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return new CapsuleShape(r, length);
    }

    internal override bool Rescale(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not CapsuleShape capsule)
            return false;
        (capsule.Radius, capsule.Length) = Scaled(scale);
        return true;
    }
}
