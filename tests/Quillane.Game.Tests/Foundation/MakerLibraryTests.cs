using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation.Maker;

namespace Quillane.Game.Tests.Foundation;

public sealed class MakerLibraryTests
{
    [Fact]
    public void Named_events_reach_their_listeners_in_order_until_they_stop_listening()
    {
        using var game = new GameWorld();
        var heard = new List<string>();
        Action<Dictionary<string, object?>> first = m => heard.Add("first " + m["n"]);
        Action<Dictionary<string, object?>> second = m => heard.Add("second " + m["n"]);
        EventManager.StartListening("won", first);
        EventManager.StartListening("won", second);
        EventManager.TriggerEvent("won", new() { ["n"] = 1 });
        EventManager.StopListening("won", first);
        EventManager.TriggerEvent("won", new() { ["n"] = 2 });
        EventManager.TriggerEvent("lost", new());
        Assert.Equal(["first 1", "second 1", "second 2"], heard);
        // A scene without a hub gets one, named for it, and only one.
        Assert.Same(EventManager.instance, EventManager.instance);
        Assert.Equal("EventManager", EventManager.instance.Node.Name);
    }

    [Fact]
    public void Timers_and_real_time_waits()
    {
        using var game = new GameWorld();
        var timer = new Quillane.Foundation.Maker.Timer(1f);
        Assert.False(timer.IsReachLimitTime());
        for (var i = 0; i < 7; i++)
        {
            game.Tick();
            timer.Update();
        }
        Assert.True(timer.IsReachLimitTime());
        timer.Reset();
        Assert.False(timer.IsReachLimitTime());

        // The wait runs on real time while the game's time stands still, and can wait again once done.
        Time.TimeScale = 0;
        var wait = new WaitForSecondsReal(0.5f);
        for (var round = 0; round < 2; round++)
        {
            Assert.True(wait.keepWaiting);
            game.Tick(29);
            Assert.True(wait.keepWaiting);
            game.Tick(2);
            Assert.False(wait.keepWaiting);
        }
    }

    [Theory]
    [InlineData(60f, "green")]
    [InlineData(50f, "green")]
    [InlineData(40f, "yellow")]
    [InlineData(35f, "red")]
    public void The_frame_time_readout_never_shows_and_colours_by_rate(float fps, string colour)
    {
        using var game = new GameWorld();
        var display = game.World.Scenes.ActiveScene.Add(new Node("Fps")).AddComponent<FPSDisplay>();
        game.Tick();
        Assert.True(display.Node.IsDestroyed);
        var expected = colour switch { "green" => display.debugColorGreen, "red" => display.debugColorRed, _ => display.debugColorYellow };
        Assert.Equal(expected, display.GetFPSColor(fps));
    }
}
