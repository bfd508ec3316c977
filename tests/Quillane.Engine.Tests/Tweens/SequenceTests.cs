using System.Numerics;
using Quillane.Engine.Tweens;
using static Quillane.Engine.Tests.Tweens.TweenStage;

namespace Quillane.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_and_intervals_lay_out_one_timeline()
    {
        using var s = new TweenStage();
        var log = new List<(string, long)>();
        var n = s.Node;
        var seq = Tween.Sequence()
            .Append(n.LocalMoveX(1f, 0.5f).Ease(Ease.Linear))          // 0 .. 0.5
            .Join(n.ScaleTo(2f, 1f).Ease(Ease.Linear))                  // 0 .. 1
            .AppendInterval(0.5f)                                       // end at 1.5
            .Then(() => log.Add(("then", s.World.Time.TickCount)))      // at 1.5
            .Append(n.LocalMoveY(1f, 0.5f).Ease(Ease.Linear))          // 1.5 .. 2
            .Insert(0.25f, n.LocalMoveZ(1f, 0.25f).Ease(Ease.Linear))  // 0.25 .. 0.5
            .InsertCallback(0.75f, () => log.Add(("insert", s.World.Time.TickCount)))
            .OnComplete(() => log.Add(("complete", s.World.Time.TickCount)));
        Assert.Equal(2f, seq.Duration, 5);

        s.Run(15);
        Assert.Equal(new Vector3(0.5f, 0, 0), n.LocalPosition);
        Near(1.25f, n.LocalScale.X);
        s.Run(15);
        Near(new Vector3(1, 0, 1), n.LocalPosition);
        s.Run(60);
        Near(new Vector3(1, 0, 1), n.LocalPosition);
        Assert.Equal(new Vector3(2f), n.LocalScale);
        s.Run(15);
        Near(new Vector3(1, 0.5f, 1), n.LocalPosition);
        s.Run(15);
        Assert.Equal([("insert", 45L), ("then", 90L), ("complete", 120L)], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Later_steps_read_their_start_values_when_play_reaches_them()
    {
        using var s = new TweenStage();
        var second = s.Node.LocalMoveX(3f, 0.5f);
        Tween.Sequence()
            .Append(s.Node.LocalMoveX(1f, 0.5f))
            .Append(second);
        s.Run(31);
        Assert.Equal(1f, second.StartValue);
    }

    [Fact]
    public void One_ease_shapes_the_whole_sequence()
    {
        using var s = new TweenStage();
        Tween.Sequence()
            .Append(s.Node.LocalMoveX(1f, 1f).Ease(Ease.Linear))
            .Append(s.Node.LocalMoveX(2f, 1f).Ease(Ease.Linear))
            .Ease(Ease.InQuad);
        s.Run(60); // half way in time is a quarter of the way in the timeline
        Near(0.5f, s.Node.LocalPosition.X);
        s.Run(30); // 0.75² × 2 s = 1.125 s into the timeline
        Near(1.125f, s.Node.LocalPosition.X);
        s.Run(30);
        Assert.Equal(2f, s.Node.LocalPosition.X);
    }

    [Fact]
    public void Completing_a_sequence_plays_every_step_and_callback_in_order()
    {
        using var s = new TweenStage();
        var log = new List<string>();
        var card = s.Node;
        var seq = Tween.Sequence()
            .Append(card.ScaleTo(1.2f, 0.1f).OnComplete(() => log.Add("grown")))
            .Append(card.ScaleTo(0f, 0.2f).Ease(Ease.InBack).OnStart(() => log.Add($"shrink from {card.LocalScale.X:0.0}")))
            .Then(() => log.Add("removed"))
            .Append(card.LocalMoveX(5f, 1f))
            .OnComplete(() => log.Add("done"));
        s.Run(1);
        seq.Complete();
        Assert.Equal(["grown", "shrink from 1.2", "removed", "done"], log);
        Assert.Equal(Vector3.Zero, card.LocalScale);
        Assert.Equal(5f, card.LocalPosition.X);
    }

    [Fact]
    public void Sequences_loop_by_restarting_or_by_playing_back()
    {
        using var s = new TweenStage();
        var callbacks = 0;
        Tween.Sequence()
            .Append(s.Node.LocalMoveX(1f, 0.5f).Ease(Ease.Linear))
            .Append(s.Node.LocalMoveX(3f, 0.5f).Ease(Ease.Linear))
            .InsertCallback(0f, () => callbacks++)
            .Loops(3);

        s.Run(75); // second loop, 0.25 s in
        Near(0.5f, s.Node.LocalPosition.X);
        s.Run(60);
        Near(0.5f, s.Node.LocalPosition.X);
        s.Run(45);
        Assert.Equal(3f, s.Node.LocalPosition.X);
        Assert.Equal(3, callbacks);

        using var t = new TweenStage();
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(t.Node.LocalMoveX(2f, 0.5f).Ease(Ease.Linear))
            .Loops(2, LoopType.Yoyo);
        t.Run(75); // playing back, 0.75 s into the timeline
        Near(1f, t.Node.LocalPosition.X);
        t.Run(45);
        Assert.Equal(0f, t.Node.LocalPosition.X);
    }

    [Fact]
    public void Nested_sequences_and_prepends_keep_their_places()
    {
        using var s = new TweenStage();
        var inner = Tween.Sequence()
            .Append(s.Node.LocalMoveY(1f, 0.5f).Ease(Ease.Linear))
            .Append(s.Node.LocalMoveY(0f, 0.5f).Ease(Ease.Linear));
        var outer = Tween.Sequence()
            .Append(s.Node.LocalMoveX(1f, 0.5f).Ease(Ease.Linear))
            .Append(inner)
            .Prepend(s.Node.LocalMoveZ(1f, 0.5f).Ease(Ease.Linear))
            .Join(s.Node.ScaleTo(2f, 0.5f).Ease(Ease.Linear));
        Assert.Equal(2f, outer.Duration, 5);
        s.Run(30);
        Near(new Vector3(0, 0, 1), s.Node.LocalPosition);
        Assert.Equal(new Vector3(2f), s.Node.LocalScale);
        s.Run(60);
        Near(new Vector3(1, 1, 1), s.Node.LocalPosition);
        s.Run(30);
        Near(new Vector3(1, 0, 1), s.Node.LocalPosition);
    }

    [Fact]
    public void A_sequence_refuses_tweens_it_cannot_time_and_changes_once_begun()
    {
        using var s = new TweenStage();
        var seq = Tween.Sequence();
        var endless = s.Node.LocalMoveX(1f, 1f).Loops(-1);
        Assert.Throws<ArgumentException>(() => seq.Append(endless));
        var used = s.Node.LocalMoveY(1f, 1f);
        seq.Append(used);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(used));
        s.Run(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        // A tween inside a sequence is steered by the sequence alone.
        used.Kill();
        Assert.True(used.IsActive);
    }

    [Fact]
    public void A_destroyed_step_is_skipped_and_the_rest_plays_on()
    {
        using var s = new TweenStage();
        var doomed = s.Add("Doomed");
        var done = false;
        Tween.Sequence()
            .Append(doomed.LocalMoveX(1f, 0.5f))
            .Append(s.Node.LocalMoveX(1f, 0.5f))
            .Then(() => done = true);
        s.Run(10);
        doomed.Destroy();
        s.Run(60);
        Assert.True(done);
        Assert.Equal(1f, s.Node.LocalPosition.X);
    }
}
