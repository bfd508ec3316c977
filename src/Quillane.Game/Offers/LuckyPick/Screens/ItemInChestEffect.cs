/*
 * Animates a picked icon for as long as its holder node is enabled: the chooser only switches the
 * holder on or off, and the enable and disable hooks do the rest. The endless loops start once the
 * pop-in has finished.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace LuckyPickPlugin;

/// <summary>A picked booster's icon in the chooser's chest: it pops in, shakes gently and a light turns behind it while it shows.</summary>
public sealed class ItemInChestEffect : Component
{
    public Node? itemRect;
    public Node? itemImgRect;
    public Node? lightRect;

    private float _rotationTimePerRound = 8f;
    private Tween? _rotationTween;
    private Tween? _shakeTween;

    protected override void OnEnabled()
    {
        if (itemRect is not { } holder)
            return;
        _rotationTimePerRound = 8f;
        holder.LocalScale = Vector3.Zero;
        Tween.Sequence().WithTarget(holder).Unscaled()
            .Append(holder.ScaleTo(1f, 0.15f))
            .Then(() =>
            {
                if (itemImgRect is { } icon)
                    _shakeTween = icon.PunchRotation(new Vector3(0, 0, 10), 3f, 3, 1f).Loops(-1).Unscaled();
                holder.PunchScale(new Vector3(0.2f), 0.2f, 5, 2f).Unscaled().WithTarget(holder);
                if (lightRect is { } light)
                    _rotationTween = light.LocalRotateBy(new Vector3(0, 0, -360), _rotationTimePerRound).Ease(Ease.Linear).Loops(-1).Unscaled();
            });
    }

    protected override void OnDisabled()
    {
        // The two endless loops carry no holder target, so they are ended through their fields.
        _rotationTween?.Kill();
        _shakeTween?.Kill();
        if (itemRect is { } holder)
        {
            // Ends the pop-in and the punch before the scale is zeroed, so neither can write over
            // it or start loops on a hidden icon.
            Tween.Kill(holder);
            holder.LocalScale = Vector3.Zero;
        }
    }
}
