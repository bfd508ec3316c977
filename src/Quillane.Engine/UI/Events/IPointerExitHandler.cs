namespace Quillane.Engine.UI;

/// <summary>Hears the pointer leaving its node.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
