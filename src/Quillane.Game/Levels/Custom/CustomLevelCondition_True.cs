namespace Quillane.Levels;

/// <summary>Holds for every level.</summary>
public sealed class CustomLevelCondition_True : CustomLevelCondition
{
    public override bool IsCorrectCondition(int level) => true;
}
