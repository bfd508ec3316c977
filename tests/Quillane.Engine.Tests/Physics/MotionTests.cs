/*
 * Exercises how bodies move and how body and node keep in step. Bodies are dropped into a
 * PhysicsWorld, with or without gravity, then pushed through forces and velocities or moved
 * through their nodes, and the result is read from the node after Run, Tick or FixedStep. Dynamic
 * bodies write their pose to the node, while kinematic ones take theirs from it, and game code may
 * move either. The last tests cover drawing between two steps and changes of scale.
 */
using System.Numerics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tests.Physics;

public class MotionTests
{
    [Fact]
    public void Impulses_forces_and_velocity_changes_move_a_body_of_mass_two_as_expected()
    {
        using var board = PhysicsWorld.Weightless();
        var body = board.Drop(Vector3.Zero, ColliderShape.Sphere(0.5f));
        body.Mass = 2;
        body.Drag = 0;
        board.Run(0.1f);

        // An impulse is divided by the mass, so 10 on mass 2 gives 5 units/s. It shows in Velocity
        // at once, before any step.
        body.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        Assert.Equal(5f, body.Velocity.X, 1e-4f);
        // A velocity change ignores the mass: 3 stays 3.
        body.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.Y, 1e-4f);
        body.Velocity = Vector3.Zero;

        // A steady force of 4 on mass 2 for one second: 2 units/s.
        for (var i = 0; i < 50; i++)
        {
            // The default mode acts over the next step only, so the force is given again before
            // each one. Each step adds 4 / 2 * 0.02 = 0.04, and fifty of them make 2.
            body.AddForce(new Vector3(0, 0, 4));
            board.Physics.FixedStep(0.02f);
        }
        Assert.Equal(2f, body.Velocity.Z, 0.01f);

        body.AngularVelocity = Vector3.Zero;
        body.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        Assert.True(body.AngularVelocity.Y > 0);
        Assert.Equal(0f, body.AngularVelocity.X, 1e-5f);
    }

    [Fact]
    public void An_impulse_at_an_edge_pushes_and_turns()
    {
        using var board = PhysicsWorld.Weightless();
        var body = board.Drop(Vector3.Zero, ColliderShape.Box(1f));
        body.AngularDrag = 0;
        // The arm (0.5, 0, 0) crossed with the push (0, 0, 1) gives (0, -0.5, 0), a turn about -y.
        // The push also moves the whole body as if it had struck the centre.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        Assert.Equal(1f, body.Velocity.Z, 1e-4f);
        Assert.True(body.AngularVelocity.Y < -0.1f, $"turns about -y, got {body.AngularVelocity}");
    }

    [Fact]
    public void Drag_slows_a_body_as_the_game_expects()
    {
        using var board = PhysicsWorld.Weightless();
        var body = board.Drop(Vector3.Zero, ColliderShape.Sphere(0.5f));
        body.Drag = 1;
        body.Velocity = new Vector3(10, 0, 0);
        board.Run(1f);
        // v / (1 + drag dt) per step, 50 steps: about 10 / e.
        Assert.Equal(10f / MathF.Pow(1.02f, 50), body.Velocity.X, 0.05f);
    }

    [Fact]
    public void A_frozen_body_holds_still_under_gravity_and_blows()
    {
        using var board = new PhysicsWorld();
        var body = board.Drop(new Vector3(0, 5, 0));
        body.Freeze = FreezeAxes.All;
        var pose = body.Node.Position;
        board.Run(0.5f);
        body.AddForce(new Vector3(10, 25, 10), ForceMode.Impulse);
        board.Run(0.5f);
        // Compared exactly: neither gravity nor the blow may shift a frozen body at all.
        Assert.Equal(pose, body.Node.Position);

        body.Freeze = FreezeAxes.None;
        // Once released the body falls from 5 to below 2. An upward blow saved up while it was
        // frozen would work against that.
        board.Run(1f);
        Assert.True(body.Node.Position.Y < 2);
    }

    [Fact]
    public void Moving_the_node_of_a_dynamic_body_puts_the_body_there()
    {
        using var board = new PhysicsWorld();
        var body = board.Drop(new Vector3(0, 0.5f, 0), ColliderShape.Box(1f));
        // Waits for sleep first, because a sleeping body must also wake when its node is moved, or
        // it would hang in the air at the new place.
        board.RunUntil(() => body.IsSleeping, maxSeconds: 5);

        body.Node.Position = new Vector3(3, 4, 2);
        board.Run(1f);
        Assert.Equal(new Vector3(3, 0.5f, 2), body.Node.Position, new Near(0.05f));
    }

    [Fact]
    public void A_kinematic_body_follows_its_node_and_pushes_what_is_in_the_way()
    {
        using var board = new PhysicsWorld();
        var pusher = board.Drop(new Vector3(-3, 0.6f, 0), ColliderShape.Box(new Vector3(1, 1.2f, 3)), name: "Pusher");
        // Kinematic from here on: the node leads and the body follows, which is the reverse of a
        // dynamic body.
        pusher.IsKinematic = true;
        var box = board.Drop(new Vector3(0, 0.5f, 0), ColliderShape.Box(1f));
        board.Run(0.5f);
        Assert.Equal(new Vector3(-3, 0.6f, 0), pusher.Node.Position); // gravity does not move it

        // Game code (a tween, say) slides the pusher across the board.
        for (var i = 0; i < 120; i++)
        {
            // The node moves about 0.04 a tick, small enough to meet the box and push it rather
            // than land inside it.
            pusher.Node.Position = new Vector3(-3 + 5f * i / 120, 0.6f, 0);
            board.World.Tick();
        }
        // The loop ends at i = 119, so the last position is 5 / 120 short of 2.
        Assert.Equal(new Vector3(2 - 5f / 120, 0.6f, 0), pusher.Node.Position, new Near(1e-5f));
        // The pusher's front ends near 2.46 and the box's centre should be half a unit beyond
        // that; 2.3 leaves room for some overlap.
        Assert.True(box.Node.Position.X > 2.3f, $"the box was pushed to {box.Node.Position}");
        // The box must slide along the floor, neither pressed into it nor thrown up.
        Assert.InRange(box.Node.Position.Y, 0.4f, 0.7f);
    }

    [Fact]
    public void A_kinematic_body_turns_with_its_node_and_a_live_body_takes_a_new_shape()
    {
        using var board = new PhysicsWorld();
        var bar = board.Drop(new Vector3(0, 3, 0), ColliderShape.Box(new Vector3(6, 0.2f, 0.4f)), name: "Bar");
        bar.IsKinematic = true;
        for (var i = 1; i <= 30; i++)
        {
            // Three degrees a tick, ninety in all after thirty ticks.
            bar.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2 * i / 30);
            board.World.Tick();
        }
        // A quarter turn about y: the bar now runs along z.
        Assert.Same(bar, board.Physics.Raycast(new Vector3(0, 10, 2.5f), -Vector3.UnitY)?.Body);
        // The bar is only 0.4 wide, so after the turn nothing of it is left at x = 2.5. Before the
        // turn this ray would have hit it.
        Assert.NotSame(bar, board.Physics.Raycast(new Vector3(2.5f, 10, 0), -Vector3.UnitY)?.Body);

        bar.Shape = ColliderShape.Sphere(2);
        board.Run(0.1f);
        // The sphere of radius 2 round height 3 has its top at 5, which is 5 below the ray's start
        // at 10. The old bar's top at 3.1 would give 6.9.
        Assert.Equal(5f, board.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY)!.Value.Distance, 0.01f);
        Assert.Empty(board.World.Errors);
    }

    [Fact]
    public void A_paused_body_keeps_its_pose_and_motion_resumes_after()
    {
        using var board = new PhysicsWorld();
        var body = board.Drop(new Vector3(0, 6, 0), ColliderShape.Sphere(0.5f));
        board.Run(0.2f);
        // Saved before the switch, because a kinematic body that stands still reports zero
        // velocity.
        var velocity = body.Velocity;
        var pose = body.Node.Position;

        body.IsKinematic = true; // pause: save the motion, freeze the body
        board.Run(1f);
        Assert.Equal(pose, body.Node.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // The body must be dynamic again before it gets its velocity back, so that the velocity
        // drives it. A single step is then enough to carry it below the saved pose.
        body.IsKinematic = false;
        body.Velocity = velocity;
        board.Physics.FixedStep(0.02f);
        Assert.True(body.Node.Position.Y < pose.Y);
    }

    [Fact]
    public void Bodies_at_rest_take_up_a_parent_moved_by_game_code()
    {
        using var board = new PhysicsWorld();
        var holder = new Node("Holder");
        board.World.Scenes.ActiveScene.Add(holder);
        var resting = board.Drop(new Vector3(0, 0.5f, 0), ColliderShape.Box(1f), name: "Resting");
        var still = board.Drop(new Vector3(-3, 0.6f, 4), ColliderShape.Box(new Vector3(1, 1.2f, 3)), name: "Still");
        still.IsKinematic = true;
        // Keeping the world pose leaves both bodies where they are when the parent changes, so
        // only the later move of the holder can shift them.
        resting.Node.SetParent(holder, keepWorldPose: true);
        still.Node.SetParent(holder, keepWorldPose: true);
        var box = board.Drop(new Vector3(-1, 0.5f, 4), ColliderShape.Box(1f));
        board.RunUntil(() => resting.IsSleeping && box.IsSleeping, maxSeconds: 5);
        board.Run(0.5f);
        Assert.Equal(new Vector3(-3, 0.6f, 4), still.Node.Position, new Near(1e-5f));

        // Game code sets a kinematic body going without moving its node: the node's pose still rules.
        still.Velocity = new Vector3(20, 0, 0);
        // At 20 units/s the body would cover 4 units in this time and run into the box, which
        // starts only 1 unit from its face.
        board.Run(0.2f);
        Assert.Equal(new Vector3(-3, 0.6f, 4), still.Node.Position, new Near(1e-5f));
        Assert.Equal(new Vector3(-1, 0.5f, 4), box.Node.Position, new Near(0.05f));

        // Only the parent moves; the sleeping body lands where its node now is, the kinematic one pushes the box.
        for (var i = 1; i <= 60; i++)
        {
            // The holder moves 0.05 a tick, to 3 in the end. The children's local positions never
            // change, so the engine must notice the move through the parent.
            holder.LocalPosition = new Vector3(3f * i / 60, 0, 0);
            board.World.Tick();
        }
        board.Run(1f);
        Assert.Equal(new Vector3(3, 0.5f, 0), resting.Node.Position, new Near(0.05f));
        Assert.Equal(new Vector3(0, 0.6f, 4), still.Node.Position, new Near(1e-4f));
        // The kinematic body ends at x = 0 with its face at 0.5, so the box's centre must be
        // pushed to about 1.
        Assert.True(box.Node.Position.X > 0.9f, $"the box was pushed to {box.Node.Position}");
        Assert.Empty(board.World.Errors);
    }

    [Fact]
    public void Sleep_and_wake_up_on_demand()
    {
        using var board = new PhysicsWorld();
        var body = board.Drop(new Vector3(0, 3, 0), ColliderShape.Sphere(0.5f));
        board.Run(0.1f);
        // Put to sleep in mid-air, where gravity would otherwise carry it on down; it has to hang
        // there until woken.
        body.Sleep();
        board.Run(0.5f);
        Assert.True(body.IsSleeping);
        Assert.True(body.Node.Position.Y > 2);
        body.WakeUp();
        board.Run(1f);
        Assert.Equal(0.5f, body.Node.Position.Y, 0.05f);
    }

    [Fact]
    public void Drawing_between_steps_blends_the_last_two_poses()
    {
        using var board = PhysicsWorld.Weightless();
        var body = board.Drop(Vector3.Zero, ColliderShape.Sphere(0.5f));
        body.Drag = 0;
        body.Velocity = new Vector3(10, 0, 0);
        board.Run(0.1f);
        var previous = body.PreviousPose.Position.X;
        var current = body.CurrentPose.Position.X;
        // At 10 units/s, one step of 0.02 covers 0.2, the distance between the last two poses.
        Assert.Equal(0.2f, current - previous, 1e-3f);
        // The weight runs from 0, the previous pose, to 1, the current one, so 0.5 is the point
        // halfway.
        Assert.Equal((previous + current) / 2, body.DrawPose(0.5f).Position.X, 1e-4f);
        Assert.InRange(board.Physics.InterpolationAlpha, 0f, 1f);

        var renderer = body.Node.AddComponent<MeshRenderer>();
        // The renderer on the body's node must blend in the same way as the body, or the mesh
        // would be drawn away from where DrawPose puts it.
        Assert.Equal((previous + current) / 2, renderer.DrawMatrix(0.5f).Translation.X, 1e-4f);
        Assert.Equal(current, renderer.DrawMatrix(1f).Translation.X, 1e-4f);

        body.Node.Position = new Vector3(-4, 0, 0); // moved by game code since the step
        // A node moved since the step is drawn at its new place for any weight, with no blend from
        // the old one.
        Assert.Equal(-4, body.DrawPose(0.5f).Position.X);
        // and after the next step it is drawn on from there, not swept across from where it was
        board.Physics.FixedStep(0.02f);
        // Weight 0 draws the previous pose, which must be the moved one at -4 and not the place
        // before the move.
        Assert.InRange(renderer.DrawMatrix(0f).Translation.X, -4.001f, -3.9f);
    }

    [Fact]
    public void A_resting_body_is_drawn_exactly_where_it_lies_at_any_weight()
    {
        using var board = new PhysicsWorld();
        var body = board.Drop(new Vector3(0, 1, 0), rotation: Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f));
        var renderer = body.Node.AddComponent<MeshRenderer>();
        board.RunUntil(() => body.IsSleeping, 10);
        Assert.True(body.IsSleeping);
        // A few more steps after falling asleep make the previous and the current pose the same.
        board.Run(0.1f);
        // The matrices are compared exactly. Even blending two equal rotations can round
        // differently, and a resting body would then shimmer from frame to frame.
        foreach (var alpha in new[] { 0f, 0.37f, 0.99f })
            Assert.Equal(body.Node.WorldMatrix, renderer.DrawMatrix(alpha));
    }

    [Fact]
    public void Scale_reshapes_the_body_and_at_zero_it_stops_colliding()
    {
        using var board = new PhysicsWorld();
        var shelf = board.Drop(new Vector3(0, 2, 0), ColliderShape.Box(new Vector3(4, 0.2f, 4)), name: "Shelf");
        shelf.IsKinematic = true;
        var box = board.Drop(new Vector3(0, 3, 0), ColliderShape.Box(1f), name: "Box");
        board.Run(1f);
        Assert.Equal(2.6f, box.Node.Position.Y, 0.05f);

        box.Node.LocalScale = new Vector3(2);
        board.Run(1f);
        Assert.Equal(3.1f, box.Node.Position.Y, 0.05f); // twice the size: its centre stands 1 above the shelf
        // A unit box reaches only 0.5 to each side, so the ray at 0.9 meets the box only if its
        // collision shape has doubled with the node.
        var hit = board.Physics.Raycast(new Vector3(0.9f, 10, 0.9f), -Vector3.UnitY);
        Assert.Same(box, hit?.Body);

        shelf.Node.LocalScale = Vector3.Zero;
        // No step has run since the scale became zero, so the queries must already leave the shelf
        // out.
        Assert.DoesNotContain(shelf, board.Physics.OverlapSphere(shelf.Node.Position, 0.5f));
        Assert.False(shelf.Collides);
        board.Run(1f);
        // The doubled box has a half height of 1, so that is where its centre rests on the floor.
        Assert.Equal(1f, box.Node.Position.Y, 0.05f); // fell through to the floor

        shelf.Node.LocalScale = Vector3.One;
        // 1.5 lies outside the box, which reaches 1 to each side, but within the shelf's 2. The
        // shelf must be back in ray casts without waiting for a step.
        Assert.Same(shelf, board.Physics.Raycast(new Vector3(1.5f, 10, 1.5f), -Vector3.UnitY)?.Body);
    }
}
