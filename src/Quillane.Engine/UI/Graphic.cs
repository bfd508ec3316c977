using Quillane.Engine.Scenes;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>
/// Something drawn in a UI rectangle. Drawing reads the scene and never changes it. The canvas handed
/// to <see cref="Draw"/> is already transformed the way Skia likes it: (0, 0) is the rectangle's
/// top-left corner, y runs down, and one unit is one unit of the rectangle.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Drawn desaturated, as a disabled control looks.</summary>
    public bool Greyed { get; set; }

    /// <summary>The colour drawn with the groups' alpha applied, before grey-out.</summary>
    protected Color DrawColor(float alpha) => Color with { A = Color.A * alpha };

    /// <summary>Tells the layout around this graphic that its preferred size may have changed.</summary>
    protected void SetLayoutDirty() => Node?.Rect?.LayoutDirty();

    public RectTransform Rect => Node.Rect ?? throw new InvalidOperationException($"'{Node.Name}' has no rectangle.");

    /// <summary>Draws into <paramref name="canvas"/>, with <paramref name="alpha"/> from the groups above.</summary>
    public abstract void Draw(SKCanvas canvas, float alpha);

    /// <summary>
    /// Whether this graphic keeps off the texts its canvas drew before it: a particle effect's sparks pass
    /// under the words of their screen, never over them.
    /// </summary>
    protected internal virtual bool DrawsUnderText => false;

    /// <summary>Whether a point in local units hits this graphic; the rectangle by default.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 local) => Rect.LocalRect.Contains(local);

    protected internal override void OnCreated() => Node.WithRect();
}
