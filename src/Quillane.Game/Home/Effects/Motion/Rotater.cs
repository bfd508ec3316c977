using Quillane.Engine;
using Quillane.Engine.Mathematics;

namespace Quillane.Home.Effects;

/// <summary>Turns its widget about the view axis at <see cref="speed"/> degrees a second of real time, while its canvas draws.</summary>
public sealed class Rotater : CanvasBoundEffect
{
    public float speed = 50;

    protected override void OnUpdate()
    {
        if (CanvasOn)
            Node.LocalRotation *= MathX.Euler(0, 0, speed * Time.UnscaledDeltaTime);
    }
}
