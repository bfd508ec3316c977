using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Which side a button of a row starts from.</summary>
public enum ButtonSide { Left = 0, Right = 1 }

/// <summary>A tag for ordering buttons in a row: whether one may be replaced, its priority and its starting side.</summary>
public sealed class ButtonOrderAlignment : Component
{
    public bool replaceable;
    public int priority;
    public ButtonSide buttonStartSide;

    public bool Replaceable => replaceable;
    public int Priority => priority;
    public ButtonSide ButtonStartSide => buttonStartSide;
}
