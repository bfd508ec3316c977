using Quillane.Engine.Scenes;

namespace Quillane.Engine.UI;

/// <summary>
/// The shared part of controls: an interactable switch that also follows the canvas groups above,
/// and the disabled look (every graphic under the control greyed out).
/// </summary>
public abstract class Selectable : Component, IInteractable
{
    private bool _interactable = true;
    private bool? _greyShown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            ApplyLook();
            InteractableChanged();
        }
    }

    /// <summary>Grey out the control's graphics while it is not interactable.</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable => _interactable && GroupsAllow();

    private bool GroupsAllow()
    {
        for (var n = Node; n is not null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { } g && g.Enabled)
            {
                if (!g.Interactable)
                    return false;
                if (g.IgnoreParentGroups)
                    break;
            }
        return true;
    }

    protected virtual void InteractableChanged() { }

    protected internal override void OnEnabled() => ApplyLook();

    // Again once the whole tree is built, for graphics added after the control.
    protected internal override void OnStart() => ApplyLook();

    /// <summary>Greys or restores the graphics now; call after adding graphics to a disabled control.</summary>
    public void ApplyLook()
    {
        if (Node is null || !GreyWhenDisabled)
            return;
        var grey = !_interactable;
        if (_greyShown == grey && grey == false)
            return;
        _greyShown = grey;
        foreach (var g in Node.GetComponentsInChildren<Graphic>(includeInactive: true))
            g.Greyed = grey;
    }

    /// <summary>Whether the pointer is over this control or something inside it.</summary>
    protected bool PointerOverThis => World.Ui.Hovered is { } h && (h.Node == Node || h.Node.IsChildOf(Node));
}
