using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Foundation;

/// <summary>
/// A two-state switch control. It shows one of two pictures; the kinds decide what a click changes
/// and which stored switch they show.
/// </summary>
public class ToggleButton : Component, IPointerClickHandler
{
    /// <summary>The names of the two pictures, set by the screen that holds the switch.</summary>
    public string onSprite = "on";
    public string offSprite = "off";

    /// <summary>The picture shown now; null until the first update.</summary>
    public string? status { get; private set; }

    public event Action<string>? StatusChanged;

    public virtual void UpdateStatus(bool isOn)
    {
        status = isOn ? onSprite : offSprite;
        StatusChanged?.Invoke(status);
    }

    public virtual void OnClicked()
    {
    }

    public virtual void UpdateStatus()
    {
    }

    public void OnPointerClick(PointerEventData e) => OnClicked();
}
