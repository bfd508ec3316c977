/*
 * Checks how coroutines started on a component move with the world's ticks: what resumes them, in
 * which order, and how they end. Each test takes a fresh world and host from Setup, starts local
 * iterator functions on that host, drives time by calling world.Tick by hand, and compares what
 * the iterators left in captured variables. Starting a coroutine already runs it to its first
 * wait, so entries can appear before any tick.
 */
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Host : Component;

    private static (World, Host) Setup()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var node = new Node("host").With<Host>();
        world.Scenes.ActiveScene.Add(node);
        return (world, node.GetComponent<Host>()!);
    }

    [Fact]
    public void Runs_at_once_to_the_first_wait_then_once_per_tick()
    {
        var (world, host) = Setup();
        var steps = new List<long>();
        IEnumerator<object?> Body()
        {
            steps.Add(world.Time.TickCount);
            yield return null;
            steps.Add(world.Time.TickCount);
            yield return null;
            steps.Add(world.Time.TickCount);
        }
        host.StartCoroutine(Body());
        Assert.Equal([0L], steps);
        world.Tick();
        world.Tick();
        Assert.Equal([0L, 1L, 2L], steps);
    }

    /// <summary>
    /// At scale 1 a one-second wait ends on tick 60, so a tick is worth 1/60 of a second. At 0.5 a
    /// tick adds half as much game time and the wait takes 120 ticks; at 0 game time stands still
    /// and the wait never ends. The real-time wait takes 60 ticks in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(0f, -1)]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not(float scale, int expectedTicks)
    {
        var (world, host) = Setup();
        world.Time.TimeScale = scale;
        // Tick counts begin at 0, so -1 can only mean that the coroutine has not got past its
        // wait.
        long game = -1, real = -1;
        IEnumerator<object?> Game() { yield return Wait.Seconds(1f); game = world.Time.TickCount; }
        IEnumerator<object?> Real() { yield return Wait.RealSeconds(1f); real = world.Time.TickCount; }
        host.StartCoroutine(Game());
        host.StartCoroutine(Real());
        for (var i = 0; i < 200; i++)
            world.Tick();
        Assert.Equal(expectedTicks, game);
        Assert.Equal(60, real);
    }

    [Fact]
    public void A_coroutine_that_switches_its_own_node_off_in_its_last_step_just_ends()
    {
        var (world, host) = Setup();
        var ran = false;
        IEnumerator<object?> Body()
        {
            yield return null;
            ran = true;
            // Switching a node off stops its coroutines, and here that reaches this one while its
            // own body is still running. The body then returns normally, so it must count as
            // finished with no error reported.
            host.Node.SetActive(false);
        }
        var co = host.StartCoroutine(Body());
        world.Tick();
        world.Tick();
        Assert.True(ran);
        Assert.True(co.IsFinished);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Paused_coroutines_resume_where_they_stood_and_nested_ones_run_in_place()
    {
        var (world, host) = Setup();
        var trace = new List<string>();
        IEnumerator<object?> Inner() { trace.Add("inner"); yield return null; trace.Add("inner done"); }
        IEnumerator<object?> Outer() { trace.Add("outer"); yield return Inner(); trace.Add("outer done"); }
        var co = host.StartCoroutine(Outer());
        co.Pause();
        for (var i = 0; i < 5; i++)
            world.Tick();
        Assert.Equal(["outer", "inner"], trace);
        co.Resume();
        // One tick is enough for both remaining entries: when Inner ends, Outer goes on in the
        // same tick instead of waiting for another.
        world.Tick();
        Assert.Equal(["outer", "inner", "inner done", "outer done"], trace);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void Waits_for_conditions_tasks_fixed_steps_and_other_coroutines()
    {
        var (world, host) = Setup();
        var flag = false;
        var tcs = new TaskCompletionSource();
        var trace = new List<string>();
        IEnumerator<object?> Until() { yield return Wait.Until(() => flag); trace.Add("flag"); }
        IEnumerator<object?> OnTask() { yield return Wait.For(tcs.Task); trace.Add("task"); }
        IEnumerator<object?> Fixed() { yield return Wait.FixedStep; trace.Add("fixed"); }
        var until = host.StartCoroutine(Until());
        IEnumerator<object?> After() { yield return until; trace.Add("after"); }
        host.StartCoroutine(OnTask());
        host.StartCoroutine(Fixed());
        host.StartCoroutine(After());
        world.Tick();
        world.Tick();
        Assert.Equal(["fixed"], trace);
        flag = true;
        tcs.SetResult();
        world.Tick();
        world.Tick();
        Assert.Equal(["fixed", "flag", "task", "after"], trace);
    }

    [Fact]
    public void A_throwing_condition_ends_its_coroutine_and_is_reported()
    {
        var (world, host) = Setup();
        world.LogSink = (_, _) => { };
        // While armed is false the condition merely returns false, so the coroutine survives its
        // start and a tick; the exception then comes from a check made inside the second tick, not
        // from StartCoroutine.
        var armed = false;
        IEnumerator<object?> Body() { yield return Wait.Until(() => armed ? throw new InvalidOperationException("bad") : false); }
        var co = host.StartCoroutine(Body());
        world.Tick();
        armed = true;
        world.Tick();
        Assert.True(co.IsFinished);
        Assert.Single(world.Errors);
    }

    [Fact]
    public void The_end_of_tick_wait_comes_after_the_updates_and_before_destruction_and_tick_counts_are_exact()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        var doomed = new Node("doomed").With<Recorder>();
        doomed.GetComponent<Recorder>()!.Log = log;
        doomed.GetComponent<Recorder>()!.Id = "doomed";
        world.Scenes.ActiveScene.Add(doomed);
        world.Tick();
        log.Clear();
        IEnumerator<object?> AtEnd()
        {
            yield return Wait.EndOfTick;
            log.Add("end of tick");
        }
        var ticks = new List<long>();
        IEnumerator<object?> Counting()
        {
            ticks.Add(world.Time.TickCount);
            yield return Wait.Ticks(3);
            ticks.Add(world.Time.TickCount);
        }
        host.StartCoroutine(AtEnd());
        host.StartCoroutine(Counting());
        doomed.Destroy();
        world.Tick();
        Assert.Equal(["doomed.update", "end of tick", "doomed.disabled", "doomed.destroyed"], log);
        // Counting began at tick count 1 and resumes at 4. Five ticks have run by the end, so a
        // wait one tick too long would still finish and show as a difference of 4.
        for (var i = 0; i < 4; i++)
            world.Tick();
        Assert.Equal(3, ticks[1] - ticks[0]);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("stopped from inside")]
    [InlineData("node switched off")]
    [InlineData("node destroyed")]
    [InlineData("threw")]
    [InlineData("nested threw")]
    public void However_a_coroutine_ends_its_finally_blocks_run_once(string how)
    {
        var (world, host) = Setup();
        // Body needs its own handle to stop itself. StartCoroutine returns at the first wait, so
        // self is assigned before the second tick reads it.
        Coroutine? self = null;
        var released = new List<string>();
        IEnumerator<object?> Inner()
        {
            try
            {
                yield return null;
                yield return null;
                if (how == "nested threw")
                    throw new InvalidOperationException("inner");
            }
            finally
            {
                released.Add("inner");
            }
        }
        IEnumerator<object?> Body()
        {
            try
            {
                yield return Inner();
                if (how == "threw")
                    throw new InvalidOperationException("outer");
                // Stop returns into the body, which runs on to the yield below; its finally block
                // can run only when the iterator is disposed after that step.
                if (how == "stopped from inside")
                    self!.Stop();
                // Ten seconds are about 600 ticks, so in the cases that end the coroutine from
                // outside it is still parked here, with Inner already finished, when the switch
                // below acts.
                yield return Wait.Seconds(10);
            }
            finally
            {
                released.Add("outer");
            }
        }
        self = host.StartCoroutine(Body());
        world.Tick();
        Assert.Empty(released);
        world.Tick();
        switch (how)
        {
            case "stopped":
                self.Stop();
                break;
            case "node switched off":
                host.Node.SetActive(false);
                break;
            case "node destroyed":
                host.Node.Destroy();
                break;
        }
        for (var i = 0; i < 5; i++)
            world.Tick();
        Assert.True(self.IsFinished);
        Assert.Equal(["inner", "outer"], released.Order());
        // Both "threw" and "nested threw" contain the word and report one error; the other four
        // endings must report none.
        Assert.Equal(how.Contains("threw", StringComparison.Ordinal) ? 1 : 0, world.Errors.Count);
    }
}
