using System.Numerics;
using Quillane.Engine.Tweens;
using static Quillane.Engine.Tests.Tweens.TweenStage;

namespace Quillane.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_moves_from_the_next_tick_and_eases_out_quad_by_default()
    {
        using var s = new TweenStage();
        var t = s.Node.LocalMoveX(10f, 1f);
        Assert.False(t.HasBegun);

        s.Run(30);
        Near(7.5f, s.Node.LocalPosition.X); // out-quad at one half
        s.Run(29);
        Assert.True(t.IsActive);
        s.Run(1);
        Assert.Equal(10f, s.Node.LocalPosition.X);
        Assert.False(t.IsActive);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InQuad)]
    public void A_finished_tween_rests_exactly_on_its_end_value(Ease ease)
    {
        // 0.3 to 0.1 is a pair whose difference, added back, misses 0.1 by a rounding step.
        using var s = new TweenStage();
        var x = 0.3f;
        var v2 = new Vector2(0.3f, 0.7f);
        s.Node.LocalPosition = new Vector3(0.3f, 0.7f, 0.9f);
        Tween.To(() => x, v => x = v, 0.1f, 0.5f).Ease(ease);
        Tween.To(() => v2, v => v2 = v, new Vector2(0.1f, 0.2f), 0.5f).Ease(ease);
        s.Node.LocalMoveTo(new Vector3(0.1f, 0.2f, 0.3f), 0.5f).Ease(ease);
        s.Run(31);
        Assert.Equal(0.1f, x);
        Assert.Equal(new Vector2(0.1f, 0.2f), v2);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), s.Node.LocalPosition);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        using var s = new TweenStage();
        var t = s.Node.LocalMoveTo(new Vector3(10, 0, 0), 1f).Delay(0.5f).Ease(Ease.Linear);
        s.Run(15);
        s.Node.LocalPosition = new Vector3(4, 0, 0); // moved by someone else during the delay
        s.Run(15);
        Assert.Equal(new Vector3(4, 0, 0), t.StartValue);
        s.Run(30);
        Near(7f, s.Node.LocalPosition.X);
    }

    [Fact]
    public void Completing_runs_the_remaining_callbacks_in_order_and_sets_the_end_value()
    {
        using var s = new TweenStage();
        var log = new List<string>();
        var t = s.Node.ScaleTo(2f, 1f).Loops(2)
            .OnStart(() => log.Add("start"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        s.Run(10);
        t.Complete();
        Assert.Equal(new Vector3(2f), s.Node.LocalScale);
        Assert.Equal(["start", "step", "step", "complete", "kill"], log);
        Assert.False(t.IsActive);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_zero_length_tween_completes_on_its_first_tick_with_its_callbacks(float timeScale)
    {
        using var s = new TweenStage();
        s.World.Time.TimeScale = timeScale;
        var log = new List<string>();
        s.Node.LocalMoveY(5f, 0f).OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        Assert.Empty(log);
        s.Run(1);
        Assert.Equal(5f, s.Node.LocalPosition.Y);
        Assert.Equal(["start", "complete"], log);
    }

    [Fact]
    public void Delayed_calls_run_on_unscaled_time_and_a_0_s_one_on_the_next_tick()
    {
        using var s = new TweenStage();
        s.World.Time.TimeScale = 0f;
        var calls = new List<string>();
        Tween.Delay(0f, () => calls.Add("now"));
        Tween.Delay(0.5f, () => calls.Add("half"));
        Assert.Empty(calls);

        s.Run(1);
        Assert.Equal(["now"], calls);
        s.Run(28);
        Assert.Equal(["now"], calls);
        s.Run(2);
        Assert.Equal(["now", "half"], calls);
    }

    [Fact]
    public void A_delayed_call_made_during_a_tick_waits_for_the_next_one()
    {
        using var s = new TweenStage();
        long firedAt = 0;
        s.Node.LocalMoveX(1f, 0f).OnComplete(() => Tween.Delay(0f, () => firedAt = s.World.Time.TickCount));
        s.Run(1);
        Assert.Equal(0, firedAt);
        s.Run(1);
        Assert.Equal(2, firedAt);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_0_and_scaled_ones_wait()
    {
        using var s = new TweenStage();
        var other = s.Add("Other");
        s.World.Time.TimeScale = 0f;
        s.Node.LocalMoveX(1f, 0.5f).Unscaled();
        other.LocalMoveX(1f, 0.5f);
        s.Run(30);
        Assert.Equal(1f, s.Node.LocalPosition.X);
        Assert.Equal(0f, other.LocalPosition.X);

        s.World.Time.TimeScale = 2f;
        s.Run(15);
        Assert.Equal(1f, other.LocalPosition.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f })]
    public void Loops_restart_yoyo_or_carry_on(LoopType type, float[] atHalfSeconds)
    {
        using var s = new TweenStage();
        var steps = 0;
        s.Node.LocalMoveX(1f, 1f).Ease(Ease.Linear).Loops(2, type).OnStepComplete(() => steps++);
        for (var i = 0; i < atHalfSeconds.Length; i++)
        {
            s.Run(30);
            Near(atHalfSeconds[i], s.Node.LocalPosition.X);
        }
        Assert.Equal(2, steps);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void Endless_loops_keep_going_until_killed_and_completing_one_finishes_its_loop()
    {
        using var s = new TweenStage();
        var t = s.Node.LocalMoveX(1f, 0.5f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo);
        s.RunSeconds(10.25f);
        Assert.True(t.IsPlaying);
        Assert.Equal(20, t.CompletedLoops);
        Near(0.5f, s.Node.LocalPosition.X);

        t.Complete();
        Assert.Equal(1f, s.Node.LocalPosition.X); // loop 20 plays forwards
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Relative_and_from_values_are_taken_against_the_value_at_the_start()
    {
        using var s = new TweenStage();
        s.Node.LocalPosition = new Vector3(1, 2, 3);
        var by = s.Node.LocalMoveTo(new Vector3(1, 1, 1), 1f).Relative();
        var other = s.Add("Other");
        other.LocalMoveY(10f, 1f).From(4f).Ease(Ease.Linear);
        s.Run(1);
        Near(4f + 6f / 60f, other.LocalPosition.Y);
        s.Run(59);
        Assert.Equal(new Vector3(2, 3, 4), s.Node.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 4), by.EndValue);
        Assert.Equal(10f, other.LocalPosition.Y);
    }

    [Fact]
    public void Kill_pause_and_restart_find_tweens_by_target_or_by_id()
    {
        using var s = new TweenStage();
        var other = s.Add("Other");
        var killed = 0;
        var a = s.Node.LocalMoveX(10f, 1f).OnKill(() => killed++);
        var b = s.Node.ScaleTo(3f, 1f).OnKill(() => killed++);
        var c = other.LocalMoveX(10f, 1f).WithId("slide");
        var d = Tween.To(() => 0f, _ => { }, 1f, 1f).WithId("slide");
        s.Run(10);

        Assert.Equal(2, Tween.Pause("slide"));
        s.Run(10);
        Near(10f / 60f, (float)c.Elapsed);
        Assert.False(c.IsPlaying);
        Assert.True(Tween.IsTweening(s.Node, onlyPlaying: true));

        Assert.Equal(2, Tween.Kill(s.Node));
        Assert.Equal(2, killed);
        Assert.False(a.IsActive || b.IsActive);
        Assert.True(c.IsActive && d.IsActive);

        Tween.Restart("slide");
        Assert.Equal(0f, other.LocalPosition.X);
        s.Run(60);
        Assert.Equal(10f, other.LocalPosition.X);
    }

    [Fact]
    public void Killing_with_complete_finishes_first()
    {
        using var s = new TweenStage();
        var done = false;
        s.Node.LocalMoveZ(-3f, 2f).Delay(1f).OnComplete(() => done = true);
        s.Run(5);
        Assert.Equal(1, Tween.Kill(s.Node, complete: true));
        Assert.True(done);
        Assert.Equal(-3f, s.Node.LocalPosition.Z);
        Assert.Equal(0, Tween.Kill(s.Node));
    }

    [Fact]
    public void A_tween_whose_node_is_destroyed_is_dropped_silently()
    {
        using var s = new TweenStage();
        var called = false;
        var t = s.Node.LocalMoveX(10f, 1f).OnComplete(() => called = true).OnKill(() => called = true);
        s.Run(5);
        s.Node.Destroy();
        s.Run(120);
        Assert.False(t.IsActive);
        Assert.False(called);
        Assert.Empty(s.World.Errors);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_tweens_go_on()
    {
        using var s = new TweenStage(strict: false);
        var other = s.Add("Other");
        s.World.LogSink = (_, _) => { };
        s.Node.LocalMoveX(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        other.LocalMoveX(1f, 0.5f);
        s.Run(40);
        Assert.Single(s.World.Errors);
        Assert.Equal(1f, other.LocalPosition.X);
    }

    [Fact]
    public void Goto_places_the_tween_and_speed_based_tweens_take_their_length_from_the_distance()
    {
        using var s = new TweenStage();
        var t = s.Node.LocalMoveX(8f, 2f).Ease(Ease.Linear);
        t.Goto(0.5f);
        Near(2f, s.Node.LocalPosition.X);
        s.Run(30);
        Near(2f, s.Node.LocalPosition.X); // paused by Goto
        t.Play();
        s.Run(90);
        Assert.Equal(8f, s.Node.LocalPosition.X);

        var fast = s.Node.LocalMoveX(0f, 4f).SpeedBased().Ease(Ease.Linear); // 8 units at 4 per second
        s.Run(1);
        Assert.Equal(2f, fast.Duration);
    }

    [Fact]
    public void Getter_setter_tweens_drive_any_value()
    {
        using var s = new TweenStage();
        int coins = 40;
        var shown = new List<int>();
        Tween.To(() => coins, v => { coins = v; shown.Add(v); }, 100, 0.5f).Ease(Ease.Linear);
        var size = Vector2.One;
        Tween.To(() => size, v => size = v, new Vector2(3, 5), 0.5f);
        var turn = Quaternion.Identity;
        Tween.To(() => turn, v => turn = v, Vector3.UnitY * 90f, 0.5f, RotateMode.Shortest).Ease(Ease.Linear);
        var volume = 1f;
        Tween.Float(1f, 0f, 0.5f, v => volume = v);

        s.Run(15);
        Assert.Equal(70, coins);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, turn));
        s.Run(15);
        Assert.Equal(100, coins);
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(new Vector2(3, 5), size);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, turn));
        Assert.Equal(0f, volume);
    }

    [Fact]
    public void Kept_tweens_can_be_restarted_after_completing()
    {
        using var s = new TweenStage();
        var t = s.Node.LocalMoveX(1f, 0.25f).AutoKill(false);
        s.Run(20);
        Assert.True(t.IsComplete && t.IsActive);
        t.Restart();
        Assert.Equal(0f, s.Node.LocalPosition.X);
        s.Run(15);
        Assert.Equal(1f, s.Node.LocalPosition.X);
    }

    [Fact]
    public void The_tick_loop_makes_no_garbage()
    {
        using var s = new TweenStage();
        for (var i = 0; i < 40; i++)
        {
            var n = s.Add($"N{i}");
            n.LocalMoveTo(new Vector3(i, 1, 0), 5f).Loops(-1, LoopType.Yoyo);
            n.PunchScale(new Vector3(0.2f), 5f).Loops(-1);
        }
        Tween.Sequence()
            .Append(s.Node.LocalMoveY(3f, 1f))
            .Join(s.Node.LocalRotateBy(new Vector3(0, 0, 720), 2f))
            .Then(() => { })
            .Loops(-1, LoopType.Yoyo);
        s.Run(2);

        var system = s.Tweens;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
            system.Update();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
