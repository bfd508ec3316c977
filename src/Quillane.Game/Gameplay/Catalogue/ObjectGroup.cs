using Quillane.Content.Models;

namespace Quillane.Gameplay;

/// <summary>Which of the three catalogue enumerations a group value comes from.</summary>
public enum GroupKind
{
    Category,
    Color,
    Shape,
}

/// <summary>
/// A group of the object catalogue: a category, a colour group or a shape. Values with the same
/// number in different enumerations are different groups.
/// </summary>
public readonly record struct ObjectGroup(GroupKind Kind, int Value)
{
    public static ObjectGroup Of(DragObjCategory category) => new(GroupKind.Category, (int)category);

    public static ObjectGroup Of(DragObjColor color) => new(GroupKind.Color, (int)color);

    public static ObjectGroup Of(DragShape shape) => new(GroupKind.Shape, (int)shape);

    public override string ToString() => Kind switch
    {
        GroupKind.Category => ((DragObjCategory)Value).ToString(),
        GroupKind.Color => ((DragObjColor)Value).ToString(),
        _ => ((DragShape)Value).ToString(),
    };
}
