namespace Quillane.Engine.UI;

/// <summary>Hears a press turning into a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
