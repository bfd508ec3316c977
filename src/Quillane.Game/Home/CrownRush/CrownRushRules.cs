using Quillane.App;

namespace Quillane.Home.CrownRush;

/// <summary>
/// The crown-rush streak's rules: from which level it counts, how many streak boosters a level
/// starts with and what its tab shows.
/// </summary>
public static class CrownRushRules
{
    public const int Crowns = 3;
    public const int LowestStartLevel = 25;

    /// <summary>The first displayed level that takes part; the remote value never lowers it below 25.</summary>
    public static int StartLevel(int remoteLevel) => Math.Max(remoteLevel, LowestStartLevel);

    public static bool TakesPart(int displayLevel, int remoteLevel, bool enabled) => enabled && displayLevel >= StartLevel(remoteLevel);

    /// <summary>Counts a won level into the streak when that level takes part.</summary>
    public static void OnLevelWon(int wonDisplayLevel, int remoteLevel, bool enabled)
    {
        if (TakesPart(wonDisplayLevel, remoteLevel, enabled))
            GameData.IncreaseCrownRushProgress();
    }

    /// <summary>
    /// Lightning bolts and clocks each, dropped on a level's board by the streak. Levels 23 and 24
    /// place their own for their tutorials.
    /// </summary>
    public static int StreakBoosters(int displayLevel, int remoteLevel, bool enabled)
    {
        if (displayLevel is 23 or 24 || !TakesPart(displayLevel, remoteLevel, enabled))
            return 0;
        return Math.Clamp(GameData.GetCrownRushProgress(), 0, Crowns);
    }

    public static string TabText(int streak) => $"{Math.Max(streak, 0)}/{Crowns}";

    public static float TabFill(int streak) => Math.Max(streak, 0) / (float)Crowns;

    public static string UnlockText(int remoteLevel) => "Unlock at level " + StartLevel(remoteLevel) + "!";
}
