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
