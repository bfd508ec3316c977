using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// The common pressed feel of a button: the visible part sinks and darkens while held, the press
/// clicks and pulses, and a press on a disabled button plays the refusal sound. The button's own
/// click is untouched.
/// </summary>
public sealed class GButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string PressSound = "Button2";
    public const string RefuseSound = "ui_decline";
    private const float Darken = 0.6f;
    private const float TintTime = 0.1f;

    public RectTransform? graphic;
    public bool canVibrate = true;
    public bool canPlaySoundActive = true;
    public bool canPlaySoundInActive = true;
    public bool isShadowLike = true;
    public bool isScale;
    public float yOffset = 22f;
    public bool canTintGraphics = true;
    public List<Graphic> tints = [];

    private Button? _button;
    private Vector2 originPos;
    private readonly List<Color> maskableGraphicsOriginColor = [];
    private readonly List<Color> maskableGraphicsHoverColor = [];

    protected override void OnStart()
    {
        if (graphic is null && isShadowLike)
            Log.Error($"GButton on '{Node.Parent?.Name}' has no graphic to move");
        if (graphic is not null)
            originPos = graphic.AnchoredPosition;
        _button = GetComponent<Button>();
        if (!canTintGraphics)
            return;
        if (tints.Count == 0)
            tints.AddRange(Node.SelfAndDescendants().SelectMany(n => n.Components.OfType<Graphic>()));
        foreach (var g in tints)
        {
            maskableGraphicsOriginColor.Add(g.Color);
            maskableGraphicsHoverColor.Add(new Color(g.Color.R * Darken, g.Color.G * Darken, g.Color.B * Darken, g.Color.A));
        }
    }

    private bool Enabled_ => _button?.Interactable ?? true;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Enabled_)
        {
            if (canPlaySoundInActive)
                AudioSystem.playEffect(RefuseSound, 1f);
            return;
        }
        if (isShadowLike && graphic is not null)
            graphic.AnchoredPosition = originPos - new Vector2(0, yOffset);
        if (isScale && graphic is not null)
            graphic.Node.LocalScale = new Vector3(0.9f);
        if (canPlaySoundActive)
            AudioSystem.playEffect(PressSound, 1f);
        if (canVibrate)
            VibrateManager.I.Haptic(HapticTypes.LightImpact);
        if (canTintGraphics)
            TintTo(maskableGraphicsHoverColor);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!Enabled_)
            return;
        if (isShadowLike && graphic is not null)
            graphic.AnchoredPosition = originPos;
        if (isScale && graphic is not null)
            graphic.Node.LocalScale = Vector3.One;
        if (canTintGraphics)
            TintTo(maskableGraphicsOriginColor);
    }

    private void TintTo(List<Color> colours)
    {
        for (var i = 0; i < tints.Count && i < colours.Count; i++)
        {
            var g = tints[i];
            if (!g.Alive())
                continue;
            Tween.Kill(g);
            Tween.To(() => g.Color, c => g.Color = c, colours[i], TintTime).WithTarget(g);
        }
    }
}
