namespace Quillane.Engine.UI;

/// <summary>Hears the pointer coming over its node.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
