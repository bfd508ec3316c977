namespace Quillane.Levels;

/// <summary>Holds for level numbers divisible by a value; a value of 0 holds for none.</summary>
public sealed class CustomLevelCondition_Divisible(int value = 1) : CustomLevelCondition
{
    public int divisibleValue = value;

    public override bool IsCorrectCondition(int level) => divisibleValue != 0 && level % divisibleValue == 0;
}
