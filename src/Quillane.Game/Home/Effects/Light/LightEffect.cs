using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>
/// A sparkle that flashes now and then a little right of and above its resting place: it grows to a random size and
/// shrinks away again, each flash a little different, while its canvas draws.
/// </summary>
public sealed class LightEffect : CanvasBoundEffect
{
    public RectTransform? _rect;
    public float randomRange = 15, minSize = 0.5f, maxSize = 1, duration = 0.7f, loopTime = 2;
    public float timeCounter = 10;
    public Vector2 originalPos;

    /// <summary>The last flash's offset, as fractions of <see cref="randomRange"/>.</summary>
    public Vector2 temp;

    protected override void OnStart()
    {
        var random = World.Random;
        _rect ??= Node.Rect;
        Node.LocalScale = Vector3.Zero;
        loopTime += random.NextSingle() * 0.5f * loopTime;
        timeCounter = random.NextSingle() * loopTime;
        originalPos = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        var unplaced = Unplaced;
        if (!unplaced && !CanvasOn)
            return;
        timeCounter += Time.UnscaledDeltaTime;
        if (timeCounter <= loopTime)
            return;
        timeCounter = 0;
        var random = World.Random;
        // Under no canvas nothing shows a flash; its dice still fall, so the world's seeded draws (the boards among
        // them) come out the same whether it is drawn or not.
        temp = new Vector2(random.NextSingle(), random.NextSingle());
        var size = minSize + random.NextSingle() * (maxSize - minSize);
        if (unplaced || _rect is not { } rect)
            return;
        Tween.Kill(Node);
        Node.LocalScale = Vector3.Zero;
        rect.AnchoredPosition = originalPos + randomRange * temp;
        Node.ScaleTo(size, duration).Loops(2, LoopType.Yoyo).Unscaled();
    }
}
