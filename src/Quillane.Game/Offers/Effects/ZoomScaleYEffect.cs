using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Offers;

/// <summary>A rectangle whose height pulses between 0.9 and 1.05 for as long as it is shown.</summary>
public class ZoomScaleYEffect : Component
{
    public Node? rect;

    /// <summary>Seconds of one half of the pulse.</summary>
    public float initDuration = 0.6f;

    protected override void OnEnabled()
    {
        if (rect is null)
            return;
        ResetEffect();
        var scale = rect.LocalScale;
        rect.ScaleTo(scale with { Y = 1.05f }, initDuration).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(rect);
    }

    protected override void OnDisabled() => ResetEffect();

    public void ResetEffect()
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.LocalScale = rect.LocalScale with { Y = 0.9f };
    }
}
