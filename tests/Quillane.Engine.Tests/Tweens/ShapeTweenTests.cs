using System.Numerics;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Tweens;
using static Quillane.Engine.Tests.Tweens.TweenStage;

namespace Quillane.Engine.Tests.Tweens;

public class ShapeTweenTests
{
    [Fact]
    public void Punches_swing_out_and_come_back_to_where_they_began()
    {
        using var s = new TweenStage();
        var n = s.Node;
        n.LocalPosition = new Vector3(1, 2, 3);
        n.LocalScale = new Vector3(2f);
        n.LocalEulerAngles = new Vector3(0, 0, 30);
        n.PunchPosition(new Vector3(0, 1, 0), 0.3f, vibrato: 10, elasticity: 1f);
        n.PunchScale(new Vector3(0.3f), 0.3f, vibrato: 10, elasticity: 0f);
        n.PunchRotation(new Vector3(0, 0, 20), 0.3f);

        float highest = 0, lowest = 0, smallestScale = float.MaxValue;
        for (var i = 0; i < 18; i++)
        {
            s.Run(1);
            highest = MathF.Max(highest, n.LocalPosition.Y - 2);
            lowest = MathF.Min(lowest, n.LocalPosition.Y - 2);
            smallestScale = MathF.Min(smallestScale, n.LocalScale.X);
        }
        Assert.InRange(highest, 0.5f, 1f);
        Assert.True(lowest < -0.1f, "full elasticity swings past the start");
        Assert.True(smallestScale >= 2f - 1e-5f, "no elasticity never goes below the start");
        Assert.Equal(new Vector3(1, 2, 3), n.LocalPosition);
        Assert.Equal(new Vector3(2f), n.LocalScale);
        Near(30f, n.LocalEulerAngles.Z);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_ends_at_rest_and_repeats_with_the_seed()
    {
        float[] Shake()
        {
            using var s = new TweenStage();
            s.Node.ShakePosition(new Vector3(1, 2, 0), 0.5f, vibrato: 12);
            var xs = new float[30];
            for (var i = 0; i < 30; i++)
            {
                s.Run(1);
                var p = s.Node.LocalPosition;
                Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 2f && p.Z == 0f, $"{p}");
                xs[i] = p.X;
            }
            Assert.Equal(Vector3.Zero, s.Node.LocalPosition);
            return xs;
        }

        var first = Shake();
        Assert.Contains(first, x => MathF.Abs(x) > 0.1f);
        Assert.Equal(first, Shake());
    }

    [Theory]
    [InlineData(1, new[] { 0.5f }, new float[] { })]
    [InlineData(2, new[] { 0.25f, 0.75f }, new[] { 0.5f })]
    public void Jumps_hop_as_high_as_the_power_and_land_on_the_end(int jumps, float[] peaks, float[] landings)
    {
        using var s = new TweenStage();
        s.Node.LocalJumpTo(new Vector3(6, 0, 0), power: 2f, jumps, 1f).Ease(Ease.Linear);
        var heights = new float[61];
        for (var i = 1; i <= 60; i++)
        {
            s.Run(1);
            heights[i] = s.Node.LocalPosition.Y;
        }
        foreach (var p in peaks)
            Near(2f, heights[(int)(p * 60)]);
        foreach (var l in landings)
            Near(0f, heights[(int)(l * 60)]);
        Assert.Equal(new Vector3(6, 0, 0), s.Node.LocalPosition);
    }

    public static TheoryData<PathType, Vector3[]> Paths() => new()
    {
        { PathType.Linear, [new(4, 0, 0), new(4, 3, 0), new(0, 3, 2)] },
        { PathType.CatmullRom, [new(4, 0, 0), new(4, 3, 0), new(0, 3, 2)] },
        { PathType.CubicBezier, [new(0, 3, 0), new(4, 3, 0), new(4, 0, 0), new(4, -3, 0), new(8, -3, 0), new(8, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Paths_pass_through_their_waypoints_and_end_on_the_last(PathType type, Vector3[] waypoints)
    {
        using var s = new TweenStage();
        var t = s.Node.LocalPathTo(waypoints, 2f, type).Ease(Ease.Linear);
        var through = type == PathType.CubicBezier ? waypoints.Where((_, i) => i % 3 == 2).ToArray() : waypoints;
        var nearest = new float[through.Length];
        Array.Fill(nearest, float.MaxValue);
        for (var i = 0; i < 120; i++)
        {
            s.Run(1);
            for (var w = 0; w < through.Length; w++)
                nearest[w] = MathF.Min(nearest[w], Vector3.Distance(through[w], s.Node.LocalPosition));
        }
        // Even speed: one tick covers 1/120 of the length, so each waypoint is passed within half a tick.
        var halfTick = t.PathLength / 240f + 0.01f;
        foreach (var d in nearest)
            Assert.True(d <= halfTick, $"missed a waypoint by {d}");
        Assert.Equal(waypoints[^1], s.Node.LocalPosition);
    }

    [Fact]
    public void A_path_at_even_speed_covers_equal_lengths_in_equal_times()
    {
        using var s = new TweenStage();
        s.Node.LocalPathTo([new Vector3(1, 0, 0), new Vector3(1, 3, 0)], 1f).Ease(Ease.Linear);
        s.Run(15);
        Near(new Vector3(1, 0, 0), s.Node.LocalPosition);
        s.Run(30);
        Near(new Vector3(1, 2, 0), s.Node.LocalPosition);
        Assert.Throws<ArgumentException>(() => s.Node.LocalPathTo([new Vector3(1, 0, 0)], 1f, PathType.CubicBezier));
    }

    [Fact]
    public void Looking_ahead_turns_the_node_to_face_along_the_path()
    {
        using var s = new TweenStage();
        s.Node.LocalPathTo([new Vector3(0, 0, 5), new Vector3(5, 0, 5)], 2f).Ease(Ease.Linear).LookAhead();
        s.Run(30);
        Near(Vector3.UnitZ, s.Node.Forward);
        s.Run(60);
        Near(Vector3.UnitX, s.Node.Forward);
        Near(Vector3.UnitY, s.Node.Up);
        s.Run(30);
        Near(Vector3.UnitX, s.Node.Forward); // the last heading is kept at the end
    }

    [Fact]
    public void Relative_turns_go_beyond_360_degrees()
    {
        using var s = new TweenStage();
        var n = s.Node;
        n.LocalRotateBy(new Vector3(0, 0, 720), 1f).Ease(Ease.Linear);
        s.Run(15);
        Near(180f, n.LocalEulerAngles.Z);
        s.Run(15);
        Near(0f, MathX.Wrap360(n.LocalEulerAngles.Z + 1f) - 1f);
        s.Run(15);
        Near(180f, n.LocalEulerAngles.Z);
        s.Run(15);

        // A clock needle: four quarter turns back, each from where the last one stopped.
        var needle = s.Add("Needle");
        var seq = Tween.Sequence();
        for (var i = 0; i < 4; i++)
            seq.Append(needle.LocalRotateBy(new Vector3(0, 0, -90), 0.3f).Ease(Ease.OutBack)).AppendInterval(0.7f);
        s.Run(60);
        Near(270f, needle.LocalEulerAngles.Z);
        s.Run(60);
        Near(180f, needle.LocalEulerAngles.Z);
    }

    [Fact]
    public void Absolute_turns_take_the_short_way_unless_told_to_go_through_the_angles()
    {
        using var s = new TweenStage();
        var shortWay = s.Add("Short");
        var longWay = s.Add("Long");
        shortWay.LocalRotateTo(new Vector3(0, 0, 270), 1f).Ease(Ease.Linear);
        longWay.LocalRotateTo(new Vector3(0, 0, 270), 1f, RotateMode.Beyond360).Ease(Ease.Linear);
        s.Run(30);
        Near(315f, shortWay.LocalEulerAngles.Z); // -45
        Near(135f, longWay.LocalEulerAngles.Z);
        s.Run(30);
        Near(270f, shortWay.LocalEulerAngles.Z);
        Near(270f, longWay.LocalEulerAngles.Z);
    }
}
