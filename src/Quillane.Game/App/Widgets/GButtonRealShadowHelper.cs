/*
 * Switches the slab's shadow off on press and on again on release, for an interactable button
 * only.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.App;

/// <summary>Hides a slab button's drop shadow while it is held.</summary>
public sealed class GButtonRealShadowHelper : Component, IPointerDownHandler, IPointerUpHandler
{
    public Slab? shadow;
    private Button? _button;

    protected override void OnStart() => _button = GetComponent<Button>();

    public void OnPointerDown(PointerEventData e)
    {
        // The pattern fails on null too, so a node without a Button keeps its shadow, whereas
        // PressFeedback treats a missing button as enabled.
        if (_button is { Interactable: true } && shadow is not null)
            shadow.CastsShadow = false;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_button is { Interactable: true } && shadow is not null)
            shadow.CastsShadow = true;
    }
}
