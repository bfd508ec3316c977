using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Offers;

/// <summary>The light behind a deal's banner: it grows in and turns slowly while its deal is on, and stays hidden otherwise.</summary>
public class BannerLightRotator : Component
{
    public Node? lightEffect;
    public float scale = 1f;

    /// <summary>Seconds per turn.</summary>
    public float rotateSpeedDelay = 8f;

    /// <summary>Whether the banner's deal is on; the deal sets it.</summary>
    public Func<bool> isOn = () => false;

    private bool _turning;

    /// <summary>
    /// Turns while <paramref name="banner"/> is drawn and rests otherwise; its banner asks once a second,
    /// since views and popups are hidden by switching their canvas off.
    /// </summary>
    public void FollowView(Node banner)
    {
        var shown = IsDrawn(banner);
        if (shown == _turning)
            return;
        _turning = shown;
        if (shown)
            Init();
        else
            ResetEffect();
    }

    /// <summary>Stops the light, then starts it afresh if <paramref name="banner"/> is drawn (a refill, a banner shown again).</summary>
    public void Restart(Node banner)
    {
        Forget();
        FollowView(banner);
    }

    /// <summary>Stops the light and forgets that it turned, as when its banner goes.</summary>
    public void Forget()
    {
        ResetEffect();
        _turning = false;
    }

    /// <summary>Whether <paramref name="node"/> is drawn: shown, under a canvas and under no canvas that is off (the shop's list waits outside one while the shop is shut).</summary>
    public static bool IsDrawn(Node node)
    {
        if (!node.ActiveInHierarchy)
            return false;
        var drawn = false;
        for (var at = node; at is not null; at = at.Parent)
            if (at.GetComponent<Engine.UI.Canvas>() is { } canvas)
            {
                if (!canvas.Enabled)
                    return false;
                drawn = true;
            }
        return drawn;
    }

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

    protected override void OnDisabled() => Forget();
}
