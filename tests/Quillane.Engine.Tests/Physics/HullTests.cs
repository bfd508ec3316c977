using System.Numerics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;

namespace Quillane.Engine.Tests.Physics;

public class HullTests
{
    private static Mesh MeshOf(IEnumerable<Vector3> points)
    {
        var p = points.ToArray();
        return new Mesh("m", p, [.. p.Select(_ => Vector3.UnitY)], [.. p.Select(_ => Color.White)], []);
    }

    [Fact]
    public void A_mesh_gets_one_hull_of_at_most_forty_points_centred_on_its_mass()
    {
        var random = new Random(2);
        var mesh = MeshOf(Enumerable.Range(0, 2000).Select(_ => Vector3.Normalize(new Vector3(
            (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f)) + new Vector3(0, 3, 0)));

        var hull = ConvexHull.Of(mesh);
        Assert.Same(hull, ConvexHull.Of(mesh));
        Assert.InRange(hull.Points.Count, 25, ConvexHull.MaxPoints);
        Assert.Equal(new Vector3(0, 3, 0), hull.Center, new Near(0.05f));
    }

    [Fact]
    public void A_flat_mesh_still_makes_a_body_that_rests_on_the_floor()
    {
        var card = MeshOf([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)]);
        using var board = new PhysicsWorld();
        var body = board.Drop(new Vector3(0, 2, 0), ColliderShape.Hull(card));
        board.Run(1.5f);
        Assert.InRange(body.Node.Position.Y, -0.05f, 0.1f);
        Assert.Empty(board.World.Errors);
    }
}
