/*
 * Pins down how the singleton bases differ and how the two kinds of object pool reuse their
 * copies. Instances belong to the entered GameWorld, so each test starts with none. Destroyed
 * nodes are checked after a tick, since that is when destruction has taken effect. GPoolManager
 * has copies returned explicitly through Despawn, while a PollingPool asks its copies whether they
 * are still busy.
 */
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class InstanceAndPoolTests
{
    /// <summary>
    /// Each base gets an empty class of its own, so no two cases can share an instance.
    /// </summary>
    private sealed class Found : MonoSingleton<Found>;

    private sealed class Made : SingletonMono<Made>;

    private sealed class Manual : ManualSingletonMono<Manual>;

    private sealed class Kept : MonoSingletonReference<Kept>;

    private sealed class Plain : Singleton<Plain>;

    [Fact]
    public void Each_base_finds_creates_or_keeps_its_instance_its_own_way()
    {
        using var game = new GameWorld();
        var scene = game.World.Scenes.ActiveScene;

        Assert.Null(Found.I);
        var hidden = new Node("hidden").With<Found>();
        hidden.SetActive(false);
        scene.Add(hidden);
        // The lookup passes over inactive nodes and answers null; it creates nothing.
        Assert.Null(Found.I);
        var shown = new Node("shown").With<Found>();
        scene.Add(shown);
        Assert.Same(shown.GetComponent<Found>(), Found.I);
        shown.Destroy();
        game.Tick();
        Assert.Null(Found.I);

        var asleep = new Node("asleep").With<Made>();
        asleep.SetActive(false);
        scene.Add(asleep);
        var made = Made.I;
        // This base also ignores the sleeping component, but makes a node of its own named after
        // the class. The second read returns the same one, so only one such root exists.
        Assert.NotSame(asleep.GetComponent<Made>(), made);
        Assert.Same(made, Made.I);
        Assert.Equal("[@Made]", made.Node.Name);
        Assert.Single(scene.Roots, r => r.Name == "[@Made]");

        var first = new Node("first").With<Manual>();
        var second = new Node("second").With<Manual>();
        scene.Add(first);
        scene.Add(second);
        Assert.Same(first.GetComponent<Manual>(), Manual.I);
        first.Destroy();
        game.Tick();
        // The first component added holds the instance. After its destruction the second does not
        // take over, although it is still alive.
        Assert.Null(Manual.I);
        Assert.False(second.IsDestroyed);

        var keep = new Node("keep").With<Kept>();
        var copy = new Node("copy").With<Kept>();
        scene.Add(keep);
        scene.Add(copy);
        game.Tick();
        // Here the later duplicate is destroyed together with its node, unlike the manual base
        // above, which leaves it in the scene.
        Assert.True(copy.IsDestroyed);
        Assert.False(keep.IsDestroyed);

        Assert.Same(Plain.I, Plain.instance);
    }

    [Fact]
    public void Every_run_has_its_own_instances()
    {
        // Both references outlive their worlds, so the comparison shows that the second run built
        // a new object.
        Plain one, two;
        using (new GameWorld())
            one = Plain.I;
        using (new GameWorld())
            two = Plain.I;
        Assert.NotSame(one, two);
    }

    /// <summary>
    /// The factory's node name is deliberately different, which shows that a spawned copy takes the
    /// template's name.
    /// </summary>
    private static readonly NodeTemplate Spark = new("Spark", () => new Node("ignored"));

    [Fact]
    public void The_pool_hands_back_the_last_returned_copy_first()
    {
        using var game = new GameWorld();
        var pool = GPoolManager.I;
        var a = pool.Spawn(Spark)!;
        var b = pool.Spawn(Spark)!;
        var c = pool.Spawn(Spark)!;
        Assert.Equal("Spark", a.Name);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());

        a.LocalPosition = new System.Numerics.Vector3(4, 5, 6);
        pool.Despawn(a);
        pool.Despawn(b);
        pool.Despawn(c);
        Assert.False(a.ActiveSelf);
        // A returned copy is switched off and parked under the pool's own node.
        Assert.Same(pool.Node, a.Parent);

        // Returned in the order a, b, c, so the stack gives c, b, a.
        Assert.Equal([c, b, a], [pool.Spawn(Spark)!, pool.Spawn(Spark)!, pool.Spawn(Spark)!]);
        Assert.True(a.ActiveInHierarchy);
        Assert.Null(a.Parent);
        // The position set before the return survives it; resetting it is left to the caller.
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), a.Position);
    }

    [Fact]
    public void Released_pools_lose_their_free_copies_but_not_those_handed_out_and_build_anew()
    {
        using var game = new GameWorld();
        var pool = GPoolManager.I;
        var other = new NodeTemplate("Other", () => new Node("ignored"));
        var free = pool.Spawn(Spark)!;
        var handedOut = pool.Spawn(Spark)!;
        var kept = pool.Spawn(other)!;
        pool.Despawn(free);
        pool.Despawn(kept);

        // The filter picks templates, so the free copy of the other template stays in its pool.
        pool.ReleaseFree(t => t == Spark);
        game.Tick();
        Assert.True(free.IsDestroyed);
        Assert.False(handedOut.IsDestroyed);
        Assert.Same(kept, pool.Spawn(other));
        var fresh = pool.Spawn(Spark)!;
        Assert.NotSame(free, fresh);
        Assert.True(fresh.ActiveInHierarchy);
        pool.Despawn(handedOut);
        // A copy that was out during the release can still be returned, and is then handed out
        // again.
        Assert.Same(handedOut, pool.Spawn(Spark));
    }

    [Fact]
    public void Bad_pool_calls_are_logged_and_change_nothing()
    {
        using var game = new GameWorld();
        var pool = GPoolManager.I;
        var a = pool.Spawn(Spark)!;
        pool.Despawn(a);
        // The second return is refused. Accepting it would put the copy in the pool twice and
        // later give it to two users.
        pool.Despawn(a);
        Assert.Null(pool.Spawn(null));
        pool.Despawn(new Node("stranger"));
        // One line each for the repeated return, the null template and the stranger, in the order
        // of the calls.
        Assert.Equal(
            ["Error: Unknown Despawn Object", "Error: Error Unable Spawn null Object", "Error: Unknown Despawn Object"],
            game.Lines);

        // A copy destroyed by other code is never handed out again.
        var b = pool.Spawn(Spark)!;
        Assert.Same(a, b);
        pool.Despawn(b);
        b.Destroy();
        game.Tick();
        Assert.NotSame(b, pool.Spawn(Spark));

        var x = pool.Spawn(Spark)!;
        // Returns the copies still in use, without the caller naming them.
        pool.DespawnAll(Spark);
        Assert.False(x.ActiveSelf);
    }

    private sealed class Busy : Component
    {
        public bool Playing = true;
    }

    private sealed class BusyPool(NodeTemplate template) : PollingPool<Busy>(template)
    {
        /// <summary>
        /// Counts how often the pool asks, so the test can see when it polls and not just what it
        /// returns.
        /// </summary>
        public int Checks;

        protected override bool IsActive(Busy component)
        {
            Checks++;
            return component.Playing;
        }
    }

    [Fact]
    public void A_polling_pool_reuses_idle_copies_from_a_later_tick_oldest_first()
    {
        using var game = new GameWorld();
        var pool = new BusyPool(new NodeTemplate("Voice", () => new Node().With<Busy>()));
        var first = pool.Get();
        var second = pool.Get();
        first.Playing = false;
        second.Playing = false;
        // Both copies are idle, but within the same tick the pool builds a third without asking
        // any of them.
        Assert.NotSame(first, pool.Get());
        Assert.Equal(0, pool.Checks);

        game.Tick();
        var checksBefore = pool.Checks;
        Assert.Same(first, pool.Get());
        Assert.Same(second, pool.Get());
        // Three checks for two requests match one look at each of the three copies; the second
        // request needs no new round.
        Assert.Equal(checksBefore + 3, pool.Checks);
        Assert.True(first.Node.ActiveSelf);
    }
}
