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

    /// <summary>Levels in the block of ten that each level chest takes.</summary>
    public const int LevelBlock = 10;

    /// <summary>
    /// How many of its block's levels a level has behind it, as the bar under the chest fills: "3/10" at
    /// level 13, and "0/10" over the empty bar once a chest is claimed (never "30/40" over it).
    /// </summary>
    public static int LevelDone(int displayLevel) => Math.Clamp(displayLevel - (LevelGoalFor(displayLevel) - LevelBlock), 0, LevelBlock);

    public static string LevelText(int displayLevel) => $"{LevelDone(displayLevel)}/{LevelBlock}";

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
