/*
 * Drops bodies onto floors, shelves and trigger zones and checks which contact calls reach the
 * components on their nodes, and in what order. A Listener is added to a node before the board
 * runs, and its list of strings is compared with the expected sequence afterwards. Other tests
 * change a body between runs, by making it a trigger, disabling it, moving it or ignoring its
 * layer, and then look at where things come to rest. Each test builds its own PhysicsWorld, so no
 * state passes between them.
 */
using System.Numerics;
using Quillane.Engine.Physics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Writes down every contact call its node gets, as "Enter Floor" and so on.</summary>
    private sealed class Listener : Component, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler, ITriggerStayHandler
    {
        /// <summary>
        /// Entries are appended in the order the calls arrive, so comparing the whole list checks
        /// order and count together.
        /// </summary>
        public readonly List<string> Calls = [];
        /// <summary>
        /// Stay calls repeat while an overlap lasts, so they are counted here rather than listed,
        /// which would swamp the enter and exit entries.
        /// </summary>
        public int Stays;
        public Vector3 LastNormal;

        public void OnCollisionEnter(Collision c)
        {
            Calls.Add($"Enter {c.Other.Node.Name}");
            LastNormal = c.Normal;
        }

        public void OnCollisionExit(Collision c) => Calls.Add($"Exit {c.Other.Node.Name}");
        public void OnTriggerEnter(RigidBody other) => Calls.Add($"TriggerEnter {other.Node.Name}");
        public void OnTriggerExit(RigidBody other) => Calls.Add($"TriggerExit {other.Node.Name}");
        public void OnTriggerStay(RigidBody other) => Stays++;
    }

    [Fact]
    public void A_body_falling_through_a_trigger_onto_the_floor_hears_each_contact_once_in_order()
    {
        using var board = new PhysicsWorld();
        // The zone spans heights 3.5 to 4.5. A ball of radius 0.5 starts to overlap it at centre
        // height 5 and is clear of it below 3, well before it meets the floor.
        var zone = board.Static("Zone", new Vector3(0, 4, 0), new Vector3(4, 1, 4), layer: 11);
        zone.IsTrigger = true;
        var zoneEar = zone.Node.AddComponent<Listener>();
        var ball = board.Drop(new Vector3(0, 8, 0), ColliderShape.Sphere(0.5f), name: "Ball");
        var ear = ball.Node.AddComponent<Listener>();
        var floorEar = board.Floor!.Node.AddComponent<Listener>();

        board.Run(3f);

        Assert.Equal(["TriggerEnter Zone", "TriggerExit Zone", "Enter Floor"], ear.Calls);
        Assert.Equal(["TriggerEnter Ball", "TriggerExit Ball"], zoneEar.Calls);
        Assert.Equal(["Enter Ball"], floorEar.Calls);
        Assert.InRange(ear.Stays, 1, 10); // it was inside for a few steps only
        Assert.True(ear.LastNormal.Y > 0.9f, $"the floor pushes the ball up, not {ear.LastNormal}");
        // Both sides hear of the same contact with opposite normals: each listener gets the one
        // that points towards its own body.
        Assert.True(floorEar.LastNormal.Y < -0.9f);
        Assert.Equal(0.5f, ball.Node.Position.Y, 0.05f); // the trigger held nothing up
    }

    /// <summary>
    /// The box falls asleep inside the zone. Sleep must neither end the overlap nor announce it a
    /// second time, so one enter is expected after the extra second.
    /// </summary>
    [Fact]
    public void A_trigger_keeps_its_overlap_while_both_rest_and_ends_it_when_the_body_leaves()
    {
        using var board = new PhysicsWorld();
        var box = board.Drop(new Vector3(0, 0.5f, 0), ColliderShape.Box(1f), name: "Box");
        var zone = board.Static("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 3, 3), layer: 11);
        zone.IsTrigger = true;
        var ear = box.Node.AddComponent<Listener>();
        board.RunUntil(() => box.IsSleeping, maxSeconds: 5);
        board.Run(1f);
        Assert.True(box.IsSleeping);
        // The filter drops the "Enter Floor" entry, since the box also lands on the floor.
        Assert.Equal(["TriggerEnter Zone"], ear.Calls.Where(c => c.StartsWith("Trigger")));

        // The zone reaches 1.5 from the middle and the moved box begins at 3.5, so they no longer
        // overlap. The sleeping body has to notice the move for the exit to come.
        box.Node.Position = new Vector3(4, 0.5f, 0);
        board.Run(0.1f);
        Assert.Equal(["TriggerEnter Zone", "TriggerExit Zone"], ear.Calls.Where(c => c.StartsWith("Trigger")));
    }

    [Fact]
    public void Solid_contacts_end_with_an_exit_when_bodies_part()
    {
        using var board = new PhysicsWorld();
        var box = board.Drop(new Vector3(0, 0.5f, 0), ColliderShape.Box(1f), name: "Box");
        var ear = box.Node.AddComponent<Listener>();
        board.Run(0.5f);
        // VelocityChange sets the box off upwards at 20 units/s whatever its mass. The run after
        // it is short, so that the box is still in the air and no second "Enter Floor" joins the
        // list.
        box.AddForce(new Vector3(0, 20, 0), ForceMode.VelocityChange);
        board.Run(0.3f);
        Assert.Equal(["Enter Floor", "Exit Floor"], ear.Calls);
    }

    [Fact]
    public void A_body_made_a_trigger_leaves_its_contacts_and_falls_through_until_solid_again()
    {
        using var board = new PhysicsWorld();
        board.Static("Shelf", new Vector3(0, 6, 0), new Vector3(4, 0.2f, 4));
        // The shelf's top is at 6.1 and the box's half height is 0.5, so 6.6 places it exactly at
        // rest.
        var box = board.Drop(new Vector3(0, 6.6f, 0), ColliderShape.Box(1f), name: "Box");
        var ear = box.Node.AddComponent<Listener>();
        board.RunUntil(() => box.IsSleeping, maxSeconds: 5);
        Assert.Equal(["Enter Shelf"], ear.Calls);

        box.IsTrigger = true;
        board.Run(0.5f);
        // The solid contact must end before the trigger overlap begins, although the two bodies
        // never moved apart in between. The trigger exit follows once the box has sunk clear of
        // the shelf.
        Assert.Equal(["Enter Shelf", "Exit Shelf", "TriggerEnter Shelf", "TriggerExit Shelf"], ear.Calls);
        Assert.True(box.Node.Position.Y < 5.5f, $"still held up at {box.Node.Position}");

        // The box is still falling here and must become solid before it reaches the floor, which
        // then stops it at half its height.
        box.IsTrigger = false;
        board.Run(1f);
        Assert.Equal(0.5f, box.Node.Position.Y, 0.05f);
        Assert.Equal("Enter Floor", ear.Calls[^1]);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_still_reports_and_one_made_solid_while_off_holds_bodies_up()
    {
        using var board = new PhysicsWorld();
        var zone = board.Static("Zone", new Vector3(0, 4, 0), new Vector3(4, 1, 4), layer: 11);
        zone.IsTrigger = true;
        // Switching off and on takes the zone out of the simulation and back, and it must return
        // as a trigger, not as a solid body.
        zone.Enabled = false;
        zone.Enabled = true;
        var ball = board.Drop(new Vector3(0, 8, 0), ColliderShape.Sphere(0.5f), name: "Ball");
        var ear = ball.Node.AddComponent<Listener>();
        board.Run(3f);
        Assert.Equal(["TriggerEnter Zone", "TriggerExit Zone", "Enter Floor"], ear.Calls);

        zone.Enabled = false;
        // The change is made while the zone is off, so it has to be remembered and applied when
        // the zone comes back.
        zone.IsTrigger = false;
        zone.Enabled = true;
        var second = board.Drop(new Vector3(0, 8, 0), ColliderShape.Sphere(0.5f), name: "Second");
        board.Run(3f);
        // Zone top at 4.5 plus the ball's radius of 0.5 gives 5: the second ball now rests on what
        // the first fell through.
        Assert.Equal(5f, second.Node.Position.Y, 0.05f);
    }

    [Fact]
    public void A_shelf_switched_off_lets_bodies_through_and_holds_them_again_once_back_on()
    {
        using var board = new PhysicsWorld();
        var shelf = board.Static("Shelf", new Vector3(0, 4, 0), new Vector3(4, 0.2f, 4));
        // Only collision is switched off here; the body stays enabled.
        shelf.CollisionEnabled = false;
        var box = board.Drop(new Vector3(0, 6, 0), ColliderShape.Box(1f), name: "Box");
        board.Run(2f);
        Assert.Equal(0.5f, box.Node.Position.Y, 0.05f);

        shelf.CollisionEnabled = true;
        var second = board.Drop(new Vector3(0, 6, 0), ColliderShape.Box(1f), name: "Second");
        board.Run(2f);
        // The shelf's top at 4.1 plus half the box gives 4.6.
        Assert.Equal(4.6f, second.Node.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -5f)]
    public void Layers_told_to_ignore_each_other_pass_through(bool ignore, float restingHeight)
    {
        using var board = new PhysicsWorld();
        board.Physics.IgnoreLayerCollision(PhysicsWorld.ObjectLayer, PhysicsWorld.WallLayer, ignore);
        var box = board.Drop(new Vector3(0, 3, 0), ColliderShape.Box(1f));
        // With the layers still colliding the condition never comes true, and the run ends at its
        // limit of 2 seconds with the box on the floor.
        board.RunUntil(() => box.Node.Position.Y < -5, maxSeconds: 2);
        // The layers are named in the opposite order from the call above, so this also shows that
        // the rule holds both ways round.
        Assert.Equal(ignore, !board.Physics.LayersCollide(PhysicsWorld.WallLayer, PhysicsWorld.ObjectLayer));
        if (ignore)
            Assert.True(box.Node.Position.Y < restingHeight);
        else
            Assert.Equal(restingHeight, box.Node.Position.Y, 0.05f);
    }

    [Fact]
    public void A_throwing_contact_handler_is_reported_and_the_others_still_hear()
    {
        // A world that is not strict collects errors in its Errors list, so the run goes on and
        // the list can be examined.
        using var board = new PhysicsWorld(strict: false);
        var box = board.Drop(new Vector3(0, 1, 0), ColliderShape.Box(1f));
        // Added before the Listener, so the exception must not keep a later handler on the same
        // node from its call.
        box.Node.AddComponent<Thrower>();
        var ear = box.Node.AddComponent<Listener>();
        board.Run(0.5f);
        Assert.Equal(["Enter Floor"], ear.Calls);
        // The handler's exception is found as the inner one, wrapped in an error of the engine's.
        Assert.Contains(board.World.Errors, e => e.InnerException is InvalidOperationException);
    }

    private sealed class Thrower : Component, ICollisionEnterHandler
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Bodies_leave_the_simulation_with_their_node_and_come_back_with_it()
    {
        using var board = new PhysicsWorld();
        var box = board.Drop(new Vector3(0, 0.5f, 0), ColliderShape.Box(1f), name: "Box");
        board.Run(0.5f);
        var at = box.Node.Position;

        box.Node.SetActive(false);
        Assert.DoesNotContain(box, board.Physics.Bodies);
        // The layer mask leaves out the floor. Without it the ray would hit the floor below, and
        // the result would not be null.
        Assert.Null(board.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, layerMask: 1 << PhysicsWorld.ObjectLayer));
        board.Run(0.5f);
        // Exact equality, with no tolerance: an inactive body must not move at all.
        Assert.Equal(at, box.Node.Position);

        box.Node.SetActive(true);
        // No step runs after the node is switched on, so the body has to be found by rays straight
        // away. The box lies above the floor, which makes it the first hit even without a mask.
        Assert.Same(box, board.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY)?.Body);
    }
}
