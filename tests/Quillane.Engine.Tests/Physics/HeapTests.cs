/*
 * Drops crowds of thirty bodies and checks how the solver treats them as a whole: that a heap
 * comes to rest within the walls, falls the same way twice, parts gently when bodies overlap, and
 * steps without allocating once asleep. The last test steps a bare copy of the simulation beside
 * the engine's own and compares the two body by body. Random positions come from fixed seeds, so a
 * failure can be repeated.
 */
using System.Numerics;
using Quillane.Engine.Physics;

namespace Quillane.Engine.Tests.Physics;

public class HeapTests
{
    [Fact]
    public void A_heap_of_thirty_settles_inside_the_walls_and_sleeps()
    {
        using var board = new PhysicsWorld();
        var heap = board.DropHeap(30);
        // Twelve seconds is only the limit; the run ends as soon as the whole heap sleeps. The
        // checks below name any body that was still moving when time ran out.
        board.RunUntil(() => heap.All(b => b.IsSleeping), maxSeconds: 12);

        Assert.All(heap, b =>
        {
            Assert.True(b.IsSleeping, $"{b.Node.Name} at {b.Node.Position} still moves at {b.Velocity}");
            // The shape's centre is tested rather than the node's position, because a shape need
            // not be centred on its node.
            var p = b.Node.TransformPoint(b.Shape.Center);
            Assert.InRange(p.X, -PhysicsWorld.HalfWidth + 0.4f, PhysicsWorld.HalfWidth - 0.4f);
            Assert.InRange(p.Z, -PhysicsWorld.HalfDepth + 0.4f, PhysicsWorld.HalfDepth - 0.4f);
            Assert.InRange(p.Y, 0.3f, 4f);
        });
        // The node follows the body: what is drawn is what was simulated.
        Assert.All(heap, b => Assert.Equal(b.CurrentPose, new BodyPose(b.Node.Position, b.Node.Rotation)));
    }

    [Fact]
    public void A_seeded_heap_falls_the_same_way_twice()
    {
        // Builds a whole new world from the same seed on each call, so the two falls share
        // nothing. The poses are compared exactly, and any difference in the order of bodies or of
        // arithmetic would show.
        static List<BodyPose> Fall()
        {
            using var board = new PhysicsWorld(seed: 42);
            var heap = board.DropHeap(30);
            board.Run(2.5f);
            return heap.Select(b => new BodyPose(b.Node.Position, b.Node.Rotation)).ToList();
        }

        var first = Fall();
        var second = Fall();
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Position.Y < 2); // it did fall
    }

    [Fact]
    public void Bodies_spawned_inside_each_other_part_gently()
    {
        // Thirty objects made at random in a space that holds a handful, without gravity to help.
        static (float Fastest, float Closest) Untangle(float? maxDepth)
        {
            using var board = PhysicsWorld.Weightless();
            // Null leaves the engine's own limit in place; a number replaces it before any body is
            // made.
            if (maxDepth is { } depth)
                board.Physics.MaxCorrectionDepth = depth;
            var random = new Random(5);
            var crowd = Enumerable.Range(0, 30)
                .Select(_ => board.Drop(new Vector3((float)random.NextDouble() * 4, (float)random.NextDouble() * 2, (float)random.NextDouble() * 4)))
                .ToList();
            var fastest = 0f;
            for (var tick = 0; tick < 180; tick++)
            {
                board.World.Tick();
                // The peak over the run is kept, because bodies thrown apart may have slowed again
                // by the last tick.
                fastest = MathF.Max(fastest, crowd.Max(b => b.Velocity.Length()));
            }
            var centres = crowd.Select(b => b.Node.TransformPoint(b.Shape.Center)).ToList();
            // Skipping the first i + 1 centres compares each pair once and no body with itself:
            // 435 pairs for thirty bodies.
            var closest = centres.SelectMany((a, i) => centres.Skip(i + 1).Select(b => Vector3.Distance(a, b))).Min();
            return (fastest, closest);
        }

        var (fastest, closest) = Untangle(maxDepth: null);
        Assert.True(fastest < 2f, $"fastest part at {fastest} units/s");
        Assert.True(closest > 0.9f, $"closest pair still {closest} apart"); // yet they did come apart

        // Shown the whole depth, the solver flings the same crowd apart.
        Assert.True(Untangle(1000f).Fastest > 3.5f);
    }

    [Fact]
    public void A_resting_heap_steps_without_allocating()
    {
        using var board = new PhysicsWorld();
        var heap = board.DropHeap(30);
        board.RunUntil(() => heap.All(b => b.IsSleeping), maxSeconds: 12);
        // Runs on a little after the heap sleeps, so that one-time work and growing buffers are
        // done before the measurement starts.
        board.Run(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the physics directly instead of ticking the world, so that only the simulation's
        // allocations count. The counter covers this thread alone.
        for (var i = 0; i < 50; i++)
            board.Physics.FixedStep(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_bare_copy_of_a_tangled_heap_moves_as_the_heap_does()
    {
        // Made inside each other, as a level's drop makes them: the copy must part them as gently.
        using var board = PhysicsWorld.Weightless();
        var random = new Random(11);
        var heap = Enumerable.Range(0, 30)
            .Select(_ => board.Drop(new Vector3((float)random.NextDouble() * 4, (float)random.NextDouble() * 2, (float)random.NextDouble() * 4)))
            .ToList();
        board.Run(1 / 60f); // the bodies join the simulation
        using var copy = board.Physics.CopyBodiesToBareWorld();
        // Static bodies are filtered out. What remains must keep the order of the heap, because
        // the last loop pairs copies[i] with heap[i] by index.
        var copies = copy.RigidBodies.Where(b => b.MotionType == Jitter2.Dynamics.MotionType.Dynamic).ToList();
        Assert.Equal(heap.Count, copies.Count);

        var fastest = 0f;
        for (var step = 0; step < 50; step++)
        {
            // Both worlds take the same 0.02 step in turn, 50 times, which makes one simulated
            // second.
            board.Physics.FixedStep(0.02f);
            copy.Step(0.02f, multiThread: false);
            fastest = MathF.Max(fastest, copies.Max(b => b.Velocity.Length()));
        }
        Assert.True(fastest < 2f, $"the copy flung its bodies apart at {fastest} units/s");
        for (var i = 0; i < heap.Count; i++)
        {
            var p = copies[i].Position;
            // The copy's position is compared with the shape's centre in world space, not with the
            // node's position, which can lie elsewhere in the shape.
            var centre = heap[i].Node.TransformPoint(heap[i].Shape.Center);
            Assert.True(Vector3.Distance(centre, new Vector3(p.X, p.Y, p.Z)) < 0.05f, $"body {i} at {centre} in the game, {p} in the copy");
        }
    }
}
