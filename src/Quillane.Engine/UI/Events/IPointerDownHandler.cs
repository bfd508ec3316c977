namespace Quillane.Engine.UI;

/// <summary>Hears the press that lands on its node or a child, even while not interactable.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
