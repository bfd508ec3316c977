using Quillane.Engine;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Gameplay;

public sealed class GamePlayStateTests
{
    [Fact]
    public void Followers_are_told_in_order_from_the_list_as_it_stood_and_one_leaving_a_crowd_makes_nothing()
    {
        using var world = new World(new WorldOptions { Seed = 1, StrictErrors = true });
        using var _ = world.Enter();
        var told = new List<string>();
        Action<GamePlayState, GamePlayState> late = (_, _) => told.Add("late");
        Action<GamePlayState, GamePlayState> second = (_, _) => told.Add("second");
        Action<GamePlayState, GamePlayState> first = (previous, next) =>
        {
            told.Add($"first {previous}>{next} reads {GamePlayStateManager.CurrentGamePlayState}");
            // Leaving and coming while the change is told: the one that left is still told now,
            // the one that came only next time.
            GamePlayStateManager.Unsubscribe(second);
            GamePlayStateManager.Subscribe(late);
        };
        GamePlayStateManager.Subscribe(first);
        GamePlayStateManager.Subscribe(second);
        GamePlayStateManager.ChangeGamePlayState(GamePlayState.Pause);
        Assert.Equal(["first Play>Pause reads Play", "second"], told);
        Assert.Equal(GamePlayState.Pause, GamePlayStateManager.CurrentGamePlayState);

        told.Clear();
        GamePlayStateManager.Unsubscribe(first);
        GamePlayStateManager.ChangeGamePlayState(GamePlayState.Play);
        Assert.Equal(["late"], told);

        // Every object on the board follows the state; one that leaves copies none of the others.
        var crowd = Enumerable.Range(0, 300).Select(_ => (Action<GamePlayState, GamePlayState>)((_, _) => { })).ToList();
        crowd.ForEach(GamePlayStateManager.Subscribe);
        GamePlayStateManager.Unsubscribe(crowd[0]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 100; i++)
            GamePlayStateManager.Unsubscribe(crowd[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
