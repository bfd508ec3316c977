using System.Numerics;

namespace Quillane.Engine.Particles;

/// <summary>
/// Where particles are born and which way they leave, in the emitter's own units and axes (the
/// main direction is +y, which is up the screen in UI).
/// </summary>
public abstract record EmitterShape
{
    public static readonly EmitterShape Point = new PointShape();

    /// <summary>Born inside a circle (on its rim with <paramref name="edgeOnly"/>), leaving outwards in its plane.</summary>
    public static EmitterShape Circle(float radius, bool edgeOnly = false) => new CircleShape(radius, edgeOnly);

    /// <summary>Born on a disc of <paramref name="radius"/>, leaving within <paramref name="angle"/> degrees of +y.</summary>
    public static EmitterShape Cone(float angle, float radius = 0) => new ConeShape(angle, radius);

    /// <summary>Born on the edge of a rectangle centred on the emitter, leaving outwards.</summary>
    public static EmitterShape RectangleEdge(Vector2 size) => new RectangleEdgeShape(size);

    internal abstract void Sample(Random random, out Vector3 position, out Vector3 direction);

    protected static float Next(Random random) => (float)random.NextDouble();

    protected static Vector3 AnyDirection(Random random)
    {
        var a = Next(random) * MathF.Tau;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
    }
}

public sealed record PointShape : EmitterShape
{
    internal override void Sample(Random random, out Vector3 position, out Vector3 direction)
    {
        position = Vector3.Zero;
        direction = AnyDirection(random);
    }
}

public sealed record CircleShape(float Radius, bool EdgeOnly) : EmitterShape
{
    internal override void Sample(Random random, out Vector3 position, out Vector3 direction)
    {
        direction = AnyDirection(random);
        var r = EdgeOnly ? Radius : Radius * MathF.Sqrt(Next(random));
        position = direction * r;
    }
}

public sealed record ConeShape(float Angle, float Radius) : EmitterShape
{
    internal override void Sample(Random random, out Vector3 position, out Vector3 direction)
    {
        var half = Angle * MathF.PI / 180f;
        var a = (Next(random) * 2 - 1) * half;
        direction = new Vector3(MathF.Sin(a), MathF.Cos(a), 0);
        position = new Vector3((Next(random) * 2 - 1) * Radius, 0, 0);
    }
}

public sealed record RectangleEdgeShape(Vector2 Size) : EmitterShape
{
    internal override void Sample(Random random, out Vector3 position, out Vector3 direction)
    {
        var (w, h) = (Size.X, Size.Y);
        var d = Next(random) * 2 * (w + h);
        var half = Size / 2;
        (position, direction) = d switch
        {
            _ when d < w => (new Vector3(d - half.X, half.Y, 0), Vector3.UnitY),
            _ when d < w + h => (new Vector3(half.X, half.Y - (d - w), 0), Vector3.UnitX),
            _ when d < 2 * w + h => (new Vector3(half.X - (d - w - h), -half.Y, 0), -Vector3.UnitY),
            _ => (new Vector3(-half.X, -half.Y + (d - 2 * w - h), 0), -Vector3.UnitX),
        };
    }
}
