using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>An effect that runs only while its canvas is on: the one handed to it, or the nearest above it.</summary>
public abstract class CanvasBoundEffect : Component, ICanvasUpdatable
{
    public Canvas? _canvas;

    public void UpdateCanvas(Canvas canvas) => _canvas = canvas;

    protected override void OnCreated() => _canvas ??= Node.Parent?.GetComponentInParent<Canvas>() ?? GetComponent<Canvas>();

    private double _lookedAt = double.NegativeInfinity;

    /// <summary>
    /// True while the canvas draws. An effect made outside any canvas (the shop's list before a shop screen
    /// first takes it) looks for one above it every half second, and waits while there is none: nothing draws it.
    /// </summary>
    protected bool CanvasOn => FindCanvas() is { IsActiveAndEnabled: true };

    /// <summary>Whether the effect stands under no canvas at all, so that nothing can draw it.</summary>
    protected bool Unplaced => FindCanvas() is null;

    private Canvas? FindCanvas()
    {
        if (_canvas is null && World.Time.UnscaledTime - _lookedAt >= 0.5)
        {
            _lookedAt = World.Time.UnscaledTime;
            _canvas = Node.GetComponentInParent<Canvas>();
        }
        return _canvas;
    }
}
