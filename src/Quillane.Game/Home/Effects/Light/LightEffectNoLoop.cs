/*
 * Plays a single glint through Glint.Play and switches its node off when that ends. DoAnim
 * switches the node on again, so it can be called repeatedly.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;

namespace Quillane.Home.Effects;

/// <summary>A light that glints once when asked, then hides: time added to the clock, a crown shining.</summary>
public sealed class LightEffectNoLoop : Component
{
    public float randomRange = 50, minSize = 0.5f, maxSize = 1, duration = 0.7f;
    private Vector2 _rest, _size;
    private bool _restTaken;

    protected override void OnCreated() => TakeRest();

    /// <summary>
    /// Reads the resting place only once, because Glint.Play moves the light and zeroes its size; a
    /// later reading would take those values as rest.
    /// </summary>
    private void TakeRest()
    {
        if (_restTaken)
            return;
        _restTaken = true;
        (_rest, _size) = (Node.Rect!.AnchoredPosition, Node.Rect.SizeDelta);
    }

    public void DoAnim()
    {
        TakeRest();
        Node.SetActive(true);
        Node.LocalScale = Vector3.One;
        // Growth lasts a random share of duration: a draw of 0.5 gives 0.35 s, followed by the
        // full 0.7 s shrink.
        var v = World.Random.NextSingle();
        Glint.Play(Node.Rect!, _rest, _size, randomRange, minSize, maxSize, v * duration, duration)
            .Then(() => Node.SetActive(false));
    }
}
