namespace Quillane.Engine.UI;

/// <summary>Hears the release of a press that it heard.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
