using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Offers;

/// <summary>A rectangle that wobbles for as long as it is shown: a 15° punch every 2 s.</summary>
public class ShakeObject : Component
{
    public Node? rect;

    protected override void OnEnabled()
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.PunchRotation(new Vector3(0, 0, 15), 2f, 5, 1f).Loops(-1).Unscaled().WithTarget(rect);
    }

    protected override void OnDisabled()
    {
        if (rect is null)
            return;
        Tween.Kill(rect);
        rect.LocalRotation = Quaternion.Identity;
    }
}
