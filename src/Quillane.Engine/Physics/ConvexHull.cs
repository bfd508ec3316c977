using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quillane.Engine.Rendering;

namespace Quillane.Engine.Physics;

/// <summary>
/// A convex hull of 25 to 40 points sampled from a mesh, with its centre of mass and inertia. Making
/// one costs far more than a body, so each mesh gets one hull, made on first use and shared. A hull may
/// also be weighted (<see cref="Weighted"/>): the same outline, its centre of mass moved off the middle,
/// as a toy with a weight inside it, so that it settles on the side the weight is in.
/// </summary>
public sealed record ConvexHull : ColliderShape
{
    public const int MaxPoints = 40;

    private static readonly ConditionalWeakTable<Mesh, ConvexHull> Cache = new();
    private static readonly Lock CacheLock = new();

    private readonly PointCloudShape _prototype;
    private readonly Vector3 _center;
    private readonly Matrix3 _covariance;
    private readonly Vector3[] _points;
    // How deep the middle of the volume lies inside: what every weighing of the hull measures against.
    private readonly float _middleDepth;
    // The weighted forms of an unweighted hull, by ballast, so that a kind asking again gets the same hull.
    private readonly Dictionary<Vector3, ConvexHull> _weighted = [];

    private ConvexHull(Vector3[] points)
    {
        var cloud = new JVector[points.Length];
        for (var i = 0; i < cloud.Length; i++)
            cloud[i] = J(points[i]);
        _prototype = new PointCloudShape(cloud);
        _prototype.CalculateMassInertia(out var inertia, out var com, out var mass);
        _center = new Vector3(com.X, com.Y, com.Z);
        // Centred on the centre of mass, as the solver expects of a body's shapes.
        _prototype.Shift = new JVector(-com.X, -com.Y, -com.Z);
        _prototype.UpdateShape();
        _covariance = (Matrix3.From(inertia) * (1f / mass)).InertiaToCovariance();
        _points = points;
        _middleDepth = Depth(_center);
        Unweighted = this;
    }

    private ConvexHull(ConvexHull plain, Vector3 ballast)
    {
        _center = plain._center + ballast;
        _prototype = plain._prototype.Clone();
        _prototype.Shift = J(-_center);
        _prototype.UpdateShape();
        // The same body's spread measured about its weighted centre: a little more inertia, never less.
        _covariance = plain._covariance + Matrix3.Outer(ballast);
        _points = plain._points;
        _middleDepth = plain._middleDepth;
        Unweighted = plain;
        Ballast = ballast;
    }

    /// <summary>The sampled hull points, in mesh units.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>How far the centre of mass sits from the middle of the hull's volume, in mesh units.</summary>
    public Vector3 Ballast { get; }

    /// <summary>The hull with its centre of mass in the middle of its volume.</summary>
    public ConvexHull Unweighted { get; }

    public override Vector3 Center => _center;

    internal override Matrix3 UnitCovariance => _covariance;

    /// <summary>The hull of a mesh's vertices, made once per mesh.</summary>
    public static ConvexHull Of(Mesh mesh)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(mesh, out var hull))
            {
                hull = FromPoints(mesh.Positions);
                Cache.Add(mesh, hull);
            }
            return hull;
        }
    }

    /// <summary>
    /// This hull with its centre of mass <paramref name="ballast"/> (mesh units) from the middle of its
    /// volume; the body turns about that centre and has its inertia about it. The same ballast gives the
    /// same hull. Throws when the centre would not lie well inside the hull, where no toy's weight can be.
    /// </summary>
    public ConvexHull Weighted(Vector3 ballast)
    {
        var plain = Unweighted;
        if (ballast == Vector3.Zero)
            return plain;
        lock (plain._weighted)
        {
            if (plain._weighted.TryGetValue(ballast, out var hull))
                return hull;
            if (!plain.Holds(ballast))
                throw new ArgumentOutOfRangeException(nameof(ballast), ballast, "The centre of mass must lie well inside the hull.");
            hull = new ConvexHull(plain, ballast);
            plain._weighted.Add(ballast, hull);
            return hull;
        }
    }

    /// <summary>
    /// Whether a weight can move the centre of mass <paramref name="ballast"/> from the middle: the centre
    /// stays well inside, at least a fifth as deep as the middle is.
    /// </summary>
    public bool Holds(Vector3 ballast)
    {
        var plain = Unweighted;
        return float.IsFinite(ballast.X + ballast.Y + ballast.Z) && plain.Depth(plain._center + ballast) >= MinDepth * plain._middleDepth;
    }

    /// <summary>How far the hull reaches from the middle of its volume along <paramref name="direction"/>, in mesh units.</summary>
    public float Reach(Vector3 direction) => Unweighted.Reach(Unweighted._center, direction);

    /// <summary>The least depth of a weighted centre inside the hull, as a share of the middle's depth.</summary>
    private const float MinDepth = 0.2f;

    /// <summary>
    /// How far a point lies inside the hull: its least distance to a supporting plane, over directions
    /// spread evenly round the sphere (negative outside).
    /// </summary>
    private float Depth(Vector3 point)
    {
        var depth = float.MaxValue;
        const int directions = 200;
        for (var i = 0; i < directions; i++)
        {
            // A Fibonacci spiral: evenly spread directions, the same on every run.
            var z = 1 - (2 * i + 1f) / directions;
            var r = MathF.Sqrt(1 - z * z);
            var a = i * 2.39996323f;
            var d = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
            depth = MathF.Min(depth, Reach(point, d));
        }
        return depth;
    }

    /// <summary>How far the hull reaches from <paramref name="point"/> along <paramref name="direction"/>.</summary>
    private float Reach(Vector3 point, Vector3 direction)
    {
        var reach = float.MinValue;
        // Over the array itself: a foreach over the interface would box an enumerator, and a weighing asks
        // this thousands of times, on whichever thread first needs the kind's hull.
        foreach (var p in _points)
            reach = MathF.Max(reach, Vector3.Dot(p - point, direction));
        return reach;
    }

    /// <summary>A hull of any point set; throws when the points span no volume.</summary>
    public static ConvexHull FromPoints(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length < 4)
            throw new ArgumentException("A hull needs at least four points that span a volume.", nameof(vertices));
        var source = new List<JVector>(vertices.Length * 2);
        foreach (var v in vertices)
            source.Add(J(v));
        // A flat model (a card, a tile) still needs a little depth to be a hull.
        var size = Rendering.BoundingBox.Of(vertices).Size;
        var thin = size.X < 1e-3f ? Vector3.UnitX : size.Y < 1e-3f ? Vector3.UnitY : size.Z < 1e-3f ? Vector3.UnitZ : Vector3.Zero;
        if (thin != Vector3.Zero)
        {
            var count = source.Count;
            for (var i = 0; i < count; i++)
                source.Add(J(vertices[i] + thin * 0.01f));
        }
        var sampled = ShapeHelper.SampleHull(CollectionsMarshal.AsSpan(source), 2);
        var points = new List<Vector3>(sampled.Count);
        foreach (var p in sampled)
            points.Add(new Vector3(p.X, p.Y, p.Z));
        // The sampler's order can differ from one run of the program to the next; the motion must not.
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Z.CompareTo(b.Z));
        return new ConvexHull([.. Thin(points, MaxPoints)]);
    }

    /// <summary>Keeps the points that lie farthest from those already kept, so the hull keeps its outline.</summary>
    private static List<Vector3> Thin(List<Vector3> points, int max)
    {
        if (points.Count <= max)
            return points;
        var kept = new List<Vector3>(max);
        var nearest = new float[points.Count];
        Array.Fill(nearest, float.MaxValue);
        var centroid = Vector3.Zero;
        foreach (var p in points)
            centroid += p;
        centroid /= points.Count;
        var next = 0;
        for (var i = 1; i < points.Count; i++)
            if (Vector3.DistanceSquared(points[i], centroid) > Vector3.DistanceSquared(points[next], centroid))
                next = i;
        while (kept.Count < max)
        {
            var chosen = points[next];
            kept.Add(chosen);
            var best = -1f;
            for (var i = 0; i < points.Count; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.DistanceSquared(points[i], chosen));
                if (nearest[i] > best)
                {
                    best = nearest[i];
                    next = i;
                }
            }
        }
        return kept;
    }

    internal override RigidBodyShape Build(Vector3 scale)
    {
        var shape = _prototype.Clone();
        return scale == Vector3.One ? shape : new TransformedShape(shape, JMatrix.CreateScale(Scaled(scale)));
    }

    internal override bool Rescale(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not TransformedShape { OriginalShape: PointCloudShape } transformed)
            return false;
        transformed.Transformation = JMatrix.CreateScale(Scaled(scale));
        return true;
    }

    private static JVector Scaled(Vector3 scale) => J(Vector3.Max(Abs(scale), new Vector3(1e-4f)));

    public bool Equals(ConvexHull? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
