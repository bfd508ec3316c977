using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>Fades a whole subtree and decides whether it takes input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one no longer apply.</summary>
    public bool IgnoreParentGroups { get; set; }
}
