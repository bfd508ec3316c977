/*
 * Drives press feedback from four pointer events instead of two. OnPointerDown and a re-entering
 * finger both run PressEffects, while OnPointerUp and a leaving finger both run LetGo, so the two
 * methods must undo each other effect by effect. Rest position and colours come from OnStart,
 * which has to run before the first press. A disabled button gets no more than the inactive sound.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// Press feedback that follows the finger: sliding off a held button lets it go, sliding back on
/// presses it again. Its colour cross-fades to one pressed tint, and it plays sounds only through
/// <see cref="PlaySound"/>, which a kind may give.
/// </summary>
public class AdvancedButton : PressFeedback, IPointerEnterHandler, IPointerExitHandler
{
    public bool isScalable;
    public float initScale = 1f;
    public float scaleTo = 1f;
    public bool canTintGraphics = true;
    public Color tintColor = new(0.6f, 0.6f, 0.6f);
    /// <summary>
    /// Stays true when the finger slides off, which is how OnPointerEnter tells a held press coming
    /// back from a pointer merely passing over.
    /// </summary>
    protected bool pressedDown;

    protected override void OnStart()
    {
        if (graphic is null && isShadowLike)
            Log.Error($"AdvancedButton on '{Node.Parent?.Name}' has no graphic to move");
        if (graphic is not null)
            originPos = graphic.AnchoredPosition;
        _button = GetComponent<Button>();
        // The empty list selects the graphics found under this node, and the colours recorded here
        // are the ones FadeTint returns to.
        if (canTintGraphics)
            PrepareTint([]);
        if (isScalable && graphic is not null)
            graphic.Node.LocalScale = new Vector3(initScale);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (!ButtonEnabled)
        {
            if (canPlaySoundInActive)
                PlaySound(false);
            return;
        }
        pressedDown = true;
        PressEffects();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (!ButtonEnabled)
            return;
        pressedDown = false;
        LetGo();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        if (!pressedDown)
            return;
        if (ButtonEnabled)
            PressEffects();
        else if (canPlaySoundInActive)
            PlaySound(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        // pressedDown is left alone here so that sliding back on can press again.
        if (ButtonEnabled)
            LetGo();
    }

    /// <summary>Plays nothing here; a kind of button may give its own sounds.</summary>
    protected virtual void PlaySound(bool isActive)
    {
    }

    public void Vibrate() => Haptics.Haptic(HapticTypes.LightImpact);

    private void PressEffects()
    {
        Sink(true);
        if (canPlaySoundActive)
            PlaySound(true);
        if (canVibrate)
            Haptics.Haptic(HapticTypes.LightImpact);
        if (canTintGraphics)
            FadeTint(toPressed: true);
        if (isScalable && graphic is not null)
            ScaleGraphic(scaleTo);
    }

    private void LetGo()
    {
        Sink(false);
        if (canTintGraphics)
            FadeTint(toPressed: false);
        if (isScalable && graphic is not null)
            ScaleGraphic(initScale);
    }

    private void FadeTint(bool toPressed)
    {
        for (var i = 0; i < tinted.Count; i++)
        {
            var g = tinted[i];
            // Both lists were filled in the same order, so i pairs a graphic with its own rest
            // colour. The pressed colour is tintColor for each graphic, not the darkened colours
            // the base class records.
            var to = toPressed ? tintColor : maskableGraphicsOriginColor[i];
            // A release can come before the press fade ends; without this two tweens would write
            // the same colour.
            Tween.Kill(g);
            Tween.To(() => g.Color, c => g.Color = c, to, TintTime).Unscaled().WithTarget(g);
        }
    }

    private void ScaleGraphic(float to)
    {
        // Callers check graphic for null first. The target is the RectTransform, whereas fades are
        // tied to the Graphic objects, so each kind of tween is replaced on its own.
        Tween.Kill(graphic!);
        graphic!.Node.ScaleTo(to, TintTime).WithTarget(graphic);
    }
}
