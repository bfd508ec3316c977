using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Offers;

/// <summary>Sparkles that each flare up and spin away at their own random moments, for as long as they are shown.</summary>
public class ShineEffect : Component
{
    public Node[] rect = [];

    private bool _isStarted;
    private int _run;

    protected override void OnEnabled()
    {
        if (_isStarted)
            return;
        _isStarted = true;
        _run++;
        foreach (var sparkle in rect)
        {
            sparkle.LocalScale = Vector3.Zero;
            StartCoroutine(C_Sparkle(sparkle, _run));
        }
    }

    protected override void OnDisabled()
    {
        // The sparkle tasks end with the object; they start afresh when it shows again.
        _isStarted = false;
        foreach (var sparkle in rect)
            Tween.Kill(sparkle);
    }

    private IEnumerator C_Sparkle(Node sparkle, int run)
    {
        var random = World.Random;
        yield return Wait.RealSeconds(1 + 2 * random.NextSingle());
        while (_isStarted && run == _run)
        {
            var size = 1.5f * random.NextSingle();
            var flare = Tween.Sequence().WithTarget(sparkle).Unscaled()
                .Append(sparkle.ScaleTo(size, 0.4f))
                .Append(sparkle.ScaleTo(0f, 0.3f))
                .Join(sparkle.LocalRotateBy(new Vector3(0, 0, -360), 1f).Ease(Ease.Linear));
            yield return Wait.Until(() => !flare.IsPlaying);
            yield return Wait.RealSeconds(1 + 2 * random.NextSingle());
        }
    }
}
