using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

using Quillane.Foundation;

namespace VemoraLibs;

/// <summary>
/// The maker library's sparkle for a UI element: now and then it flashes a little right of and above where it
/// rests, growing to a random size and shrinking away again. No screen of the game places it; home's own
/// sparkle, which rests while its canvas is off, is <see cref="Quillane.Home.Effects.LightEffect"/>.
/// </summary>
public sealed class LightEffect : Component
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
        timeCounter += World.Time.UnscaledDeltaTime;
        if (timeCounter <= loopTime)
            return;
        timeCounter = 0;
        Flash();
    }

    private void Flash()
    {
        var random = World.Random;
        Tween.Kill(Node);
        Node.LocalScale = Vector3.Zero;
        temp = new Vector2(random.NextSingle(), random.NextSingle());
        if (_rect is not null)
            _rect.AnchoredPosition = originalPos + randomRange * temp;
        Node.ScaleTo(minSize + random.NextSingle() * (maxSize - minSize), duration).Loops(2, LoopType.Yoyo).Unscaled();
    }
}
