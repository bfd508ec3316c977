using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Grows a background, once when it starts, to cover a given rectangle.</summary>
public sealed class AutoScaleBackgroundWithRect : AutoScaleBackground
{
    public RectTransform? mainRect;

    protected override System.Numerics.Vector2 Reference => mainRect?.Size ?? base.Reference;
}
