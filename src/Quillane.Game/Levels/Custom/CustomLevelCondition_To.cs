namespace Quillane.Levels;

/// <summary>Holds for a level number and every one below it.</summary>
public sealed class CustomLevelCondition_To(int value) : CustomLevelCondition
{
    public int toLevel = value;

    public override bool IsCorrectCondition(int level) => level <= toLevel;
}
