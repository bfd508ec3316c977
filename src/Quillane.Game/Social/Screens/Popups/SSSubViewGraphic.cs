using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>The floating button's own graphic: it knows whether the press now held began on it.</summary>
public sealed class SSSubViewGraphic : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool IsMySeft;

    public void OnPointerDown(PointerEventData e) => IsMySeft = true;

    public void OnPointerUp(PointerEventData e) => IsMySeft = false;
}
