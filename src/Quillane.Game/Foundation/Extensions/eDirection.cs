namespace Quillane.Foundation;

/// <summary>The side toward which a panel slides.</summary>
public enum eDirection
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
