/*
 * Accepts a level only when it equals the number kept in its field.
 */
namespace Quillane.Levels;

/// <summary>Holds for one level number.</summary>
public sealed class CustomLevelCondition_Level(int value) : CustomLevelCondition
{
    public int exactlyLevel = value;

    public override bool IsCorrectCondition(int level) => level == exactlyLevel;
}
