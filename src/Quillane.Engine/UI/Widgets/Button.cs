using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>
/// A pressable control. It shrinks a little while held and eases back on release. A disabled button
/// still hears the press (<see cref="PointerDown"/>, so the game can say why it is locked) but gives
/// no click. <see cref="Cooldown"/> and <see cref="IgnoreClicksFor"/> swallow clicks that come too soon.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private float _press;       // 0 at rest, 1 fully pressed
    private bool _held, _inside;
    private Vector3 _restScale = Vector3.One;
    private bool _animating;
    private double _clicksFrom;

    // The press plays out in the update hook, which rests between presses.
    public Button() => UpdateResting = true;

    /// <summary>The node that shrinks when pressed; the button's own when unset.</summary>
    public Node? Target { get; set; }
    /// <summary>Scale while held, relative to the resting scale; 1 turns the feedback off.</summary>
    public float PressScale { get; set; } = 0.95f;
    /// <summary>Seconds to go in or out of the pressed scale.</summary>
    public float PressTime { get; set; } = 0.1f;
    /// <summary>Seconds after a click during which further clicks are ignored (real time).</summary>
    public float Cooldown { get; set; }

    /// <summary>Raised for every press, interactable or not; the argument says whether the button is interactable.</summary>
    public event Action<bool>? PointerDown;
    public event Action? PointerUp;
    public event Action? Clicked;

    public bool IsHeld => _held;

    /// <summary>Ignores clicks for the next <paramref name="seconds"/> of real time.</summary>
    public void IgnoreClicksFor(float seconds) =>
        _clicksFrom = Math.Max(_clicksFrom, World.Time.UnscaledTime + seconds);

    private Node Visual => Target ?? Node;

    public void OnPointerDown(PointerEventData e)
    {
        var interactable = IsInteractable;
        if (interactable)
        {
            _held = _inside = true;
            Animate();
        }
        PointerDown?.Invoke(interactable);
    }

    public void OnPointerUp(PointerEventData e)
    {
        var wasHeld = _held;
        _held = false;
        if (wasHeld)
            Animate();
        PointerUp?.Invoke();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _inside = true;
        if (_held)
            Animate();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _inside = false;
        if (_held)
            Animate();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable || World.Time.UnscaledTime < _clicksFrom)
            return;
        if (Cooldown > 0)
            _clicksFrom = World.Time.UnscaledTime + Cooldown;
        Clicked?.Invoke();
    }

    /// <summary>Clicks the button from code, as if tapped (honouring interactable and cooldown).</summary>
    public void Click() => OnPointerClick(null!);

    protected override void InteractableChanged()
    {
        if (!Interactable && _held)
        {
            _held = false;
            Animate();
        }
    }

    private void Animate()
    {
        if (!_animating && _press == 0)
            _restScale = Visual.LocalScale;
        _animating = true;
        UpdateResting = false;
    }

    protected internal override void OnUpdate()
    {
        if (!_animating)
            return;
        var goal = _held && _inside ? 1f : 0f;
        var step = PressTime > 0 ? World.Time.UnscaledDeltaTime / PressTime : 1f;
        _press = goal > _press ? MathF.Min(goal, _press + step) : MathF.Max(goal, _press - step);
        // Out-quad: quick to start, gentle to settle.
        var eased = 1 - (1 - _press) * (1 - _press);
        if (goal == 0)
            eased = _press * _press;
        Visual.LocalScale = _restScale * (1 + (PressScale - 1) * eased);
        if (_press == goal && goal == 0)
        {
            Visual.LocalScale = _restScale;
            _animating = false;
            UpdateResting = true;
        }
    }

    protected internal override void OnDisabled()
    {
        if (_animating || _press > 0)
            Visual.LocalScale = _restScale;
        _press = 0;
        _held = false;
        _animating = false;
        UpdateResting = true;
    }
}
