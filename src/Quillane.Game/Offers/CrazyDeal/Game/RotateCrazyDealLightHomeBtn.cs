using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace CrazyDealPlugin;

/// <summary>
/// The light behind home's crazy-deal button and the float of its picture: on while the deal is on
/// and home is in front, started once however often home is entered, stopped when home is left.
/// </summary>
public sealed class RotateCrazyDealLightHomeBtn : Quillane.Offers.HomeShownEffect
{
    public Node? lightEffect;
    public Node? titleImgRect;
    public Vector3? titleImgRectPos;
    public float scale = 1f;
    public float rotateSpeedDelay = 8f;
    public Func<bool> isDealOn = () => false;

    protected override bool MayPlay => isDealOn();

    public void Init() => Play();

    public void ResetEffect() => Stop();

    protected override void StartEffect()
    {
        if (titleImgRect is { } title)
            title.LocalMoveY(Rest(title).Y + 10, 0.8f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(title);
        if (lightEffect is { } light)
            Tween.Sequence().WithTarget(light).Unscaled()
                .Append(light.ScaleTo(scale, 0.2f))
                .Then(() => light.LocalRotateBy(new Vector3(0, 0, -360), rotateSpeedDelay).Ease(Ease.Linear).Loops(-1).Unscaled().WithTarget(light));
    }

    // The picture's rest is where it stood before it first floated.
    private Vector3 Rest(Node title) => titleImgRectPos ??= title.LocalPosition;

    protected override void StopEffect()
    {
        if (titleImgRect is { } title)
        {
            Tween.Kill(title);
            title.LocalPosition = Rest(title);
        }
        if (lightEffect is { } light)
        {
            Tween.Kill(light);
            light.LocalScale = Vector3.Zero;
            light.LocalRotation = Quaternion.Identity;
        }
    }
}
