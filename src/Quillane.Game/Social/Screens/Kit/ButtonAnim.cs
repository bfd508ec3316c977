using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The pressed look of a social button: its graphic shrinks to <see cref="scalePercent"/> while held and
/// comes back on release, each over <see cref="duration"/>. The button's own press feedback steps aside.
/// </summary>
public sealed class ButtonAnim : Component, IPointerDownHandler, IPointerUpHandler
{
    public float scalePercent = 0.95f;
    public float duration = 0.1f;

    /// <summary>The node that is scaled; this node when unset.</summary>
    public Node? graphic;

    private Tween? _tween;

    protected override void OnCreated()
    {
        if (GetComponent<Button>() is { } button)
        {
            graphic ??= button.Target;
            button.PressScale = 1;
        }
    }

    public void OnPointerDown(PointerEventData e) => DoScale(true);

    public void OnPointerUp(PointerEventData e) => DoScale(false);

    public void DoScale(bool animIn)
    {
        var target = graphic ?? Node;
        _tween?.Kill();
        _tween = target.ScaleTo(new Vector3(animIn ? scalePercent : 1f), duration);
    }

    protected override void OnDisabled()
    {
        _tween?.Kill();
        _tween = null;
        (graphic ?? Node).LocalScale = Vector3.One;
    }
}
