namespace Quillane.Engine.UI;

/// <summary>Hears a release over the same handler that heard the press, unless a drag began.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
