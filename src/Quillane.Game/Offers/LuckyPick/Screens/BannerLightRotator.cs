/*
 * Enabling or calling Init first resets the light to zero scale and no rotation, then starts its
 * animation only if isOfferOn returns true at that moment.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace LuckyPickPlugin;

/// <summary>The light behind a banner's chest: it grows in and turns while the offer is on, and rests at nothing otherwise.</summary>
public sealed class BannerLightRotator : Component
{
    public Node? lightEffect;
    public float scale = 1f;
    /// <summary>
    /// Duration of one full turn, so a larger value turns slower: 8 gives 45 degrees a second.
    /// </summary>
    public float rotateSpeedDelay = 8f;
    public Func<bool> isOfferOn = () => false;

    public void Init()
    {
        ResetEffect();
        DoRotate();
    }

    protected override void OnEnabled() => Init();

    protected override void OnDisabled() => ResetEffect();

    public void ResetEffect()
    {
        if (lightEffect is not { } light)
            return;
        // Stops the endless turn first, which would otherwise keep rotating the light after the
        // reset.
        Tween.Kill(light);
        light.LocalScale = Vector3.Zero;
        light.LocalRotation = Quaternion.Identity;
    }

    public void DoRotate()
    {
        if (lightEffect is not { } light || !isOfferOn())
            return;
        // Both tweens carry the light as target so that ResetEffect can kill them.
        Tween.Sequence().WithTarget(light).Unscaled()
            .AppendInterval(0.5f)
            .Append(light.ScaleTo(scale, 0.2f))
            .Then(() => light.LocalRotateBy(new Vector3(0, 0, 360), rotateSpeedDelay).Ease(Ease.Linear).Loops(-1).Unscaled().WithTarget(light));
    }
}
