using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>What a UI handler is told about the pointer, in stage units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous tick.</summary>
    public Vector2 Delta { get; internal set; }
    public float Wheel { get; internal set; }
    /// <summary>The graphic the press landed on.</summary>
    public Graphic? PressedGraphic { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Set by a handler to keep the event from going further up the tree.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>A handler that switches off pointer events while it is not interactable, except pointer-down.</summary>
public interface IInteractable
{
    bool IsInteractable { get; }
}
