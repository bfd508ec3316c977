using Quillane.Gameplay;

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
}
