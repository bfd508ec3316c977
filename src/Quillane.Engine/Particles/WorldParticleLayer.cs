using System.Numerics;
using Quillane.Engine.Rendering;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Engine.Particles;

/// <summary>
/// Draws every running <see cref="WorldParticles"/> of the world by projecting it through a camera
/// onto this rectangle; put it, stretched over the stage, on the camera's canvas. Sizes are world
/// units, shown as the camera shows them.
/// </summary>
public sealed class WorldParticleLayer : Graphic
{
    private readonly ParticlePainter _painter = new();

    /// <summary>The camera to project through; the canvas's camera when not set.</summary>
    public Camera? Camera { get; set; }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        RaycastTarget = false;
    }

    // The world's sparks pass under the texts of the canvas they are drawn on.
    protected internal override bool DrawsUnderText => true;

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var camera = Camera ?? Stage.CanvasOf(Node)?.Camera;
        if (camera is null || camera.IsDestroyed)
            return;
        var stage = Node.World!.Stage;
        var box = Rect.LocalRect;
        // Stage units to this rectangle's canvas units (y down from its top-left).
        var toLocal = stage.LocalToStageMatrix(Node);
        if (!toLocal.TryInvert(out var fromStage))
            return;
        var unit = new Vector2(fromStage.ScaleX, fromStage.SkewY).Length() / camera.UnitsPerStageUnit;
        foreach (var effect in Node.World!.GetSystem<WorldParticleRegistry>().Active)
        {
            var emitter = effect.Emitter;
            foreach (ref readonly var p in emitter.Particles)
            {
                var (color, size) = emitter.Appearance(p);
                var s = camera.WorldToStage(p.Position);
                var local = fromStage.MapPoint(s.X, s.Y);
                var at = new Vector2(local.X - box.X, box.Top - local.Y);
                _painter.Draw(canvas, emitter.Look, emitter.Texture, at, size * unit, -p.Rotation, color * Color, alpha);
            }
        }
    }

    protected internal override void OnDestroyed() => _painter.Dispose();
}
