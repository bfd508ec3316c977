/*
 * Pairs the shared sink, sound and tint with a scale tween, and also tracks whether the pointer is
 * down. Press and release call the same DoColorTint and DoScale with animIn reversed.
 */
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>The press feedback with a tweened shrink to 0.95; it prepares only when it has a graphic.</summary>
public sealed class GButtonPlus : PressFeedback
{
    public const float AnimationDuration = 0.1f;

    public bool isColorTint = true;
    public List<Graphic> maskableGraphics = [];
    private bool _isPointerDown;

    public bool IsPointerDown => _isPointerDown;

    protected override void OnStart()
    {
        // Without a graphic no colours are recorded, so tinted stays empty and DoColorTint does
        // nothing, even with isColorTint set.
        if (graphic is not null)
        {
            originPos = graphic.AnchoredPosition;
            if (isColorTint)
                PrepareTint(maskableGraphics);
        }
        _button = GetComponent<Button>();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        // Set before the enabled check, so IsPointerDown is true while a disabled button is held
        // as well.
        _isPointerDown = true;
        if (!ButtonEnabled)
        {
            Refuse();
            return;
        }
        Sink(true);
        PressSoundAndPulse();
        DoColorTint(animIn: true, skipAnim: false);
        DoScale(animIn: true);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        _isPointerDown = false;
        if (!ButtonEnabled)
            return;
        Sink(false);
        DoColorTint(animIn: false, skipAnim: false);
        DoScale(animIn: false);
    }

    public void DoColorTint(bool animIn, bool skipAnim)
    {
        if (isColorTint && tinted.Count > 0)
            TintTo(animIn, skipAnim);
    }

    private void DoScale(bool animIn)
    {
        if (!isScale || graphic is null)
            return;
        // Drops a shrink still running when a quick release asks for full size, so the two do not
        // fight over the scale.
        Tween.Kill(graphic);
        graphic.Node.ScaleTo(animIn ? 0.95f : 1f, AnimationDuration).WithTarget(graphic);
    }
}
