using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>
/// Turns the pointer of each tick into UI events: the press goes to the topmost graphic's nearest
/// handler, a release over the same handler is a click, and moving past a small threshold starts a
/// drag, which cancels the click.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Stage units the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 14f;

    private readonly World _world;
    private readonly PointerEventData _data = new();
    private Component? _downHandler, _dragHandler;
    private Node? _downNode, _clickNode;
    private Graphic? _hover;
    private Vector2 _last;
    private bool _eligibleForClick;

    internal EventSystem(World world) => _world = world;

    /// <summary>The graphic under the pointer at the last tick, if any.</summary>
    public Graphic? Hovered => _hover;

    /// <summary>True while the pointer is over a UI graphic that takes input.</summary>
    public bool PointerOverUi => _hover is not null;

    /// <summary>True while the current press started on UI.</summary>
    public bool PressOnUi { get; private set; }

    /// <summary>Reads the system clipboard; set by the host, so text fields can paste.</summary>
    public Func<string?>? ReadClipboard { get; set; }

    /// <summary>Puts text on the system clipboard; set by the host. Without one, copying does nothing.</summary>
    public Action<string>? WriteClipboard { get; set; }

    /// <summary>Opens a web or mail address outside the game; set by the host. Without one, nothing opens.</summary>
    public Action<string>? OpenUrl { get; set; }

    /// <summary>The text field that takes typing, if any.</summary>
    public TextField? Focused { get; internal set; }

    internal void Process()
    {
        var input = _world.Pointer;
        var pos = input.Position;
        _data.Position = pos;
        _data.Delta = pos - _last;
        _data.Used = false;
        var moved = pos != _last;
        _last = pos;

        // A still pointer with nothing pressed meets nothing new: hover only matters while a press is
        // held, and a press or release looks again. Walking every canvas each tick would cost for nothing.
        var look = moved || input.Pressed || input.Held || input.Released || input.Wheel != 0;
        var hit = !look ? _hover : pos.X < 0 ? null : _world.Stage.Raycast(pos);
        if (hit != _hover)
        {
            if (_hover is not null)
                Send<IPointerExitHandler>(_hover.Node, h => h.OnPointerExit(_data), stopAtFirst: true);
            _hover = hit;
            if (hit is not null)
                Send<IPointerEnterHandler>(hit.Node, h => h.OnPointerEnter(_data), stopAtFirst: true);
        }

        if (input.Pressed)
        {
            Log.Info($"Press at {input.PressPosition.X:0},{input.PressPosition.Y:0} on {hit?.Node.Path ?? "the board"}");
            _data.PressPosition = input.PressPosition;
            _data.PressedGraphic = hit;
            _data.Dragging = false;
            PressOnUi = hit is not null;
            _downHandler = hit is null ? null : Send<IPointerDownHandler>(hit.Node, h => h.OnPointerDown(_data), stopAtFirst: true, allowNonInteractable: true);
            _downNode = _downHandler?.Node;
            _clickNode = hit is null ? null : ClickTargetOf(hit.Node);
            _dragHandler = hit is null ? null : Find<IDragHandler>(hit.Node);
            _eligibleForClick = true;
        }

        if (input.Held && _dragHandler is not null && !_data.Dragging &&
            Vector2.Distance(pos, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            _eligibleForClick = false;
            if (_dragHandler is IBeginDragHandler begin && Usable(_dragHandler))
                BeginDrag(begin, _dragHandler);
        }
        if (input.Held && _data.Dragging && _dragHandler is IDragHandler drag && Usable(_dragHandler) && _data.Delta != Vector2.Zero)
            Drag(drag, _dragHandler);

        if (input.Released)
        {
            // Every handler on the node that took the press hears its release and its click, as
            // press-feedback components sit beside the button they decorate.
            if (_downNode is not null)
                foreach (var c in _downNode.Components)
                    if (c is IPointerUpHandler up && c.Alive())
                        _world.Guard(() => up.OnPointerUp(_data), c, "pointer up");
            if (_eligibleForClick && _clickNode is not null && hit is not null && ClickTargetOf(hit.Node) == _clickNode)
                foreach (var c in _clickNode.Components)
                    if (c is IPointerClickHandler click && Usable(c))
                        _world.Guard(() => click.OnPointerClick(_data), c, "click");
            if (_data.Dragging && _dragHandler is IEndDragHandler end && _dragHandler.Alive())
                _world.Guard(() => end.OnEndDrag(_data), _dragHandler, "end drag");
            _data.Dragging = false;
            _downHandler = _dragHandler = null;
            _downNode = _clickNode = null;
            PressOnUi = false;
        }

        if (input.Wheel != 0 && hit is not null)
        {
            _data.Wheel = input.Wheel;
            Send<IScrollHandler>(hit.Node, h => h.OnScroll(_data), stopAtFirst: true);
        }
    }

    // The handlers' closures live in methods of their own: captured in Process, they would cost an
    // allocation on every tick, dragged or not.
    private void BeginDrag(IBeginDragHandler begin, Component c) => _world.Guard(() => begin.OnBeginDrag(_data), c, "begin drag");

    private void Drag(IDragHandler drag, Component c) => _world.Guard(() => drag.OnDrag(_data), c, "drag");

    private static bool Usable(Component c) => c.Alive() && c.IsActiveAndEnabled && c is not IInteractable { IsInteractable: false };

    /// <summary>The node whose click handlers a press and release on <paramref name="node"/> call: the nearest, from the node up, that has an active one.</summary>
    public static Node? ClickTargetOf(Node node) => Find<IPointerClickHandler>(node)?.Node;

    private static Component? Find<T>(Node node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled)
                    return c;
        return null;
    }

    /// <summary>
    /// Calls the handlers on the nearest node (from <paramref name="node"/> up) that has any; all of that
    /// node's handlers hear it. Returns the first of them.
    /// </summary>
    private Component? Send<T>(Node node, Action<T> call, bool stopAtFirst, bool allowNonInteractable = false) where T : class
    {
        Component? first = null;
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.Components)
                if (c is T handler && c.IsActiveAndEnabled && (allowNonInteractable || c is not IInteractable { IsInteractable: false }))
                {
                    _world.Guard(() => call(handler), c, typeof(T).Name);
                    first ??= c;
                }
            if (stopAtFirst && first is not null)
                return first;
        }
        return first;
    }
}
