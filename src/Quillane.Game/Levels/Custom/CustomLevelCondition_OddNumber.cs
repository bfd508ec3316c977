namespace Quillane.Levels;

/// <summary>Holds for positive odd level numbers (the remainder of a negative one is -1).</summary>
public sealed class CustomLevelCondition_OddNumber : CustomLevelCondition
{
    public override bool IsCorrectCondition(int level) => level % 2 == 1;
}
