using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Effects;

/// <summary>Wobbles its widget about the view axis, dying down, then rests a second: 2.875 s a cycle, half a second after it is shown.</summary>
public sealed class RotateYoYo : Component
{
    private static readonly float[] Swings = [28, -24, 20, -15, 10, -5, 0];
    private Sequence? _wobble;

    protected override void OnEnabled()
    {
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        var wobble = Tween.Sequence().Append(Turn(-28, 0.125f));
        foreach (var angle in Swings)
            wobble.Append(Turn(angle, 0.25f));
        wobble.AppendInterval(1);
        wobble.Loops(-1, LoopType.Restart);
        wobble.Delay(0.5f);
        _wobble = wobble;
    }

    private Tween Turn(float degrees, float duration) => Node.LocalRotateTo(new Vector3(0, 0, degrees), duration).Ease(Ease.InOutSine);

    protected override void OnDisabled()
    {
        _wobble?.Kill();
        _wobble = null;
    }
}
