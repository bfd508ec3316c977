using System.Numerics;

namespace Quillane.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle, set by pressing or
/// dragging anywhere on the slider's rectangle.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private float _min, _max = 1, _value;
    private bool _held;

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; }
    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value, across the whole thickness of its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    public event Action<float>? ValueChanged;

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
            value = MathF.Round(value, MidpointRounding.AwayFromZero);
        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
                SetAxis(ref min, axis, 1 - n);
            else
                SetAxis(ref max, axis, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    private void Follow(Vector2 stage)
    {
        // The handle travels over its parent's rectangle when there is one; otherwise over the slider's.
        var track = HandleRect?.Node.Parent?.Rect ?? FillRect?.Node.Parent?.Rect ?? Node.Rect!;
        if (track.StageToLocal(stage) is not { } local)
            return;
        var r = track.LocalRect;
        var t = Vertical ? (local.Y - r.Y) / MathF.Max(1, r.Height) : (local.X - r.X) / MathF.Max(1, r.Width);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable)
            return;
        _held = true;
        Follow(e.Position);
    }

    public void OnPointerUp(PointerEventData e) => _held = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable)
            Follow(e.Position);
    }

    // Follows the pointer from the first movement, before it counts as a drag.
    protected internal override void OnUpdate()
    {
        if (_held && World.Pointer.Held && IsInteractable)
            Follow(World.Pointer.Position);
    }

    protected internal override void OnStart()
    {
        base.OnStart();
        UpdateVisuals();
    }
}
