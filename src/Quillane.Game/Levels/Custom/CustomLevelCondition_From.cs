namespace Quillane.Levels;

/// <summary>Holds for a level number and every one above it.</summary>
public sealed class CustomLevelCondition_From(int value) : CustomLevelCondition
{
    public int fromLevel = value;

    public override bool IsCorrectCondition(int level) => level >= fromLevel;
}
