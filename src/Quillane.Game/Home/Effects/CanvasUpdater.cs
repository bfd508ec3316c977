using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>Hands one canvas to every listed effect that follows a canvas.</summary>
public sealed class CanvasUpdater : Component, ICanvasUpdatable
{
    public List<Node> effects = [];

    public void UpdateCanvas(Canvas canvas)
    {
        foreach (var node in effects)
            foreach (var effect in node.Components.OfType<ICanvasUpdatable>())
                if (effect != this)
                    effect.UpdateCanvas(canvas);
    }
}
