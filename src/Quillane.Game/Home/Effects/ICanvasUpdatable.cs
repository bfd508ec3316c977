using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>An effect that animates only while a given canvas is switched on.</summary>
public interface ICanvasUpdatable
{
    void UpdateCanvas(Canvas canvas);
}
