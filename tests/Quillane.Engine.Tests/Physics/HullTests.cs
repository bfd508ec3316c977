/*
 * Makes convex hulls from point clouds and checks their size, their centre of mass and how bodies
 * built on them behave. MeshOf turns points into a mesh and Ball makes a rough sphere with it;
 * ConvexHull.Of gives the plain hull, and Weighted gives one with the same outline and a shifted
 * centre. The early tests look at the hull objects alone, including which calls return the same
 * instance. The later ones drop, spin and ray-cast bodies to show that the weight changes the
 * motion but not the shape.
 */
using System.Numerics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;

namespace Quillane.Engine.Tests.Physics;

public class HullTests
{
    /// <summary>
    /// The mesh has no triangles, and its normals and colours are filler of matching length. The
    /// hull is therefore made from the positions alone.
    /// </summary>
    private static Mesh MeshOf(IEnumerable<Vector3> points)
    {
        var p = points.ToArray();
        return new Mesh("m", p, [.. p.Select(_ => Vector3.UnitY)], [.. p.Select(_ => Color.White)], []);
    }

    [Fact]
    public void A_mesh_gets_one_hull_of_at_most_forty_points_centred_on_its_mass()
    {
        var random = new Random(2);
        // Two thousand random directions from a unit sphere, lifted by 3. The hull has to thin
        // them to its limit and still find the centre near (0, 3, 0).
        var mesh = MeshOf(Enumerable.Range(0, 2000).Select(_ => Vector3.Normalize(new Vector3(
            (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f)) + new Vector3(0, 3, 0)));

        var hull = ConvexHull.Of(mesh);
        // Asking again for the same mesh must return the same object, not work out the hull a
        // second time.
        Assert.Same(hull, ConvexHull.Of(mesh));
        Assert.InRange(hull.Points.Count, 25, ConvexHull.MaxPoints);
        Assert.Equal(new Vector3(0, 3, 0), hull.Center, new Near(0.05f));
    }

    [Fact]
    public void A_flat_mesh_still_makes_a_body_that_rests_on_the_floor()
    {
        // Four corners in one plane enclose no volume, yet the hull must still give a body that
        // the floor can hold.
        var card = MeshOf([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)]);
        using var board = new PhysicsWorld();
        var body = board.Drop(new Vector3(0, 2, 0), ColliderShape.Hull(card));
        board.Run(1.5f);
        Assert.InRange(body.Node.Position.Y, -0.05f, 0.1f);
        Assert.Empty(board.World.Errors);
    }

    /// <summary>
    /// Three hundred points at distance 0.8 from the origin. The seed fixes them, and another seed
    /// gives a ball with other facets.
    /// </summary>
    private static Mesh Ball(int seed)
    {
        var random = new Random(seed);
        return MeshOf(Enumerable.Range(0, 300).Select(_ => 0.8f * Vector3.Normalize(new Vector3(
            (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f))));
    }

    [Fact]
    public void A_weighted_hull_keeps_its_outline_and_moves_its_centre_of_mass_only_within_it()
    {
        var plain = ConvexHull.Of(Ball(4));
        var ballast = new Vector3(0, 0, 0.4f);

        var weighted = plain.Weighted(ballast);
        Assert.Equal(plain.Center + ballast, weighted.Center, new Near(1e-5f));
        Assert.Same(plain.Points, weighted.Points);
        Assert.Same(weighted, plain.Weighted(ballast));
        // The ballast is measured from the plain centre, so weighting a weighted hull again does
        // not add up: 0.4 twice stays 0.4, not 0.8.
        Assert.Same(weighted, weighted.Weighted(ballast));
        Assert.Same(plain, weighted.Unweighted);
        // No ballast means no new hull: the plain one itself comes back.
        Assert.Same(plain, plain.Weighted(Vector3.Zero));
        // A weight at the rim, or past it, is no toy's.
        foreach (var outside in new[] { new Vector3(0, 0, 0.75f), new Vector3(2, 0, 0), new Vector3(float.NaN, 0, 0) })
        {
            Assert.False(plain.Holds(outside));
            Assert.Throws<ArgumentOutOfRangeException>(() => plain.Weighted(outside));
        }
    }

    [Fact]
    public void Trying_weights_on_a_hull_allocates_nothing_on_whichever_thread_weighs_a_kind()
    {
        var plain = ConvexHull.Of(Ball(8));
        // Reach is the distance from the centre to the outline in a direction, here close to the
        // ball's radius of 0.8.
        Assert.Equal(0.8f, plain.Reach(Vector3.UnitZ), 0.05f);

        // As a kind looks for its weight: from the heaviest down, until the centre stays well inside.
        int Search()
        {
            var held = 0;
            // Tries offsets downwards from the full reach in steps of a twentieth; a weight of 0.5
            // tests a point about 0.4 below the centre.
            for (var weight = 1f; weight > 0; weight -= 0.05f)
                held += plain.Holds(-Vector3.UnitY * (weight * plain.Reach(-Vector3.UnitY))) ? 1 : 0;
            return held;
        }
        // The runtime's one-off costs (code made ready on first use, and made again once it runs hot) can
        // land in any one search; an allocation of the search's own would show in every one.
        Assert.InRange(Search(), 1, 19);
        var fewest = long.MaxValue;
        for (var round = 0; round < 6; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Search();
            // Keeping the lowest of six rounds drops a one-off cost that falls into some of them.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_weighted_ball_mostly_settles_with_its_weight_down_where_a_plain_one_lies_anyhow()
    {
        var plain = ConvexHull.Of(Ball(5));
        var weighted = plain.Weighted(new Vector3(0, 0, 0.4f));
        using var board = new PhysicsWorld();
        var random = new Random(9);
        var drops = new List<(RigidBody Plain, RigidBody Weighted)>();
        for (var i = 0; i < 12; i++)
        {
            // Each call draws three new angles, so the plain and the weighted ball of a pair start
            // with different turns.
            Quaternion Turn() => Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6.28f, (float)random.NextDouble() * 6.28f, (float)random.NextDouble() * 6.28f);
            // Six balls to a row, 1.6 apart, in rows at depths 1 and 5. For i = 7 this gives x =
            // -2.4 and z = 5; the plain ball goes to the same x at -z.
            var (x, z) = (-4 + i % 6 * 1.6f, i < 6 ? 1 : 5);
            drops.Add((board.Drop(new Vector3(x, 1.5f, -z), plain, Turn()), board.Drop(new Vector3(x, 1.5f, z), weighted, Turn())));
        }
        board.Run(6);

        // How far the body's own z axis, where the ballast sits, points down: 1 is straight down
        // and -1 straight up. Above 0.5 means within 60 degrees of straight down, a quarter of all
        // directions.
        static float Down(RigidBody body) => -Vector3.Transform(Vector3.UnitZ, body.Node.Rotation).Y;
        // A hull of forty points has facets that can hold a ball short of its lowest point, as a damped
        // heap stops rolling early: the weight turns most of them, where chance turns a quarter.
        Assert.InRange(drops.Count(d => Down(d.Weighted) > 0.5f), 10, 12);
        Assert.InRange(drops.Count(d => Down(d.Plain) > 0.5f), 0, 7);
        // The weight moves no part of the outline: every ball, however it lies, has its middle a radius up.
        Assert.All(drops, d => Assert.InRange(d.Weighted.Node.Position.Y, 0.6f, 0.82f));
        Assert.Empty(board.World.Errors);
    }

    [Fact]
    public void A_weighted_body_turns_about_its_centre_of_mass()
    {
        var weighted = ConvexHull.Of(Ball(6)).Weighted(new Vector3(0.3f, 0, 0));
        using var space = PhysicsWorld.Weightless();
        var body = space.Drop(new Vector3(0, 3, 0), weighted);
        // With no drag and no gravity, nothing but the spin itself moves the body.
        body.AngularDrag = 0;
        body.AngularVelocity = new Vector3(0, 4, 1);
        space.Run(0.1f);
        var start = body.Node.Position;
        var centre = CentreOf(body);

        space.Run(1);

        // The centre of mass must stay put while the node, which is 0.3 away from it, circles
        // round it.
        Assert.Equal(centre, CentreOf(body), new Near(1e-3f));
        Assert.True(Vector3.Distance(start, body.Node.Position) > 0.1f);

        // The shape's centre is local to the node, so it is scaled, then turned, then added to the
        // node's position.
        static Vector3 CentreOf(RigidBody b) => b.Node.Position + Vector3.Transform(b.Shape.Center * b.Node.LossyScale, b.Node.Rotation);
    }

    [Fact]
    public void A_ray_finds_a_weighted_body_where_its_mesh_is_at_any_scale()
    {
        var weighted = ConvexHull.Of(Ball(7)).Weighted(new Vector3(0, 0, 0.4f));
        using var board = new PhysicsWorld();
        // A quarter turn about x brings the local z axis to point down, so the ballast lies at the
        // bottom.
        var body = board.Drop(new Vector3(1, 0.8f, 2), weighted, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        body.Node.LocalScale = new Vector3(0.6f);
        // Gives the simulation a few steps to take up the new scale; the position is read
        // afterwards because the body may have moved.
        board.Run(0.05f);
        var middle = body.Node.Position;
        // At scale 0.6 the ball's radius is 0.48, so rays 0.35 from the middle must hit it, and
        // the one 0.6 away below must miss.
        foreach (var (dx, dz) in new[] { (0f, 0f), (0.35f, 0f), (-0.35f, 0f), (0f, 0.35f), (0f, -0.35f) })
        {
            var hit = board.Physics.Raycast(middle + new Vector3(dx, 10, dz), -Vector3.UnitY, 20, 1 << PhysicsWorld.ObjectLayer);
            Assert.True(hit is { } h && h.Body == body, $"no hit at {dx}, {dz}");
        }
        Assert.Null(board.Physics.Raycast(middle + new Vector3(0.6f, 10, 0), -Vector3.UnitY, 20, 1 << PhysicsWorld.ObjectLayer));
    }
}
