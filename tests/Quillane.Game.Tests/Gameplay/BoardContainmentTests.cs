using System.Numerics;
using Quillane.App;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>However the heap is thrown, every toy comes to rest on the floor, inside the walls and clear of the rim.</summary>
public sealed class BoardContainmentTests
{
    private static LevelWorld Level(int number, Action<Quillane.Engine.World>? before = null)
    {
        var level = new LevelWorld(number, before: before).UntilPlayable();
        // The idle hint would grow objects and stir the heap; the clock must not run out meanwhile.
        level.Manager.idleHint!.TurnOffAutoHighLight();
        level.Manager.ClockController!.AddTimeImmediate(600);
        return level;
    }

    private static BoardEdges Edges(LevelWorld level) => level.World.FindObjectOfType<BoardEdges>()!;

    private static void UntilAtRest(LevelWorld level, double seconds = 8)
    {
        for (var t = 0; t < seconds * 60 && level.Manager.DragableObjects.Any(o => !o.IsInBox && o.Rig is { IsSleeping: false, IsKinematic: false }); t++)
            level.Game.Tick();
    }

    private static void AssertAllOnTheFloor(LevelWorld level, string after)
    {
        var edges = Edges(level);
        var astray = level.Manager.DragableObjects
            .Where(o => !o.IsInBox && o.Node.ActiveInHierarchy && !edges.Holds(o))
            .Select(o => $"{o.Node.Name} at {BoardEdges.Middle(o)} reaching {edges.Reach(o):0.00} past a wall")
            .ToList();
        Assert.True(astray.Count == 0, $"after {after}, inside {edges.Inner}: {string.Join("; ", astray)}");
    }

    [Theory]
    [InlineData(11)]
    [InlineData(38)]
    public void A_heap_fanned_again_and_again_always_comes_to_rest_on_the_floor(int number)
    {
        using var level = Level(number, w => w.Prefs.SetInt("charged", 20));
        var fan = StateGame.Current!.Boosters.Fan;
        UntilAtRest(level);
        AssertAllOnTheFloor(level, "the spawn");
        for (var i = 1; i <= 8; i++)
        {
            level.TapNode(fan.Node);
            level.Wait(2.2);
            UntilAtRest(level);
            AssertAllOnTheFloor(level, $"fan {i}");
        }
        Assert.Equal(12, GameData.GetCharged());
    }

    /// <summary>
    /// How far a toy, as the tilted board camera shows it, reaches past the nearest wall's face: each point
    /// of it taken down to the floor along the camera's line of sight, where the rim is drawn.
    /// </summary>
    private static float ShownReach(DragableObject o, Vector4 inner, Vector3 sight)
    {
        var world = o.Node.WorldMatrix;
        var reach = float.NegativeInfinity;
        foreach (var v in o.MeshRenderer!.Mesh!.Positions)
        {
            var w = Vector3.Transform(v, world);
            var g = w + sight * (-w.Y / sight.Y);
            reach = MathF.Max(reach, MathF.Max(MathF.Max(inner.X - g.X, g.X - inner.Y), MathF.Max(inner.Z - g.Z, g.Z - inner.W)));
        }
        return reach;
    }

    [Fact]
    public void Toys_thrown_up_by_the_fan_show_inside_the_rim_all_through_their_flight()
    {
        using var level = Level(11);
        UntilAtRest(level);
        var inner = Edges(level).Inner;
        var sight = level.World.FindObjectsOfType<Quillane.Engine.Rendering.Camera>().First(c => c.Node.Name == "BoardCamera").Node.Forward;
        var (worst, seen) = (float.NegativeInfinity, "");
        for (var fan = 1; fan <= 6; fan++)
        {
            BoosterManager.I!.OnShuffle();
            for (var t = 0; t < 150; t += 3)
            {
                level.Game.Tick(3);
                foreach (var o in level.Manager.DragableObjects.Where(o => !o.IsInBox && o.Node.ActiveInHierarchy))
                    if (ShownReach(o, inner, sight) is var reach && reach > worst)
                        (worst, seen) = (reach, $"{o.Node.Name} at {BoardEdges.Middle(o)}, fan {fan}");
            }
        }
        // The rim is a tube along the faces, two of its radii across: a toy may show over it, never past it.
        Assert.True(worst <= 2 * BoardLook.RimRadius, $"{seen} shows {worst:0.00} past a wall's face");
    }

    /// <summary>
    /// Toys flung at a wall, fast and spinning as the fan's spin leaves them: a long one's ends sweep
    /// through a thin wall within a step, and one pressed deep into a wall must still come out of it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Toys_flung_spinning_at_the_walls_come_to_rest_on_the_floor(bool sideWalls)
    {
        using var level = Level(11);
        UntilAtRest(level);
        var inner = Edges(level).Inner;
        var toys = level.Manager.DragableObjects.Where(o => !o.IsInBox).ToList();
        var i = 0;
        foreach (var spin in (float[])[20, 60, 120])
            foreach (var speed in (float[])[10, 30, 60])
                foreach (var side in (int[])[1, -1])
                {
                    var toy = toys[i++];
                    var across = sideWalls ? inner.Z + 1 + i * 0.7f % (inner.W - inner.Z - 2) : inner.X + 1 + i * 0.7f % (inner.Y - inner.X - 2);
                    var at = sideWalls
                        ? new Vector3(side > 0 ? inner.Y - 0.8f : inner.X + 0.8f, 2 + i % 5, across)
                        : new Vector3(across, 2 + i % 5, side > 0 ? inner.W - 0.8f : inner.Z + 0.8f);
                    toy.Node.Position += at - BoardEdges.Middle(toy);
                    toy.Rig!.Velocity = (sideWalls ? Vector3.UnitX : Vector3.UnitZ) * side * speed;
                    toy.Rig.AngularVelocity = new Vector3(0.3f, 1, 0.2f) * spin;
                    toy.Rig.WakeUp();
                }
        level.Wait(3);
        UntilAtRest(level);
        AssertAllOnTheFloor(level, "toys flung at the walls");
    }

    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(0f, -12f)]
    public void A_toy_that_got_past_a_wall_or_under_the_floor_is_put_back_inside(float pastRightWall, float height)
    {
        using var level = Level(14);
        UntilAtRest(level);
        var inner = Edges(level).Inner;
        var toy = level.Manager.DragableObjects.First(o => !o.IsInBox);
        var middle = BoardEdges.Middle(toy);
        var target = pastRightWall > 0 ? new Vector3(inner.Y + pastRightWall, height, (inner.Z + inner.W) / 2) : middle with { Y = height };
        toy.Node.Position += target - middle;
        toy.Rig!.Velocity = new Vector3(3, -5, 0);
        toy.Rig.WakeUp();
        level.Wait(0.1);
        var p = BoardEdges.Middle(toy);
        Assert.InRange(p.X, inner.X, inner.Y);
        Assert.True(p.Y > 0, $"the toy is at {p}");
        UntilAtRest(level);
        AssertAllOnTheFloor(level, "a toy put outside");
    }

    [Fact]
    public void Toys_sent_back_by_the_undo_land_on_the_floor()
    {
        using var level = Level(11, w => w.Prefs.SetInt("undo", 10));
        UntilAtRest(level);
        var kinds = new HashSet<int>();
        for (var picked = 0; picked < 5;)
            if (level.PickWhere(o => kinds.Add(o.Index), settle: 0.5))
                picked++;
        Assert.Equal(5, level.Tray.ObjectHolderItems.Count);
        var undo = StateGame.Current!.Boosters.Undo;
        for (var i = 0; i < 5; i++)
        {
            level.TapNode(undo.Node);
            level.Wait(1.2);
        }
        Assert.Empty(level.Tray.ObjectHolderItems);
        level.Wait(3);
        UntilAtRest(level);
        AssertAllOnTheFloor(level, "five undos");
    }

    [Fact]
    public void Junk_dropped_from_a_point_over_the_board_lands_on_the_floor()
    {
        using var level = Level(38);
        UntilAtRest(level);
        var inner = Edges(level).Inner;
        var count = level.Manager.DragableObjects.Count;
        level.Manager.SpawnJunkObjectsFromPoint(6, new Vector3(0, 12, (inner.Z + inner.W) / 2), null);
        level.Wait(2);
        UntilAtRest(level);
        Assert.Equal(count + 18, level.Manager.DragableObjects.Count);
        AssertAllOnTheFloor(level, "a drop of six triples");
    }

    /// <summary>The place a lost toy is put back lies over the floor, clear of the walls, not anywhere between the walls' middles.</summary>
    [Fact]
    public void A_lost_toy_is_put_back_over_the_floor_clear_of_the_walls()
    {
        using var level = Level(14);
        var inner = Edges(level).Inner;
        for (var i = 0; i < 300; i++)
        {
            var p = level.Manager.GetRandomPosInBound(100);
            Assert.InRange(p.X, inner.X + 0.5f, inner.Y - 0.5f);
            Assert.InRange(p.Z, inner.Z + 0.5f, inner.W - 0.5f);
            Assert.Equal(4, p.Y, 3);
        }
    }
}
