using Quillane.Engine.Tweens;
using static Quillane.Engine.Tests.Tweens.TweenStage;

namespace Quillane.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.3f, 0.875f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.35355f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.75f)]
    public void Eases_pass_through_known_mid_values(Ease ease, float t, float expected) =>
        Near(expected, Easing.Evaluate(ease, t));

    [Fact]
    public void Flash_swings_as_often_as_asked_and_damps_towards_its_final_value()
    {
        // Three swings: out, back, out again.
        Near(1f, Easing.Evaluate(Ease.Flash, 1f / 3f, overshoot: 3));
        Near(0f, Easing.Evaluate(Ease.Flash, 2f / 3f, overshoot: 3));
        Near(1f, Easing.Evaluate(Ease.Flash, 1f, overshoot: 3));
        // An even count comes home.
        Near(1f, Easing.Evaluate(Ease.Flash, 0.5f, overshoot: 2));
        Near(0f, Easing.Evaluate(Ease.Flash, 1f, overshoot: 2));
        // Damping pulls the far point of the second swing towards the end value 0.
        Assert.True(Easing.Evaluate(Ease.Flash, 0.5f, overshoot: 2, period: 1f) < 0.75f);
    }

    [Fact]
    public void Curves_hold_their_ends_and_follow_their_tangents()
    {
        var line = AnimationCurve.Linear(0, 0, 1, 2);
        Near(1f, line.Evaluate(0.5f));
        Near(0f, line.Evaluate(-1f));
        Near(2f, line.Evaluate(3f));

        var smooth = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Near(0.5f, smooth.Evaluate(0.5f));
        Near(0.104f, smooth.Evaluate(0.2f));

        // Keys given out of order are sorted; a middle key is passed exactly.
        var peaked = new AnimationCurve(new Keyframe(1, 0), new Keyframe(0, 0), new Keyframe(0.5f, 3));
        Near(3f, peaked.Evaluate(0.5f));
        Assert.Throws<ArgumentException>(() => new AnimationCurve());
    }
}
