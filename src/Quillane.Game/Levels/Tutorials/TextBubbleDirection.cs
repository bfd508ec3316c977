namespace Quillane.Levels.Tutorials;

/// <summary>Which side of the point a text bubble's box stands on.</summary>
public enum TextBubbleDirection
{
    Left,
    Right,
    Top,
    Bottom,
}
