using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace CrazyDealPlugin;

/// <summary>The countdown's clock: a quick full turn clockwise, then a rest of 2 s, for as long as it shows.</summary>
public sealed class RotateClockWiseAnimation : Component
{
    public Node? rect;
    private Sequence? _seq;

    protected override void OnEnabled()
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        _seq = Tween.Sequence().WithTarget(rect).Unscaled()
            .Append(rect.LocalRotateBy(new Vector3(0, 0, -360), 0.5f).Ease(Ease.Linear))
            .AppendInterval(2f)
            .Loops(-1);
    }

    protected override void OnDisabled()
    {
        _seq?.Kill();
        _seq = null;
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.LocalRotation = Quaternion.Identity;
    }
}
