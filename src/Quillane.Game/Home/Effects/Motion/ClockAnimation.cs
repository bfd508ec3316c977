/*
 * Drives the needle with a coroutine that lives between OnEnabled and OnDisabled. When a clock
 * node is set, enabling starts the ticking only if that node is active in the hierarchy.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Effects;

/// <summary>A clock whose needle ticks a quarter turn every second while it is shown.</summary>
public sealed class ClockAnimation : Component
{
    public Node? transformNeedle;
    public Node? clock;
    private Coroutine? _ticking;

    protected override void OnEnabled()
    {
        if (clock is null || clock.ActiveInHierarchy)
            PlayAnimationNeedle();
    }

    protected override void OnDisabled() => StopAnimationNeedle();

    /// <summary>
    /// Stops any earlier ticking first, so two loops never turn the needle together, and starts
    /// again from the unrotated position.
    /// </summary>
    public void PlayAnimationNeedle()
    {
        StopAnimationNeedle();
        if (transformNeedle is null)
            return;
        transformNeedle.LocalRotation = Quaternion.Identity;
        _ticking = StartCoroutine(Tick(transformNeedle));
    }

    public void StopAnimationNeedle()
    {
        _ticking?.Stop();
        _ticking = null;
    }

    public bool IsNeedleRunning() => _ticking is { IsRunning: true };

    private static IEnumerator Tick(Node needle)
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            // The loop does not wait for this 0.3 s turn, so ticks stay about 1 s apart and four
            // make a full circle.
            needle.LocalRotateBy(new Vector3(0, 0, -90), 0.3f).Ease(Ease.OutBack);
        }
    }
}
