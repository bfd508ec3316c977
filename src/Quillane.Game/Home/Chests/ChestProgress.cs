using Quillane.App;
using Quillane.Foundation;

namespace Quillane.Home.Chests;

/// <summary>What the level chest and the star chest show: their text, fill and readiness.</summary>
public static class ChestProgress
{
    public const int StarGoal = 20;

    /// <summary>The displayed level that opens the next level chest.</summary>
    public static int LevelChestGoal => 10 * GameData.GetLevelChestRewardNext();

    /// <summary>
    /// The goal a level counts toward. A level past the stored goal (a chest left ready while play went
    /// on, a profile whose level moved ahead) counts toward the chest its block will open, the goal the
    /// chest moves to once it is reached, so the chest never reads "21/10".
    /// </summary>
    public static int LevelGoalFor(int displayLevel) => displayLevel > LevelChestGoal ? (displayLevel / 10 + 1) * 10 : LevelChestGoal;

    public static string LevelText(int displayLevel) => $"{displayLevel}/{LevelGoalFor(displayLevel)}";

    public static float LevelFill(int displayLevel) => ExtensionMethods.GetLevelProgressByLvl(displayLevel);

    public static string StarText(int stars) => $"{stars}/{StarGoal}";

    public static float StarFill(int stars) => stars / (float)StarGoal;

    /// <summary>The level chest becomes ready on reaching its goal, and the next chest is then counted.</summary>
    public static bool ReachLevelChest(int displayLevel)
    {
        if (displayLevel < LevelChestGoal)
            return false;
        GameData.NextChestLevelProgress();
        GameData.SetLevelChestAvailable(true);
        return true;
    }

    /// <summary>A claimed star chest starts again from the stars held over.</summary>
    public static void ClaimStarChest()
    {
        GameData.SetStarChestAvailable(false);
        GameData.ResetStarChestProgress();
    }

    public static void ClaimLevelChest()
    {
        GameData.SetLevelChestAvailable(false);
        GameData.OnClaimLevelChest();
    }
}
