namespace Quillane.Levels;

/// <summary>A test on a level number; the base condition holds for no level.</summary>
public class CustomLevelCondition
{
    public virtual bool IsCorrectCondition(int level) => false;
}
