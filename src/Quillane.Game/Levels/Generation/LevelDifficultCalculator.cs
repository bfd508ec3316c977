namespace Quillane.Levels;

/// <summary>The difficulty score of a level, with which its game elements are chosen.</summary>
public static class LevelDifficultCalculator
{
    private const int BaseGoalTypeCount = 5;
    private const int BaseJunkTypeCount = 6;
    private const float A = 7.5f;
    private const float B = 3.0f;
    private const float C = 0.71f;

    public static float GetLevelDifficulty(int time, int goalTypeCount, int junkTypeCount, int move, int junkCount, int goalTotalCount)
    {
        float t = time;
        return goalTypeCount / (float)BaseGoalTypeCount + junkTypeCount / (float)BaseJunkTypeCount
            + A / (t / goalTotalCount) + B / (t / junkCount) + C / (t / move);
    }
}
