namespace Quillane.Engine.UI;

/// <summary>Hears the mouse wheel over its node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
