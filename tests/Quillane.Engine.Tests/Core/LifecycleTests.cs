/*
 * Checks the order in which the engine calls component hooks and how nodes, scenes, templates and
 * systems behave as a world ticks. Many tests build nodes that carry a Recorder, whose hooks add
 * lines such as "a.start" to a shared log, join them to the active scene, tick by hand and compare
 * the log. Joining a scene runs the created and enabled hooks at once, while start, updates and
 * destruction wait for a tick, so the place of world.Tick between the steps decides what the log
 * holds. The small components and systems declared here cause special cases such as throwing,
 * adding nodes mid-tick or resting.
 */
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tests.Core;

public class LifecycleTests
{
    private static (World world, List<string> log) NewWorld() => (new World(new WorldOptions { Seed = 1 }), []);

    [Fact]
    public void Created_hooks_of_a_whole_tree_run_before_any_start_and_updates_follow()
    {
        var (world, log) = NewWorld();
        var root = new Node("root").With<Recorder>(r => { r.Log = log; r.Id = "a"; });
        root.Add(new Node("child").With<Recorder>(r => { r.Log = log; r.Id = "b"; }));
        world.Scenes.ActiveScene.Add(root);

        // Joining the scene goes node by node, parent first, with created and enabled together for
        // each. The tick then finishes the starts of the whole tree before the first update.
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled"], log);
        world.Tick();
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled", "a.start", "b.start", "a.update", "b.update"], log);
    }

    [Fact]
    public void Switching_an_ancestor_off_disables_descendants_and_stops_their_coroutines()
    {
        var (world, log) = NewWorld();
        var root = new Node("root");
        var child = new Node("child").With<Recorder>(r => { r.Log = log; r.Id = "c"; });
        root.Add(child);
        world.Scenes.ActiveScene.Add(root);
        var recorder = child.GetComponent<Recorder>()!;
        var co = recorder.StartCoroutine(Forever());
        world.Tick();
        log.Clear();

        root.SetActive(false);
        world.Tick();
        Assert.Equal(["c.disabled"], log);
        Assert.True(co.IsFinished);
        // Only root's own switch was turned, so the child keeps ActiveSelf while ActiveInHierarchy
        // becomes false.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        root.SetActive(true);
        world.Tick();
        // No second c.start appears: start ran in the first tick, before the log was cleared, and
        // switching back on does not repeat it.
        Assert.Equal(["c.disabled", "c.enabled", "c.update"], log);
    }

    [Fact]
    public void A_disabled_component_keeps_its_node_running_and_gets_no_updates()
    {
        var (world, log) = NewWorld();
        var node = new Node("n").With<Recorder>(r => { r.Log = log; r.Id = "r"; });
        world.Scenes.ActiveScene.Add(node);
        var rec = node.GetComponent<Recorder>()!;
        // Switched off before its first tick, the component has not started yet. The start is held
        // back, not lost, and runs in the first tick that finds it enabled.
        rec.Enabled = false;
        world.Tick();
        Assert.DoesNotContain("r.start", log);
        rec.Enabled = true;
        world.Tick();
        Assert.Equal(["r.created", "r.enabled", "r.disabled", "r.enabled", "r.start", "r.update"], log);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_tick_and_then_the_reference_is_missing()
    {
        var (world, log) = NewWorld();
        var node = new Node("n").With<Recorder>(r => { r.Log = log; r.Id = "r"; });
        world.Scenes.ActiveScene.Add(node);
        var rec = node.GetComponent<Recorder>()!;
        // Destroy takes no effect at once. The next tick still gives the node its start and
        // update, and the disabled and destroyed hooks follow at that tick's end.
        node.Destroy();
        Assert.True(rec.Alive());
        world.Tick();
        Assert.False(rec.Alive());
        Assert.False(node.Alive());
        Assert.Equal(["r.created", "r.enabled", "r.start", "r.update", "r.disabled", "r.destroyed"], log);
        Assert.Empty(world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Detached_trees_run_no_hooks_until_they_join_a_scene()
    {
        var (world, log) = NewWorld();
        var node = new Node("n").With<Recorder>(r => { r.Log = log; r.Id = "r"; });
        world.Tick();
        Assert.Empty(log);
        world.Scenes.ActiveScene.Add(node);
        Assert.Equal(["r.created", "r.enabled"], log);
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_others_go_on()
    {
        var (world, log) = NewWorld();
        world.LogSink = (_, _) => { };
        // The thrower joins first, so its update fails before the recorder's turn comes; an
        // exception that broke off the round would leave g.update out of the log.
        world.Scenes.ActiveScene.Add(new Node("bad").With<Thrower>());
        world.Scenes.ActiveScene.Add(new Node("good").With<Recorder>(r => { r.Log = log; r.Id = "g"; }));
        world.Tick();
        Assert.Contains("g.update", log);
        Assert.Single(world.Errors);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose()
    {
        var (world, _) = NewWorld();
        var a = new Node("a") { LocalPosition = new(10, 0, 0) };
        var b = new Node("b") { LocalPosition = new(0, 5, 0) };
        var c = new Node("c") { LocalPosition = new(1, 1, 1) };
        world.Scenes.ActiveScene.Add(a);
        world.Scenes.ActiveScene.Add(b);
        a.Add(c);
        Assert.Equal(new System.Numerics.Vector3(11, 1, 1), c.Position);

        // Keeping the world pose rewrites the local one: under b, the local position of c becomes
        // (11, 1, 1) - (0, 5, 0) = (11, -4, 1).
        c.SetParent(b, keepWorldPose: true);
        Assert.Equal(new System.Numerics.Vector3(11, 1, 1), c.Position);
        // That local position now stays as it is, so under a the world position is (10, 0, 0) +
        // (11, -4, 1) = (21, -4, 1).
        c.SetParent(a, keepWorldPose: false);
        Assert.Equal(new System.Numerics.Vector3(21, -4, 1), c.Position);
    }

    [Fact]
    public void Find_by_type_sees_inactive_nodes_only_when_asked()
    {
        var (world, _) = NewWorld();
        var hidden = new Node("hidden").With<Thrower>();
        hidden.SetActive(false);
        world.Scenes.ActiveScene.Add(new Node("root").Add(hidden));
        Assert.Null(world.FindObjectOfType<Thrower>());
        Assert.NotNull(world.FindObjectOfType<Thrower>(includeInactive: true));
    }

    [Fact]
    public void Scenes_loaded_with_activation_held_stop_at_nine_tenths()
    {
        var (world, log) = NewWorld();
        world.Scenes.Register(1, "Game", scene => scene.Add(new Node("g").With<Recorder>(r => { r.Log = log; r.Id = "g"; })));
        var op = world.Scenes.LoadAsync(1);
        op.AllowActivation = false;
        // Ten ticks are more than the load needs, so progress stands at 0.9 because activation is
        // held. Once allowed, a single tick completes it.
        for (var i = 0; i < 10; i++)
            world.Tick();
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Empty(log);
        op.AllowActivation = true;
        world.Tick();
        Assert.True(op.IsDone);
        Assert.Contains("g.created", log);
    }

    [Fact]
    public void A_scene_built_in_steps_builds_one_step_a_tick_and_wakes_only_when_whole()
    {
        var (world, log) = NewWorld();
        var built = new List<string>();
        IEnumerable<object?> Steps(Scene scene)
        {
            foreach (var id in new[] { "a", "b", "c" })
            {
                built.Add(id);
                scene.Add(new Node(id).With<Recorder>(r => { r.Log = log; r.Id = id; }));
                // A yield ends a step, so one id and one node are a tick's share of the work.
                yield return null;
            }
        }
        world.Scenes.RegisterInSteps(1, "Game", Steps);
        var op = world.Scenes.LoadAsync(1);
        op.AllowActivation = false;
        var seen = new List<(int Built, float Progress)>();
        for (var i = 0; i < 6; i++)
        {
            world.Tick();
            seen.Add((built.Count, op.Progress));
        }
        // The usual two ticks of progress, then a step a tick; held below nine tenths until the last step ends.
        Assert.Equal([(0, 0.3f), (0, 0.6f), (1, 0.89f), (2, 0.89f), (3, 0.89f), (3, 0.9f)], seen);
        Assert.Empty(log);
        op.AllowActivation = true;
        world.Tick();
        Assert.True(op.IsDone);
        Assert.Equal(["a.created", "b.created", "c.created"], log.Where(l => l.EndsWith(".created", StringComparison.Ordinal)));

        // A direct load runs every step at once.
        built.Clear();
        world.Scenes.Load(1);
        Assert.Equal(["a", "b", "c"], built);
    }

    [Fact]
    public void A_step_that_fails_ends_the_load_without_its_scene()
    {
        var (world, _) = NewWorld();
        // The exception comes after a yield, so it strikes in the second step with a node already
        // in the scene: the half-built scene must be dropped, not activated.
        IEnumerable<object?> Steps(Scene scene)
        {
            scene.Add(new Node("half"));
            yield return null;
            throw new InvalidOperationException("no art");
        }
        world.Scenes.RegisterInSteps(1, "Broken", Steps);
        var op = world.Scenes.LoadAsync(1);
        for (var i = 0; i < 6 && !op.IsDone; i++)
            world.Tick();
        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        Assert.NotEqual("Broken", world.Scenes.ActiveScene.Name);
        Assert.Contains(world.Errors, e => e.Message.Contains("building scene 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turning about two different axes makes the order matter. The child's quarter turn about X
    /// lays the Z axis along Y, where the parent's turn about Y leaves it; in the opposite order Z
    /// would end along X.
    /// </summary>
    [Fact]
    public void World_rotation_agrees_with_the_world_matrix_for_nested_turns()
    {
        var parent = new Node("p") { LocalEulerAngles = new(0, 90, 0) };
        var child = new Node("c") { LocalEulerAngles = new(90, 0, 0) };
        parent.Add(child);
        var fromMatrix = System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitZ, child.WorldMatrix);
        var fromRotation = child.Forward;
        Assert.True(System.Numerics.Vector3.Distance(fromMatrix, fromRotation) < 1e-4f, $"{fromMatrix} vs {fromRotation}");

        // Rotation is set in world terms, so the child's local turn must come to cancel the
        // parent's 90 degrees for Z to map onto itself.
        child.Rotation = System.Numerics.Quaternion.Identity;
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitZ, child.WorldMatrix)) < 1e-4f);
    }

    [Fact]
    public void A_node_matrix_is_exactly_its_scale_turn_and_move_composed()
    {
        // Bodies are written to nodes and read back every step: the node's figures must be the very
        // figures of the three matrices multiplied, or a seeded heap would fall otherwise.
        var random = new Random(3);
        // NextDouble starts in [0, 1), so the result lies between -range and range; the scales
        // drawn below can therefore be negative.
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var parent = new Node("p") { LocalPosition = new(1.5f, -2, 0.25f), LocalEulerAngles = new(10, 70, -30), LocalScale = new(2, 2, 2) };
        for (var i = 0; i < 500; i++)
        {
            // Odd rounds keep a quaternion that is not of unit length, even ones normalise it.
            // Every seventh round uses no turn and every fifth no scaling, so a shortcut for these
            // plain cases must give the same figures as the full product; round 35 has both.
            var turn = new System.Numerics.Quaternion(Next(1), Next(1), Next(1), Next(1));
            if (i % 2 == 0)
                turn = System.Numerics.Quaternion.Normalize(turn);
            var node = new Node("n")
            {
                LocalPosition = new(Next(20), Next(20), Next(20)),
                LocalRotation = i % 7 == 0 ? System.Numerics.Quaternion.Identity : turn,
                LocalScale = i % 5 == 0 ? System.Numerics.Vector3.One : new(Next(3), Next(3), Next(3)),
            };
            var expected = System.Numerics.Matrix4x4.CreateScale(node.LocalScale)
                * System.Numerics.Matrix4x4.CreateFromQuaternion(node.LocalRotation)
                * System.Numerics.Matrix4x4.CreateTranslation(node.LocalPosition);
            Assert.Equal(expected, node.LocalMatrix);
            Assert.Equal(expected, node.WorldMatrix);
            Assert.Equal(expected.Translation, node.Position);
            parent.Add(node);
            // Add keeps the local pose, so the node's own matrix comes first in the product and
            // the parent's after it, the order System.Numerics needs for row vectors.
            Assert.Equal(expected * parent.WorldMatrix, node.WorldMatrix);
        }
    }

    [Fact]
    public void An_active_child_taken_out_to_the_scene_root_stays_active_in_its_scene()
    {
        var (world, log) = NewWorld();
        var parent = new Node("p");
        var child = new Node("c").With<Recorder>(r => { r.Log = log; r.Id = "c"; });
        parent.Add(child);
        world.Scenes.ActiveScene.Add(parent);

        // A null parent moves the child to the roots of its scene instead of detaching it, so it
        // keeps its world and stays active.
        child.SetParent(null);
        Assert.Same(world, child.World);
        Assert.True(child.ActiveInHierarchy);
        Assert.Contains(child, world.Scenes.ActiveScene.Roots);

        // The child is already a root here; moving it under parent afterwards must take it out of
        // Roots entirely, with no second entry left behind.
        world.Scenes.ActiveScene.Add(child);
        parent.Add(child);
        Assert.True(child.ActiveInHierarchy);
        Assert.DoesNotContain(child, world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_template_copy_made_asynchronously_arrives_on_a_later_tick_under_its_parent()
    {
        var (world, log) = NewWorld();
        var root = new Node("root");
        world.Scenes.ActiveScene.Add(root);
        // The factory names its node "x", but the copy takes the template's name, as the check for
        // "Popup" below shows.
        var template = new NodeTemplate("Popup", () => new Node("x").With<Recorder>(r => { r.Log = log; r.Id = "p"; }));
        Node? made = null;
        template.InstantiateAsync(world, root, n => made = n);
        Assert.Null(made);
        world.Tick();
        Assert.NotNull(made);
        Assert.Equal("Popup", made!.Name);
        Assert.Same(root, made.Parent);
        Assert.Contains("p.created", log);
    }

    [Fact]
    public void A_strict_world_finishes_the_tick_and_then_fails_it()
    {
        var world = new World(new WorldOptions { Seed = 1, StrictErrors = true }) { LogSink = (_, _) => { } };
        var log = new List<string>();
        world.Scenes.ActiveScene.Add(new Node("bad").With<Thrower>());
        world.Scenes.ActiveScene.Add(new Node("good").With<Recorder>(r => { r.Log = log; r.Id = "g"; }));
        // The hook's own exception arrives wrapped in a HookException, thrown after the remaining
        // hooks have run, hence g.update in the log.
        var e = Assert.Throws<HookException>(world.Tick);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Contains("g.update", log);
    }

    [Fact]
    public void No_fixed_step_runs_before_the_start_hook_of_a_component_added_mid_tick()
    {
        var (world, _) = NewWorld();
        var order = new List<string>();
        var adder = new Node("adder").With<Adder>(a => a.Order = order);
        world.Scenes.ActiveScene.Add(adder);
        // The late node is added during an update in the first tick. The further ticks give fixed
        // steps the chance to run, and the first entry shows whether one slipped in ahead of
        // start.
        for (var i = 0; i < 4; i++)
            world.Tick();
        Assert.Equal("start", order[0]);
        Assert.Contains("fixed", order);
    }

    [Fact]
    public void Pause_and_focus_reach_active_components_that_listen()
    {
        var (world, _) = NewWorld();
        var seen = new List<string>();
        var node = new Node("n").With<AppListener>(l => l.Seen = seen);
        world.Scenes.ActiveScene.Add(node);
        world.SetPaused(true);
        world.SetFocused(false);
        node.SetActive(false);
        // The node is off by now, so this change goes unheard and the list keeps two entries.
        world.SetPaused(false);
        Assert.Equal(["pause True", "focus False"], seen);
    }

    private sealed class Adder : Component
    {
        public List<string> Order { get; set; } = [];
        private bool _added;

        protected internal override void OnUpdate()
        {
            if (_added)
                return;
            _added = true;
            Node.Add(new Node("late").With<FixedRecorder>(f => f.Order = Order));
        }
    }

    private sealed class FixedRecorder : Component
    {
        public List<string> Order { get; set; } = [];
        protected internal override void OnStart() => Order.Add("start");
        protected internal override void OnFixedUpdate() => Order.Add("fixed");
    }

    private sealed class AppListener : Component
    {
        public List<string> Seen { get; set; } = [];
        protected internal override void OnAppPause(bool paused) => Seen.Add($"pause {paused}");
        protected internal override void OnAppFocus(bool focused) => Seen.Add($"focus {focused}");
    }

    /// <summary>
    /// This never ends by itself, so a finished coroutine built on it must have been stopped.
    /// </summary>
    private static IEnumerator<object?> Forever()
    {
        while (true)
            yield return null;
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class Maker : WorldSystem
    {
        public int Updates;

        public override void Update()
        {
            Updates++;
            // The first call creates Made while the systems are being updated; later calls return
            // the same instance.
            World.GetSystem<Made>();
        }
    }

    private sealed class Made : WorldSystem
    {
        public int Updates;

        public override void Update() => Updates++;
    }

    [Fact]
    public void A_system_made_while_systems_update_joins_from_the_next_tick()
    {
        var (world, _) = NewWorld();
        var maker = world.GetSystem<Maker>();
        world.Tick();
        world.Tick();
        Assert.Equal(2, maker.Updates);
        // Made comes into being in tick 1 and is first updated in tick 2, hence 1 against the
        // maker's 2.
        Assert.Equal(1, world.GetSystem<Made>().Updates);
        Assert.Empty(world.Errors);
    }

    private static void Ticks(World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.Tick();
    }

    private sealed class Napper : Component
    {
        public List<string> Log = [];
        public bool RestAtStart, WakeAtStart, RestAfterUpdate;

        /// <summary>
        /// Lets a test change the resting state from outside, even before the node has joined a
        /// scene.
        /// </summary>
        public void Rest(bool rest) => UpdateResting = rest;

        protected internal override void OnStart()
        {
            if (RestAtStart)
                UpdateResting = true;
            if (WakeAtStart)
                UpdateResting = false;
        }

        protected internal override void OnUpdate()
        {
            Log.Add("update");
            if (RestAfterUpdate)
                UpdateResting = true;
        }
    }

    [Fact]
    public void A_resting_update_is_not_called_and_wakes_once_however_often_it_is_woken()
    {
        var (world, _) = NewWorld();
        var napper = new Node("n").With<Napper>(n => n.RestAtStart = true).GetComponent<Napper>()!;
        world.Scenes.ActiveScene.Add(napper.Node);
        // OnStart puts the napper to rest before its first update is due, so the log stays empty
        // even for the first tick.
        Ticks(world, 2);
        Assert.Empty(napper.Log);

        // Woken twice, switched off and on while awake: still one call a tick.
        napper.Rest(false);
        napper.Rest(false);
        napper.Enabled = false;
        napper.Enabled = true;
        Ticks(world, 2);
        Assert.Equal(["update", "update"], napper.Log);

        // Resting from its own update, and staying at rest through a switch off and on.
        napper.RestAfterUpdate = true;
        Ticks(world, 3);
        napper.Node.SetActive(false);
        napper.Node.SetActive(true);
        Ticks(world, 2);
        // Two calls from before plus one: the first of the three ticks updates and then rests, and
        // neither the other two nor the switch off and on adds a call.
        Assert.Equal(3, napper.Log.Count);

        // Made at rest and woken by its own start: one call from its first tick on.
        var early = new Node("e").With<Napper>(n => { n.Rest(true); n.WakeAtStart = true; }).GetComponent<Napper>()!;
        world.Scenes.ActiveScene.Add(early.Node);
        Ticks(world, 2);
        // Two ticks must give exactly two calls; a component entered twice by its early rest and
        // wake would log four.
        Assert.Equal(["update", "update"], early.Log);
    }
}
