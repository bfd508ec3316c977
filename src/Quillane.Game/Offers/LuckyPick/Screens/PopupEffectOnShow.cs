using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>One chest card as the entrance fades it in: its rectangle and its group.</summary>
public sealed record PackEffect(RectTransform rectTransform, CanvasGroup canvasGroup);

/// <summary>
/// The popup's entrance: the ribbon and the chest stretch into place and keep breathing, the chest
/// cards fade in one after another with a little punch, and the flare behind the chest turns slowly.
/// </summary>
public sealed class PopupEffectOnShow : Component
{
    public Node? lightRect;
    public Node? ribbonRect;
    public Node? chestRect;
    public List<PackEffect> packEffects = [];

    private Sequence? _packFadeSeq;
    private Tween? _lightRotationTween;

    public void InitEffect() => PlayRibbonEffect();

    public void PlayRibbonEffect()
    {
        ResetEffect();
        if (ribbonRect is not { } ribbon)
            return;
        Tween.Sequence().WithTarget(ribbon).Unscaled()
            .AppendInterval(0.1f)
            .Append(ribbon.ScaleTo(new Vector3(1.1f, 1, 1), 0.15f))
            .Then(() =>
            {
                PlayChest();
                Tween.Sequence().WithTarget(ribbon).Unscaled()
                    .Append(ribbon.ScaleTo(new Vector3(1.25f, 1, 1), 0.1f))
                    .Append(ribbon.ScaleTo(new Vector3(0.9f, 1, 1), 0.1f))
                    .Then(() => Settle(ribbon, new Vector3(1.01f, 1, 1)));
            });
    }

    private void PlayChest()
    {
        if (chestRect is not { } chest)
        {
            FadeInCards();
            return;
        }
        Tween.Sequence().WithTarget(chest).Unscaled()
            .Append(chest.ScaleTo(1f, 0.1f))
            .Append(chest.ScaleTo(new Vector3(1, 1.25f, 1), 0.1f))
            .Then(() =>
            {
                FadeInCards();
                StartFlare();
                Tween.Sequence().WithTarget(chest).Unscaled()
                    .Append(chest.ScaleTo(new Vector3(1, 0.9f, 1), 0.1f))
                    .Then(() => Settle(chest, new Vector3(1, 1.01f, 1)));
            });
    }

    /// <summary>Together: back to full size in 0.1 s, and the breathing loop.</summary>
    private static void Settle(Node node, Vector3 breath)
    {
        node.ScaleTo(Vector3.One, 0.1f).Unscaled().WithTarget(node);
        Breathe(node, breath);
    }

    private static void Breathe(Node node, Vector3 to) =>
        node.ScaleTo(to, 1.5f).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo).Unscaled().WithTarget(node);

    /// <summary>Card by card: a short wait, a fade in, then a punch.</summary>
    private void FadeInCards()
    {
        var sequence = Tween.Sequence().WithTarget(this).Unscaled();
        foreach (var (rect, group) in packEffects)
        {
            sequence.AppendInterval(0.05f).Append(group.FadeTo(1f, 0.15f));
            var node = rect.Node;
            sequence.Then(() => node.PunchScale(new Vector3(0.1f), 0.3f, 5, 1f).Unscaled().WithTarget(node));
        }
        _packFadeSeq = sequence;
    }

    private void StartFlare()
    {
        if (lightRect is not { } light)
            return;
        light.ScaleTo(1f, 0.1f).Unscaled().WithTarget(light);
        _lightRotationTween = light.LocalRotateBy(new Vector3(0, 0, -360), 20f).Ease(Ease.Linear).Loops(-1).Unscaled();
    }

    /// <summary>Everything back to its starting pose, ready for the next opening: cards transparent at scale 1.</summary>
    public void ResetEffect()
    {
        _packFadeSeq?.Kill();
        _lightRotationTween?.Kill();
        Tween.Kill(this);
        if (ribbonRect is { } ribbon)
        {
            Tween.Kill(ribbon);
            ribbon.LocalScale = new Vector3(0, 1, 1);
        }
        if (chestRect is { } chest)
        {
            Tween.Kill(chest);
            chest.LocalScale = Vector3.Zero;
        }
        if (lightRect is { } light)
        {
            Tween.Kill(light);
            light.LocalScale = Vector3.Zero;
            light.LocalRotation = Quaternion.Identity;
        }
        foreach (var (rect, group) in packEffects)
        {
            Tween.Kill(group);
            Tween.Kill(rect.Node);
            group.Alpha = 0;
            rect.Node.LocalScale = Vector3.One;
        }
    }
}
