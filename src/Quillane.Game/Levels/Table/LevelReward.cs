namespace Quillane.Levels;

/// <summary>A hard level's reward multiplier for a win at the first try and for a win after a failure.</summary>
public sealed class LevelReward
{
    public int FirstReward;
    public int NotFirstReward;
}
