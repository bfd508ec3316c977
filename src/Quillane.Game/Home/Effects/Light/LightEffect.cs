using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Effects;

/// <summary>
/// A twinkle that glints now and then near its resting place, each glint a little different, while its canvas draws.
/// The maker library's plainer sparkle, which no screen places, is <see cref="VemoraLibs.LightEffect"/>.
/// </summary>
public sealed class LightEffect : CanvasBoundEffect
{
    public float loopTime = 2, randomRange = 50, minSize = 0.5f, maxSize = 1, duration = 0.7f;
    private float _timer;
    private Vector2 _rest, _size;

    protected override void OnStart()
    {
        var random = World.Random;
        Node.LocalScale = Vector3.One;
        loopTime += random.NextSingle() * 0.5f * loopTime;
        _timer = random.NextSingle() * loopTime;
        var rect = Node.Rect!;
        (_rest, _size) = (rect.AnchoredPosition, rect.SizeDelta);
        rect.SizeDelta = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        var unplaced = Unplaced;
        if (!unplaced && !CanvasOn)
            return;
        _timer += Time.UnscaledDeltaTime;
        if (_timer <= loopTime)
            return;
        _timer = 0;
        // Under no canvas nothing shows a glint; its dice still fall, so the world's seeded draws (the boards
        // among them) come out as they always have.
        if (unplaced)
            Glint.Roll(World.Random);
        else
            Glint.Play(Node.Rect!, _rest, _size, randomRange, minSize, maxSize, duration, duration);
    }
}
