namespace Quillane.Levels;

/// <summary>A level condition with an ordered list of child nodes; a tree walk descends into the first child that holds.</summary>
public sealed class CustomLevelNode<T>
{
    public List<T> SubCustomLevels { get; } = [];

    public CustomLevelCondition Condition { get; set; } = new();

    public bool IsCorrectCondition(int level) => Condition.IsCorrectCondition(level);

    public void AddSubCustomLevel(T customLevel) => SubCustomLevels.Add(customLevel);

    public void ClearSubCustomLevel() => SubCustomLevels.Clear();

    public int GetSubLevelCount() => SubCustomLevels.Count;
}
