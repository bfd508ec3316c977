namespace Quillane.Engine.UI;

/// <summary>Where content sits in its rectangle, for text and for the children of layout groups.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
