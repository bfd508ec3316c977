namespace Quillane.Levels;

/// <summary>Holds for even level numbers, 0 and negative ones included.</summary>
public sealed class CustomLevelCondition_EvenNumber : CustomLevelCondition
{
    public override bool IsCorrectCondition(int level) => (level & 1) == 0;
}
