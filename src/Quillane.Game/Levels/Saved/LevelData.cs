namespace Quillane.Levels;

/// <summary>A started level as saved: its definition and the names of every goal and junk object spawned for it.</summary>
public sealed class LevelData
{
    public float Time { get; set; }
    public float GoalMulti { get; set; }
    public List<int> Layer { get; set; } = [];
    public List<int> GoalCount { get; set; } = [];
    public List<string> SelectedGoalObjects { get; set; } = [];
    public List<string> SelectedJunkObjects { get; set; } = [];
    public List<string> GoalObjects { get; set; } = [];
    public List<string> JunkObjects { get; set; } = [];
}
