/*
 * Plays a Fountain in a small UI world and checks when its items start, land and finish, and where
 * they come down. Shower builds the world and writes the fountain's events into Log. A test calls
 * Play, moves time on with Run, and compares the log or the recorded positions. Positions of
 * landed items can be checked only when the shower was built with nodes, since only then does
 * Items get filled.
 */
using System.Numerics;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.Particles;

public class FountainTests
{
    /// <summary>A fountain low on the stage and a counter at the top right, as a reward shower is laid out.</summary>
    private sealed class Shower
    {
        public readonly World World = new(new WorldOptions { Seed = 11, StrictErrors = true });
        public readonly Fountain Fountain;
        public readonly Node Counter = Node.Ui("Counter");
        public readonly List<string> Log = [];
        public readonly List<Node> Items = [];

        public Shower(bool nodes)
        {
            var canvas = Node.Ui("Canvas").With<Canvas>();
            Counter.Rect!.Place(new Vector2(1, 1), new Vector2(120, 120), new Vector2(-100, -100));
            var spot = Node.Ui("Fountain");
            spot.Rect!.Place(new Vector2(0.5f, 0.3f), new Vector2(200, 200));
            Fountain = spot.AddComponent<Fountain>();
            Fountain.Target = Counter;
            // Without a factory the fountain runs with no nodes of the test's own. With one,
            // Items[i] is the node of landing i, as long as items are made in index order and Play
            // makes them once.
            if (nodes)
                Fountain.ItemFactory = i =>
                {
                    var item = Node.Ui($"Coin{i}");
                    Items.Add(item);
                    return item;
                };
            canvas.Add(Counter, spot);
            World.Scenes.ActiveScene.Add(canvas);
            World.Tick();
            Fountain.Started += () => Log.Add("start");
            Fountain.Landed += i => Log.Add($"land {i}");
            Fountain.Finished += () => Log.Add("end");
        }

        /// <summary>
        /// Takes 60 ticks to the second; a fraction of a tick left over runs as a whole one.
        /// </summary>
        public void Run(float seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
                World.Tick();
        }

        /// <summary>
        /// Worked out at each call from the counter's present layout, in the same stage units as
        /// the landing points.
        /// </summary>
        public Vector2 CounterCentre => World.Stage.NodeToStage(Counter, Counter.Rect!.LocalRect.Center);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reports_start_each_landing_and_the_end_in_order_and_lands_on_the_target(bool nodes)
    {
        var shower = new Shower(nodes);
        var landedAt = new List<Vector2>();
        // The position is read inside the event, because the items are destroyed by the time the
        // run is over.
        if (nodes)
            shower.Fountain.Landed += i => landedAt.Add(shower.World.Stage.NodeToStage(shower.Items[i], Vector2.Zero));

        shower.Fountain.Play(10);
        Assert.Equal(["start"], shower.Log);
        shower.Run(0.3f);
        Assert.Equal(["start"], shower.Log); // still bursting out
        shower.Run(3f);

        Assert.Equal("start", shower.Log[0]);
        Assert.Equal("end", shower.Log[^1]);
        // Items may land in any order, so both sides are sorted; each of the ten must still be
        // there exactly once, between the start and the end.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"land {i}").Order(), shower.Log.Skip(1).SkipLast(1).Order());
        Assert.False(shower.Fountain.IsPlaying);
        if (nodes)
        {
            Assert.All(landedAt, p => Assert.True(Vector2.Distance(p, shower.CounterCentre) < 0.5f, $"landed at {p}, not {shower.CounterCentre}"));
            Assert.All(shower.Items, item => Assert.True(item.IsDestroyed));
        }
    }

    [Fact]
    public void Items_fly_to_a_stage_point_and_follow_it_when_it_moves()
    {
        var shower = new Shower(nodes: true);
        // The constructor aimed the fountain at the counter, so that target is cleared to leave
        // only the point.
        shower.Fountain.Target = null;
        shower.Fountain.TargetPoint = new Vector2(100, 1800);
        var landedAt = new List<Vector2>();
        shower.Fountain.Landed += i => landedAt.Add(shower.World.Stage.NodeToStage(shower.Items[i], Vector2.Zero));
        shower.Fountain.Play(3);
        shower.Run(0.6f); // all three are on their way
        // This has to come before the first landing: an item already down at x 100 would be 800
        // units from the point checked below.
        shower.Fountain.TargetPoint = new Vector2(900, 1800);
        shower.Run(2f);

        // Only the landings between the first and last entries are sorted, so start and end must
        // hold their own places.
        Assert.Equal(["start", "land 0", "land 1", "land 2", "end"], [shower.Log[0], .. shower.Log[1..^1].Order(), shower.Log[^1]]);
        Assert.All(landedAt, p => Assert.True(Vector2.Distance(p, new Vector2(900, 1800)) < 0.5f, $"landed at {p}"));
    }

    [Fact]
    public void Pause_holds_the_items_and_a_zero_count_fountain_starts_and_ends_at_once()
    {
        var shower = new Shower(nodes: true);
        shower.Fountain.Play(4);
        shower.Run(0.6f);
        shower.Fountain.IsPaused = true;
        // ToList takes a copy, so the positions after two paused seconds are compared with the old
        // ones and not with themselves.
        var held = shower.Fountain.ItemPositions.ToList();
        var log = shower.Log.Count;
        shower.Run(2f);
        Assert.Equal(held, shower.Fountain.ItemPositions);
        Assert.Equal(log, shower.Log.Count);
        shower.Fountain.IsPaused = false;
        shower.Run(2f);
        Assert.Equal("end", shower.Log[^1]);

        shower.Log.Clear();
        // No tick follows, so both events have to be raised inside Play itself.
        shower.Fountain.Play(0);
        Assert.Equal(["start", "end"], shower.Log);
    }
}
