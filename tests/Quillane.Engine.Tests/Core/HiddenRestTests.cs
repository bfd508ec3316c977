using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.Core;

public class HiddenRestTests
{
    /// <summary>Keeps only its own picture up to date: its hooks rest while a canvas above it is off.</summary>
    [RestsWhileHidden]
    private sealed class Title : Component
    {
        public List<string> Log { get; set; } = [];
        public string Id { get; set; } = "";

        protected internal override void OnUpdate() => Log.Add($"{Id}.update");
        protected internal override void OnLateUpdate() => Log.Add($"{Id}.late");
    }

    /// <summary>Runs a piece of work in its update or late update, as game code that opens a screen does.</summary>
    private sealed class Hand : Component
    {
        public Action? OnTick, OnLate;

        protected internal override void OnUpdate() => OnTick?.Invoke();
        protected internal override void OnLateUpdate() => OnLate?.Invoke();
    }

    private sealed class Sleeper : Component
    {
        public List<string> Log { get; set; } = [];

        public void Doze(bool dormant) => Dormant = dormant;

        protected internal override void OnUpdate() => Log.Add("sleeper.update");
    }

    private static World NewWorld() => new(new WorldOptions { Seed = 1, StrictErrors = true });

    private static Node TitleNode(string id, List<string> log) => Node.Ui(id).With<Title>(t => { t.Id = id; t.Log = log; });

    [Fact]
    public void Hooks_rest_under_any_switched_off_canvas_above_and_nowhere_else()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var stage = Node.Ui("Stage").With<Canvas>();
        var popup = Node.Ui("Popup").With<Canvas>();
        var inner = Node.Ui("Inner").With<Canvas>();
        popup.Add(TitleNode("hidden", log), inner.Add(TitleNode("nested", log)), new Node("Plain").With<Recorder>(r => { r.Id = "plain"; r.Log = log; }));
        stage.Add(TitleNode("shown", log), popup);
        world.Scenes.ActiveScene.Add(stage);
        world.Scenes.ActiveScene.Add(TitleNode("loose", log));
        popup.GetComponent<Canvas>()!.Enabled = false;
        world.Tick();
        log.Clear();

        world.Tick();
        // A component without the mark keeps running under the switched-off canvas; so does one under no canvas.
        Assert.Equal(["shown.update", "plain.update", "loose.update", "shown.late", "loose.late"], log);

        log.Clear();
        inner.GetComponent<Canvas>()!.Enabled = false;
        popup.GetComponent<Canvas>()!.Enabled = true;
        world.Tick();
        Assert.Equal(["shown.update", "hidden.update", "plain.update", "loose.update", "shown.late", "hidden.late", "loose.late"], log);

        // Moved out from under the switched-off canvas it runs again, and moved back it rests.
        log.Clear();
        var nested = inner.Find("nested")!;
        nested.SetParent(stage);
        world.Tick();
        Assert.Contains("nested.update", log);
        log.Clear();
        nested.SetParent(inner);
        world.Tick();
        Assert.DoesNotContain("nested.update", log);

        // Once the canvas itself is gone, nothing above hides the title.
        log.Clear();
        inner.GetComponent<Canvas>()!.Destroy();
        world.Tick();
        world.Tick();
        Assert.Contains("nested.update", log);
    }

    public enum Opening { BetweenTicks, BeforeItsTurn, AfterItsTurn, InLateUpdate }

    [Theory]
    [InlineData(Opening.BetweenTicks)]
    [InlineData(Opening.BeforeItsTurn)]
    [InlineData(Opening.AfterItsTurn)]
    [InlineData(Opening.InLateUpdate)]
    public void A_canvas_switched_on_in_a_tick_gives_each_resting_hook_its_turn_in_that_tick_once(Opening opening)
    {
        using var world = NewWorld();
        var log = new List<string>();
        var popup = Node.Ui("Popup").With<Canvas>();
        var canvas = popup.GetComponent<Canvas>()!;
        var early = new Node("Early").With<Hand>();
        var late = new Node("Late").With<Hand>();
        world.Scenes.ActiveScene.Add(early);
        world.Scenes.ActiveScene.Add(popup.Add(TitleNode("title", log)));
        world.Scenes.ActiveScene.Add(late);
        canvas.Enabled = false;
        world.Tick();
        world.Tick();
        Assert.Empty(log);

        var open = () => { log.Add("open"); canvas.Enabled = true; };
        switch (opening)
        {
            case Opening.BetweenTicks: open(); break;
            case Opening.BeforeItsTurn: early.GetComponent<Hand>()!.OnTick = open; break;
            case Opening.AfterItsTurn: late.GetComponent<Hand>()!.OnTick = open; break;
            case Opening.InLateUpdate: late.GetComponent<Hand>()!.OnLate = open; break;
        }
        world.Tick();
        // Whenever it opened, the title had one update and then one late update before the tick's picture.
        Assert.Equal(["open", "title.update", "title.late"], log);

        early.GetComponent<Hand>()!.OnTick = late.GetComponent<Hand>()!.OnTick = late.GetComponent<Hand>()!.OnLate = null;
        log.Clear();
        world.Tick();
        Assert.Equal(["title.update", "title.late"], log);
    }

    [Fact]
    public void A_dormant_component_is_passed_over_and_woken_takes_only_the_turns_still_to_come()
    {
        using var world = NewWorld();
        var log = new List<string>();
        var before = new Node("Before").With<Hand>();
        var sleeper = new Node("Sleeper").With<Sleeper>(s => s.Log = log);
        var after = new Node("After").With<Hand>();
        world.Scenes.ActiveScene.Add(before);
        world.Scenes.ActiveScene.Add(sleeper);
        world.Scenes.ActiveScene.Add(after);
        var s = sleeper.GetComponent<Sleeper>()!;
        world.Tick();
        s.Doze(true);
        world.Tick();
        Assert.Equal(["sleeper.update"], log);

        // Woken before its turn it runs in it; woken after, it waits for the next tick, as a busy one would have.
        before.GetComponent<Hand>()!.OnTick = () => s.Doze(false);
        world.Tick();
        Assert.Equal(2, log.Count);
        before.GetComponent<Hand>()!.OnTick = null;
        s.Doze(true);
        after.GetComponent<Hand>()!.OnTick = () => s.Doze(false);
        world.Tick();
        Assert.Equal(2, log.Count);
        after.GetComponent<Hand>()!.OnTick = null;
        world.Tick();
        Assert.Equal(3, log.Count);
    }
}
