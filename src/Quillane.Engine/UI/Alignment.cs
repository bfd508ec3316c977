namespace Quillane.Engine.UI;

/// <summary>Where content sits in its rectangle, for text and for the children of layout groups.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class AlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards).</summary>
    public static float FromTop(this Alignment a) => (int)a / 3 * 0.5f;
}
