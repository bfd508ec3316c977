using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// What the press feedback of buttons shares: the visible part sinks while held, the press clicks
/// and pulses, tinted graphics darken to 0.6 of their colour, and a press on a disabled button plays
/// the refusal sound. The kinds differ in when they prepare and how they scale.
/// </summary>
public abstract class PressFeedback : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string PressSound = "Button2";
    public const string RefuseSound = "ui_decline";
    protected const float TintTime = 0.1f;
    private const float Darken = 0.6f;

    public RectTransform? graphic;
    public bool canVibrate = true;
    public bool canPlaySoundActive = true;
    public bool canPlaySoundInActive = true;
    public bool isShadowLike = true;
    public bool isScale;
    public float yOffset = 22f;

    protected Button? _button;
    protected Vector2 originPos;
    protected readonly List<Graphic> tinted = [];
    protected readonly List<Color> maskableGraphicsOriginColor = [];
    protected readonly List<Color> maskableGraphicsHoverColor = [];

    /// <summary>The button's own switch, not that of enclosing groups.</summary>
    protected bool ButtonEnabled => _button?.Interactable ?? true;

    public abstract void OnPointerDown(PointerEventData e);

    public abstract void OnPointerUp(PointerEventData e);

    /// <summary>Records each graphic's colour now and its pressed colour; an empty list takes every graphic below, hidden ones too.</summary>
    protected void PrepareTint(IReadOnlyList<Graphic> given)
    {
        tinted.Clear();
        tinted.AddRange(given.Count > 0 ? given : Node.GetComponentsInChildren<Graphic>(includeInactive: true));
        maskableGraphicsOriginColor.Clear();
        maskableGraphicsHoverColor.Clear();
        foreach (var g in tinted)
        {
            maskableGraphicsOriginColor.Add(g.Color);
            maskableGraphicsHoverColor.Add(new Color(g.Color.R * Darken, g.Color.G * Darken, g.Color.B * Darken, g.Color.A));
        }
    }

    protected void Sink(bool down)
    {
        if (isShadowLike && graphic is not null)
            graphic.AnchoredPosition = down ? originPos - new Vector2(0, yOffset) : originPos;
    }

    protected void PressSoundAndPulse()
    {
        if (canPlaySoundActive)
            AudioSystem.playEffect(PressSound, 1f);
        if (canVibrate)
            VibrateManager.I.Haptic(HapticTypes.LightImpact);
    }

    protected void Refuse()
    {
        if (canPlaySoundInActive)
            AudioSystem.playEffect(RefuseSound, 1f);
    }

    protected void TintTo(bool pressed, bool instantly = false)
    {
        var colours = pressed ? maskableGraphicsHoverColor : maskableGraphicsOriginColor;
        for (var i = 0; i < tinted.Count && i < colours.Count; i++)
        {
            var g = tinted[i];
            if (!g.Alive())
                continue;
            Tween.Kill(g);
            if (instantly)
                g.Color = colours[i];
            else
                Tween.To(() => g.Color, c => g.Color = c, colours[i], TintTime).WithTarget(g);
        }
    }
}
