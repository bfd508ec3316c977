using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Home.Rewards;

namespace Quillane.Game.Tests.Home;

public sealed class AnimationQueueTests
{
    [Fact]
    public void Steps_wait_for_their_busy_test_and_their_minimum_time_in_turn()
    {
        using var game = new GameWorld();
        var node = Node.Ui("Queue");
        game.World.Scenes.ActiveScene.Add(node);
        var queue = node.AddComponent<AnimationQueueController>();
        var started = new List<(string Step, long Tick)>();
        var coinsBusy = true;
        long Now() => game.World.Time.TickCount;
        queue.AddAnimation(() => coinsBusy, () => started.Add(("coins", Now())), 0.7f);
        queue.AddAnimation(() => false, () =>
        {
            started.Add(("boosters", Now()));
            // A step that queues another and starts the queue again still runs once.
            queue.AddAnimation(() => false, () => started.Add(("end", Now())), 0);
            queue.StartAnimation();
        }, 0);
        var start = Now();
        queue.StartAnimation();
        game.Tick(30);
        Assert.Equal(["coins"], started.Select(s => s.Step));
        coinsBusy = false;
        game.Tick(60);
        Assert.Equal(["coins", "boosters", "end"], started.Select(s => s.Step));
        // The coin step's 0.7 s minimum held the next step although coins were done at 0.5 s.
        Assert.InRange(started[1].Tick - start, 42, 44);
        Assert.False(queue.IsAnimating);
    }
}
