/*
 * Records where the items rest, waits a frame, then sends them all to the starting point at zero
 * scale and tweens them home in list order. It repeats on every enabling and reads the places
 * anew, so items should be at rest by then.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>Each time a panel is shown, its items fly one after another from one point back into their places, growing as they come.</summary>
public sealed class HAnim_FirstShow : Component
{
    public List<RectTransform> listAnim = [];
    public RectTransform? oriDes;
    public float delayTime;
    public float speedTime = 0.2f;
    private readonly List<Vector2> _rest = [];

    protected override void OnEnabled() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        _rest.Clear();
        foreach (var item in listAnim)
            _rest.Add(item.AnchoredPosition);
        yield return null;
        // Without oriDes the items start from anchored position zero.
        var from = oriDes?.AnchoredPosition ?? Vector2.Zero;
        for (var i = 0; i < listAnim.Count; i++)
        {
            var item = listAnim[i];
            Tween.Kill(item);
            item.AnchoredPosition = from;
            item.Node.LocalScale = Vector3.Zero;
            // Each item starts as the one before lands: at 0.2 s and no delayTime, the third
            // starts at 0.4 s and arrives at 0.6 s.
            var delay = speedTime * i + delayTime;
            item.AnchorPosTo(_rest[i], speedTime).Ease(Ease.Flash).Delay(delay).Unscaled();
            item.Node.ScaleTo(Vector3.One, speedTime).Delay(delay).Unscaled();
        }
    }
}
