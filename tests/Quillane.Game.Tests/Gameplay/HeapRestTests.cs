using System.Numerics;
using Quillane.Content.Models;
using Quillane.Gameplay;
using Quillane.Levels.Boosters;

namespace Quillane.Game.Tests.Gameplay;

public sealed class HeapRestTests
{
    /// <summary>
    /// A full heap of the default row's make-up, flat and leaning kinds among them, goes to sleep soon
    /// after its fall and stays asleep: a body that keeps rocking, or one that slipped through the floor
    /// and falls for ever, keeps the heap awake and costs a whole physics step every tick.
    /// </summary>
    [Theory]
    [InlineData(121)]
    [InlineData(173)]
    public void The_default_row_sleeps_within_seconds_of_its_fall_stays_asleep_and_keeps_every_object_on_the_board(int number)
    {
        using var level = new LevelWorld(number).UntilPlayable();
        var game = level.Manager;
        Assert.Equal(126, game.DragableObjects.Count);
        // The idle hint would grow three objects after 8 s and stir the heap.
        game.idleHint!.TurnOffAutoHighLight();

        int Awake() => game.DragableObjects.Count(o => o.Rig is { IsSleeping: false });
        var ticks = 0;
        for (; ticks < 8 * 60 && Awake() > 0; ticks++)
            level.Game.Tick();
        Assert.True(Awake() == 0, $"{Awake()} bodies still awake 8 s after the fall: {string.Join(", ", game.DragableObjects.Where(o => !o.Rig!.IsSleeping).Take(5).Select(o => $"{o.Node.Name} at {o.Node.Position}"))}");

        for (var t = 0; t < 3 * 60; t++)
        {
            level.Game.Tick();
            Assert.Equal(0, Awake());
        }
        var inner = (Left: game.LeftLimit + 1, Right: game.RightLimit - 1);
        Assert.All(game.DragableObjects, o =>
        {
            var p = o.Node.Position;
            Assert.InRange(p.X, inner.Left, inner.Right);
            Assert.InRange(p.Z, game.BotLimit, game.TopLimit);
            Assert.InRange(p.Y, -0.5f, 6f);
        });
    }

    /// <summary>
    /// The board turns every settled toy onto the side its kind is weighted towards, and the weight keeps
    /// it there: after the fall and after each fan, most toys lie so, where unweighted and turned upright
    /// only the few that rest on their base would.
    /// </summary>
    [Fact]
    public void Toys_come_to_rest_on_their_resting_side_after_the_fall_and_after_each_fan()
    {
        using var level = new LevelWorld(14).UntilPlayable();
        var game = level.Manager;
        game.idleHint!.TurnOffAutoHighLight();
        for (var fan = 0; fan <= 3; fan++)
        {
            if (fan > 0)
                BoosterManager.I!.OnShuffle();
            level.Wait(6);
            var tiles = game.DragableObjects.Where(o => !o.IsInBox && o.Node.ActiveInHierarchy && o.TypeObject == ObjectType.Tile).ToList();
            var onSide = tiles.Count(o =>
            {
                var side = ObjectCatalogue.Find(o.Node.Name)!.RestingSide;
                return Vector3.Transform(side, o.Node.Rotation).Y < -0.75f;
            });
            Assert.True(onSide >= 0.7 * tiles.Count, $"after fan {fan}: {onSide} of {tiles.Count} on their resting side");
        }
    }
}
