namespace Quillane.Engine.UI;

/// <summary>A handler that switches off pointer events while it is not interactable, except pointer-down.</summary>
public interface IInteractable
{
    bool IsInteractable { get; }
}
