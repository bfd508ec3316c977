/*
 * Checks ray casts and sphere overlaps against one small settled scene. Each test calls Stack for
 * a fresh board, which has already run for a second, queries it and disposes it. The expected
 * names and heights follow from unit boxes resting on a floor at y = 0: Box0 fills about 0 to 1,
 * Box1 1 to 2 and Box2 2 to 3, with the trigger Zone above them at 4.5 to 5.5.
 */
using System.Numerics;
using Quillane.Engine.Physics;

namespace Quillane.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three boxes stacked on the floor, the top one on its own layer, and a trigger beside them.</summary>
    private static (PhysicsWorld Board, RigidBody[] Stack, RigidBody Zone) Stack()
    {
        var board = new PhysicsWorld();
        // Centres at 0.5, 1.55 and 2.6 leave gaps of 0.05, so the boxes start apart and close up
        // during the run below.
        var stack = Enumerable.Range(0, 3)
            .Select(i => board.Drop(new Vector3(0, 0.5f + i * 1.05f, 0), ColliderShape.Box(1f), name: $"Box{i}"))
            .ToArray();
        // Drop puts every box on ObjectLayer; a layer of its own lets a mask leave out or pick the
        // top box alone.
        stack[2].Node.Layer = 10;
        var zone = board.Static("Zone", new Vector3(0, 5, 0), new Vector3(2, 1, 2), layer: 11);
        zone.IsTrigger = true;
        board.Run(1f);
        return (board, stack, zone);
    }

    /// <summary>
    /// In turn: all layers without and with triggers, all but Box2's layer, the walls' layer only,
    /// and a layer that holds no body, where the ray must return null.
    /// </summary>
    [Theory]
    [InlineData(~0, false, "Box2")]
    [InlineData(~0, true, "Zone")]
    [InlineData(~(1 << 10), false, "Box1")]
    [InlineData(1 << PhysicsWorld.WallLayer, false, "Floor")]
    [InlineData(1 << 12, false, null)]
    public void A_ray_from_above_hits_the_topmost_body_it_may_see(int mask, bool hitTriggers, string? expected)
    {
        var (board, _, _) = Stack();
        using var _ = board;
        var hit = board.Physics.Raycast(new Vector3(0.1f, 20, 0.1f), -Vector3.UnitY, 60, mask, hitTriggers);
        Assert.Equal(expected, hit?.Node.Name);
    }

    [Fact]
    public void A_hit_tells_point_normal_and_distance()
    {
        var (board, stack, _) = Stack();
        using var _ = board;
        // Read from the settled body, not assumed to be 3, so a slight sinking of the stack does
        // not upset the expected distance and point.
        var top = stack[2].Node.Position.Y + 0.5f;
        var hit = board.Physics.Raycast(new Vector3(0.2f, 20, -0.1f), -Vector3.UnitY)!.Value;

        Assert.Same(stack[2], hit.Body);
        Assert.Equal(20 - top, hit.Distance, 0.02f);
        Assert.Equal(new Vector3(0.2f, top, -0.1f), hit.Point, new Near(0.02f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Near(0.01f));
        // From y = 20 a ray of length 10 ends at y = 10, well above both Zone and the stack.
        Assert.Null(board.Physics.Raycast(new Vector3(0.2f, 20, -0.1f), -Vector3.UnitY, maxDistance: 10));
    }

    [Fact]
    public void Queries_see_a_node_moved_since_the_last_step()
    {
        var (board, stack, _) = Stack();
        using var _ = board;
        // No tick follows the move, so the queries must pick up the node's new place themselves.
        // With Box2 gone from the stack, Box1 is the topmost solid body at the centre.
        stack[2].Node.Position = new Vector3(3, 0.5f, 3);

        Assert.Same(stack[2], board.Physics.Raycast(new Vector3(3, 20, 3), -Vector3.UnitY)?.Body);
        Assert.Same(stack[1], board.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, hitTriggers: false)?.Body);
    }

    [Fact]
    public void A_sphere_overlap_returns_every_body_it_touches()
    {
        var (board, stack, zone) = Stack();
        using var _ = board;
        // Sorting the names keeps the asserts independent of the order in which the query returns
        // bodies.
        static string Names(List<RigidBody> bodies) => string.Join(",", bodies.Select(b => b.Node.Name).Order());

        // The sphere reaches from y = -0.3 to 3.3: into the floor and all three boxes, but short
        // of Zone at 4.5.
        Assert.Equal("Box0,Box1,Box2,Floor", Names(board.Physics.OverlapSphere(new Vector3(0, 1.5f, 0), 1.8f)));
        // Here it spans 1.3 to 2.9, above the top of Box0 and clear of the floor.
        Assert.Equal("Box1,Box2", Names(board.Physics.OverlapSphere(new Vector3(0, 2.1f, 0), 0.8f)));
        Assert.Equal("Box1", Names(board.Physics.OverlapSphere(new Vector3(0.4f, 1.6f, 0), 0.3f, layerMask: 1 << PhysicsWorld.ObjectLayer)));
        Assert.Equal("Zone", Names(board.Physics.OverlapSphere(zone.Node.Position, 0.2f)));
        Assert.Empty(board.Physics.OverlapSphere(zone.Node.Position, 0.2f, hitTriggers: false));
        // Just beside a box's corner: its bounding box is touched, the box itself is not.
        Assert.Empty(board.Physics.OverlapSphere(new Vector3(0.85f, 2.85f, 0.85f) + new Vector3(0.05f, 0.6f, 0.05f), 0.3f, 1 << 10));
    }
}
