using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Offers;

/// <summary>The light behind a deal's banner: it grows in and turns slowly while its deal is on, and stays hidden otherwise.</summary>
public sealed class BannerLightRotator : Component
{
    public Node? lightEffect;
    public float scale = 1f;

    /// <summary>Seconds per turn.</summary>
    public float rotateSpeedDelay = 8f;

    /// <summary>Whether the banner's deal is on; the deal sets it.</summary>
    public Func<bool> isOn = () => false;

    public void Init()
    {
        ResetEffect();
        DoRotate();
    }

    public void ResetEffect()
    {
        if (lightEffect is null)
            return;
        Tween.Kill(lightEffect);
        lightEffect.LocalScale = Vector3.Zero;
        lightEffect.LocalRotation = Quaternion.Identity;
    }

    public void DoRotate()
    {
        if (lightEffect is not { } light || !isOn())
            return;
        Tween.Sequence().WithTarget(light).Unscaled()
            .AppendInterval(0.5f)
            .Append(light.ScaleTo(scale, 0.2f))
            .Then(() => light.LocalRotateBy(new Vector3(0, 0, 360), rotateSpeedDelay).Ease(Ease.Linear).Loops(-1).Unscaled().WithTarget(light));
    }

    protected override void OnDisabled() => ResetEffect();
}
