using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Offers;

/// <summary>A rectangle that breathes for as long as it is shown: up to 1.1 and back, 0.8 s each way.</summary>
public class ZoomScaleObject : Component
{
    public Node? rect;

    protected override void OnEnabled()
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.ScaleTo(1.1f, 0.8f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(rect);
    }

    protected override void OnDisabled()
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.LocalScale = Vector3.One;
    }
}
