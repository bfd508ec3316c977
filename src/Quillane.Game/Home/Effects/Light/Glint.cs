using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>One glint of a light: it jumps to a random spot near its rest, grows and shrinks back to nothing.</summary>
public static class Glint
{
    public static Sequence Play(RectTransform light, Vector2 rest, Vector2 size, float range, float minSize, float maxSize, float grow, float shrink)
    {
        var random = World.Current.Random;
        Tween.Kill(light);
        var angle = random.NextSingle() * MathF.Tau;
        var radius = MathF.Sqrt(random.NextSingle()) * range;
        light.AnchoredPosition = rest + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        light.SizeDelta = Vector2.Zero;
        var factor = minSize + random.NextSingle() * (maxSize - minSize);
        return Tween.Sequence()
            .Append(light.SizeTo(size * factor, grow))
            .Append(light.SizeTo(Vector2.Zero, shrink))
            .Unscaled();
    }

    /// <summary>Draws what <see cref="Play"/> draws, in the same order, and shows nothing.</summary>
    public static void Roll(Random random)
    {
        _ = random.NextSingle();
        _ = random.NextSingle();
        _ = random.NextSingle();
    }
}
