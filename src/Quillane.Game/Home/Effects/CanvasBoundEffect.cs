using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>An effect that runs only while its canvas is on: the one handed to it, or the nearest above it.</summary>
public abstract class CanvasBoundEffect : Component, ICanvasUpdatable
{
    public Canvas? _canvas;

    public void UpdateCanvas(Canvas canvas) => _canvas = canvas;

    protected override void OnCreated() => _canvas ??= FindCanvas();

    private Canvas? FindCanvas() => Node.Parent?.GetComponentInParent<Canvas>() ?? GetComponent<Canvas>();

    /// <summary>
    /// True while the canvas draws. An effect made before it was put on a canvas finds its canvas here;
    /// one on no canvas at all is drawn by nothing (a list waiting for the screen that shows it), so it rests.
    /// </summary>
    protected bool CanvasOn => (_canvas ??= FindCanvas()) is { IsActiveAndEnabled: true };
}
