/*
 * Blinks one picture by chaining fades: Phase starts a yoyo tween whose completion starts the
 * following phase, until destruction kills the running one.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace WeeklyChallengeResources.Script;

/// <summary>A blinking light of a theme's decorations: three rhythms of fades, over and over.</summary>
public sealed class FlashingLight : Component
{
    private Image? _image;
    private Tween? _running;

    protected override void OnCreated() => _image = GetComponent<Image>();

    protected override void OnStart() => Phase(0);

    private void Phase(int phase)
    {
        if (_image is null)
            return;
        var seconds = phase switch { 0 => 0.5f, 1 => 1f, _ => 0.2f };
        // Doubling keeps the count even, so the yoyo ends at the starting alpha and not at 0, from
        // where the next fade would show nothing.
        var loops = 2 * World.Random.Next(3, 7);
        _running = _image.FadeTo(0, seconds).Loops(loops, LoopType.Yoyo).Ease(Ease.InOutQuad).Unscaled().OnComplete(() => Phase((phase + 1) % 3));
    }

    protected override void OnDestroyed() => _running?.Kill();
}
