namespace Quillane.Engine.UI;

/// <summary>Hears each movement of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
