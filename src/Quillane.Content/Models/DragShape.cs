namespace Quillane.Content.Models;

/// <summary>Rough shapes that a level may draw its objects by.</summary>
public enum DragShape
{
    Sphere = 0,
    Cube = 1,
    PentagonalPrism = 2,
    OtherShape = 3,
}
