using System.Numerics;
using MetaLayer.MissionPass;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using SkiaSharp;

namespace MetaLayer.SupportLib;

/// <summary>
/// Press feedback of the pass's buttons: the graphic sinks by <see cref="yOffset"/>, the tinted graphics
/// darken, a sound and a light haptic; a press on a disabled button only plays the refusal.
/// </summary>
public sealed class CustomButton : Component
{
    /// <summary>Duration of every tint and scale tween, seconds.</summary>
    public static float ANIMATION_DURATION = 0.1f;

    public RectTransform? graphic;
    public bool canVibrate = true;
    public bool canPlaySoundActive = true;
    public bool canPlaySoundInActive = true;
    public bool isShadowLike = true;
    public bool isColorTint = true;
    public bool isScale;
    public float yOffset = 22f;
    public List<Graphic> maskableGraphics = [];
    public List<Color> maskableGraphicsOriginColor = [];
    public List<Color> maskableGraphicsHoverColor = [];

    private Button? _button;
    private Vector2 originPos;

    protected override void OnStart()
    {
        if (graphic is null && isShadowLike)
            Log.Error($"CustomButton on '{Node.Parent?.Name}' has no graphic to move");
        if (graphic is not null)
        {
            originPos = graphic.AnchoredPosition;
            if (isColorTint)
                PrepareTint();
        }
        _button = Node.GetComponent<Button>();
        if (_button is not null)
        {
            _button.PointerDown += OnPointerDown;
            _button.PointerUp += OnPointerUp;
        }
    }

    protected override void OnDestroyed()
    {
        if (_button is not null)
        {
            _button.PointerDown -= OnPointerDown;
            _button.PointerUp -= OnPointerUp;
        }
    }

    /// <summary>Every graphic below the button (its own and hidden ones too) when none was listed; pressed is 0.6 of each colour.</summary>
    private void PrepareTint()
    {
        if (maskableGraphics.Count == 0)
            maskableGraphics = [.. Node.SelfAndDescendants().SelectMany(n => n.Components.OfType<Graphic>())];
        maskableGraphicsOriginColor = [.. maskableGraphics.Select(g => g.Color)];
        maskableGraphicsHoverColor = [.. maskableGraphics.Select(g => new Color(g.Color.R * 0.6f, g.Color.G * 0.6f, g.Color.B * 0.6f, g.Color.A))];
    }

    public void OnPointerDown(bool interactable)
    {
        if (!interactable)
        {
            if (canPlaySoundInActive)
                MissionPassAudioSystem.PlaySound("ui_decline", 1, false);
            return;
        }
        if (isShadowLike && graphic is not null)
            graphic.AnchoredPosition = originPos - new Vector2(0, yOffset);
        if (canPlaySoundActive)
            MissionPassAudioSystem.PlaySound("button", 1, false);
        if (canVibrate)
            MissionPassVibrateSystem.LightImpact();
        if (isColorTint)
            TintTo(maskableGraphicsHoverColor);
        if (isScale && graphic is not null)
            graphic.Node.ScaleTo(0.95f, ANIMATION_DURATION);
    }

    /// <summary>A button that turned disabled while held keeps its pressed look.</summary>
    public void OnPointerUp()
    {
        if (_button is { Interactable: false })
            return;
        if (isShadowLike && graphic is not null)
            graphic.AnchoredPosition = originPos;
        if (isColorTint)
            TintTo(maskableGraphicsOriginColor);
        if (isScale && graphic is not null)
            graphic.Node.ScaleTo(1f, ANIMATION_DURATION);
    }

    private void TintTo(List<Color> colours)
    {
        for (var i = 0; i < maskableGraphics.Count && i < colours.Count; i++)
        {
            var g = maskableGraphics[i];
            if (!g.Alive())
                continue;
            Tween.Kill(g);
            Tween.To(() => g.Color, c => g.Color = c, colours[i], ANIMATION_DURATION).WithTarget(g);
        }
    }
}

/// <summary>
/// Turns a button's graphics grey and back; the colours are those they had when it was made. The engine
/// draws with no materials: the grey effect that a shader's "_EffectAmount" gives is each graphic's own
/// grey flag, set on <see cref="_imageButton"/> as the effect amount would be (1 grey, 0 normal). Being
/// the graphic's own, it reaches no other user of the picture, so no private copy of a material is made.
/// The listed graphics take their grey colours only.
/// </summary>
public sealed class GrayScaleButton : Component
{
    /// <summary>The name of the grey effect's amount; here the grey flag of <see cref="_imageButton"/> stands for it.</summary>
    public static readonly string EffectAmount = "_EffectAmount";

    /// <summary>The button's picture that carries the grey effect (a kit button's slab); the node's own when none is set.</summary>
    public Graphic? _imageButton;
    public List<Graphic> _maskableGraphics = [];
    public List<Color> originColor = [];
    public List<Color> grayScaleColor = [];

    protected override void OnCreated() => Record();

    /// <summary>Takes the listed graphics (every graphic below when none is listed) and their colours as they are now.</summary>
    public void Record()
    {
        _imageButton ??= Node.GetComponent<Graphic>();
        if (_maskableGraphics.Count == 0)
            _maskableGraphics = Node.GetComponentsInChildren<Graphic>(includeInactive: true);
        originColor = [.. _maskableGraphics.Select(g => g.Color)];
        grayScaleColor = [.. originColor.Select(ConvertToGrayScale)];
    }

    public static Color ConvertToGrayScale(Color c)
    {
        var g = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(g, g, g, c.A);
    }

    public void SetGrayScale() => Apply(grayScaleColor, true);

    public void SetNormal() => Apply(originColor, false);

    private void Apply(List<Color> colours, bool grey)
    {
        if (_imageButton.Alive())
            _imageButton!.Greyed = grey;
        for (var i = 0; i < _maskableGraphics.Count; i++)
        {
            var g = _maskableGraphics[i];
            if (!g.Alive())
                continue;
            Tween.Kill(g);
            if (i < colours.Count)
                g.Color = colours[i];
        }
    }
}

/// <summary>
/// Draws a graphic's shadow under it: <see cref="iterations"/> copies in the shadow colour, each
/// further along <see cref="shadowDistance"/> and spread a little wider, the first exactly under it.
/// </summary>
public sealed class DropShadow : Graphic
{
    private Color shadowColor = new(0, 0, 0, 0.5f);
    private Vector2 shadowDistance = new(1, -1);
    private bool m_UseGraphicAlpha = true;
    private int iterations = 5;
    private Vector2 shadowSpread = new(1, 1);
    private readonly SKPaint _layer = new();

    public DropShadow() => RaycastTarget = false;

    public Color effectColor { get => shadowColor; set { shadowColor = value; SetDirty(); } }

    public Vector2 EffectDistance { get => shadowDistance; set { shadowDistance = value; SetDirty(); } }

    /// <summary>Kept for the editor; the shadow's alpha is its own colour's.</summary>
    public bool useGraphicAlpha { get => m_UseGraphicAlpha; set { m_UseGraphicAlpha = value; SetDirty(); } }

    public int Iterations { get => iterations; set { iterations = value; SetDirty(); } }

    public Vector2 ShadowSpread { get => shadowSpread; set { shadowSpread = value; SetDirty(); } }

    private void SetDirty()
    {
        if (Node is not null && Target() is not null)
            SetLayoutDirty();
    }

    /// <summary>One shadow copy: its shift (y up), its scale about the pivot and its colour's 8-bit channels.</summary>
    public readonly record struct Copy(Vector2 Offset, Vector2 Scale, byte R, byte G, byte B, byte A);

    /// <summary>The copies in drawing order; none when <paramref name="iterations"/> is 0 or less.</summary>
    public static List<Copy> Copies(Color colour, Vector2 distance, Vector2 spread, int iterations)
    {
        var copies = new List<Copy>();
        var r = Byte(colour.R);
        var g = Byte(colour.G);
        var b = Byte(colour.B);
        var a = iterations > 0 ? (byte)(Byte(colour.A) / iterations) : (byte)0;
        for (var i = 0; i < iterations; i++)
        {
            var t = (float)i / iterations;
            copies.Add(new Copy(distance * t, Vector2.One + spread * t * 0.01f, r, g, b, a));
        }
        return copies;
    }

    private static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);

    private Graphic? Target() => Node.Components.OfType<Graphic>().FirstOrDefault(g => g != this);

    public override bool HitTest(Vector2 local) => false;

    public override void Draw(SKCanvas canvas, float alpha)
    {
        if (Target() is not { IsActiveAndEnabled: true } target || iterations <= 0)
            return;
        var size = Rect.Size;
        var pivot = new SKPoint(Rect.Pivot.X * size.X, (1 - Rect.Pivot.Y) * size.Y);
        // A copy takes the shadow's colour in place of the graphic's own, alpha and all: only the picture's shape
        // shapes it, so a graphic faded half out still casts its whole shadow. The colour is put back before
        // anything else reads it.
        var own = target.Color;
        target.Color = own with { A = 1f };
        try
        {
            DrawCopies(canvas, target, pivot, alpha);
        }
        finally
        {
            target.Color = own;
        }
        // Placed after its graphic, the shadow draws it again so that the graphic stays on top; placed before it, the graphic draws itself next.
        foreach (var c in Node.Components)
        {
            if (c == this)
                return;
            if (c == target)
                break;
        }
        target.Draw(canvas, alpha);
    }

    private void DrawCopies(SKCanvas canvas, Graphic target, SKPoint pivot, float alpha)
    {
        foreach (var copy in Copies(shadowColor, shadowDistance, shadowSpread, iterations))
        {
            canvas.Save();
            canvas.Translate(pivot.X + copy.Offset.X, pivot.Y - copy.Offset.Y);
            canvas.Scale(copy.Scale.X, copy.Scale.Y);
            canvas.Translate(-pivot.X, -pivot.Y);
            var colour = new SKColor(copy.R, copy.G, copy.B, (byte)(copy.A * alpha));
            using var filter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
            _layer.ColorFilter = filter;
            canvas.SaveLayer(_layer);
            target.Draw(canvas, 1f);
            canvas.Restore();
            _layer.ColorFilter = null;
            canvas.Restore();
        }
    }
}

/// <summary>Fits a panel to the screen's safe area once, before its first frame.</summary>
public sealed class SafeAreaPanel : Component
{
    public RectTransform? m_panel;
    private Canvas? canvas;

    // A desktop window has no cut-outs: its safe area is the whole canvas.
    protected override void OnStart()
    {
        canvas = (m_panel?.Node ?? Node).GetComponentInParent<Canvas>();
        var size = canvas?.Node.Rect?.Size ?? new Vector2(Stage.Width, Stage.Height);
        Fit(new RectF(0, 0, size.X, size.Y), size);
    }

    public void Fit(RectF safe, Vector2 canvasSize)
    {
        if (m_panel is null || (safe.Width == canvasSize.X && safe.Height == canvasSize.Y))
            return;
        m_panel.AnchorMin = new Vector2(safe.X / canvasSize.X, safe.Y / canvasSize.Y);
        m_panel.AnchorMax = new Vector2((safe.X + safe.Width) / canvasSize.X, (safe.Y + safe.Height) / canvasSize.Y);
    }
}

/// <summary>Single-instance base that finds the scene's T and never makes one.</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static readonly Quillane.Foundation.WorldLocal<Slot> s_instance = new(() => new());

    public static T? instance
    {
        get
        {
            var slot = s_instance.Value;
            if (!slot.Value.Alive())
                slot.Value = World.Current.FindObjectOfType<T>(includeInactive: false);
            return slot.Value;
        }
        set => s_instance.Value.Value = value;
    }

    public static T? I => instance;

    private sealed class Slot
    {
        public T? Value;
    }
}

/// <summary>
/// Single-instance base that finds the scene's T when none is stored, and makes one on a node named after its
/// type when the scene has none. A T is stored only by <see cref="Instance"/>: creating one stores nothing,
/// and a second copy lives on. One whose node is gone counts as none.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly Quillane.Foundation.WorldLocal<Slot> instance = new(() => new());

    public static T Instance
    {
        get
        {
            var slot = instance.Value;
            if (!slot.Value.Alive())
                slot.Value = SingleInstances.FindOrMake<T>();
            return slot.Value!;
        }
    }

    /// <summary>Forgets the stored instance; the next <see cref="Instance"/> searches again.</summary>
    public static void Reset() => instance.Value.Value = null;

    /// <summary>Whether a live instance is stored.</summary>
    public static bool Exists() => instance.Value.Value.Alive();

    private sealed class Slot
    {
        public T? Value;
    }
}

/// <summary>
/// A light that sweeps over a cell or the bonus bank now and then: it crosses from its start to its end
/// in 1.5 s, fading in over the first 0.3 s and out over the last, then rests 3 s and starts again.
/// </summary>
public sealed class BlinkEffect : Component, IAnimation
{
    public Image? _imageLight;
    public RectTransform? _rectTransformLight;
    public float _startXPosition;
    public float _endXPosition;
    private Sequence? _sequence;

    public void PlayAnimation()
    {
        StopAnimation();
        if (_imageLight is not { } image || _rectTransformLight is not { } light)
            return;
        void MoveTo(float x) => light.AnchoredPosition = light.AnchoredPosition with { X = x };
        MoveTo(_startXPosition);
        image.Color = image.Color.WithAlpha(0);
        _sequence = Tween.Sequence()
            .Append(Tween.To(() => light.AnchoredPosition.X, MoveTo, _endXPosition, 1.5f).Ease(Ease.Linear))
            .Insert(0, Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0.4f, 0.3f).Ease(Ease.Linear))
            .Insert(1.2f, Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, 0.3f).Ease(Ease.Linear))
            .AppendInterval(3f)
            .Then(() => MoveTo(_startXPosition))
            .Loops(-1);
    }

    public void StopAnimation()
    {
        _sequence?.Kill();
        _sequence = null;
        if (_rectTransformLight is not null)
            Tween.Kill(_rectTransformLight);
        if (_imageLight is not null)
            Tween.Kill(_imageLight);
    }
}

/// <summary>Plays its particles when shown and stops them when hidden.</summary>
public sealed class UIParticleManager : Component
{
    public Quillane.Engine.Particles.UiParticles? _particle;

    protected override void OnEnabled() => _particle?.Play();

    protected override void OnDisabled() => _particle?.Stop();
}
