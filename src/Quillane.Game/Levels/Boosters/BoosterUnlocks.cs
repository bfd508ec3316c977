using Quillane.App;

namespace Quillane.Levels.Boosters;

/// <summary>
/// The displayed level at which each booster unlocks and is taught, with its stock key and the
/// text the tutorial shows. The super fan only takes its stock, so it is not offered before a level.
/// </summary>
public static class BoosterUnlocks
{
    public sealed record Unlock(BoosterKind Kind, int Level, string StockKey, string Description);

    public static IReadOnlyList<Unlock> All { get; } =
    [
        new(BoosterKind.Fan, 3, "charged", "Tap the fan to\\nshuffle the objects!"),
        new(BoosterKind.Undo, 4, "undo", "Tap undo to send\\nthe last object back!"),
        new(BoosterKind.Magnet, 6, "magnet", "Tap the magnet to\\ncollect a goal triple!"),
        new(BoosterKind.Freeze, 9, "freeze", "Tap freeze to stop\\nthe clock for 10 seconds!"),
        new(BoosterKind.Lightning, 13, "lightning", "Choose lightning to\\nstrike junk at the start!"),
        new(BoosterKind.ExtraTime, 15, "xtime", "Choose extra time to\\nstart with more time!"),
        new(BoosterKind.SuperFan, 3, "charged", "Choose the fan before\\nthe level starts!"),
    ];

    /// <summary>The in-level buttons, in the order the tutorials teach them.</summary>
    public static IReadOnlyList<BoosterKind> InLevel { get; } = [BoosterKind.Fan, BoosterKind.Undo, BoosterKind.Magnet, BoosterKind.Freeze];

    /// <summary>The pre-boosters the pre-level and failed popups show.</summary>
    public static IReadOnlyList<BoosterKind> Shipped { get; } = [BoosterKind.Lightning, BoosterKind.ExtraTime];

    public static Unlock Of(BoosterKind kind) => All.First(u => u.Kind == kind);

    public static bool IsUnlocked(BoosterKind kind) => GameData.GetCurrentDisplayLevel() >= Of(kind).Level;

    /// <summary>The in-level booster this displayed level teaches, if any.</summary>
    public static BoosterKind? TaughtInLevel(int displayLevel) =>
        InLevel.Where(k => Of(k).Level == displayLevel).Select(k => (BoosterKind?)k).FirstOrDefault();

    /// <summary>The pre-booster this displayed level teaches, if any.</summary>
    public static BoosterKind? TaughtBeforeLevel(int displayLevel) =>
        Shipped.Where(k => Of(k).Level == displayLevel).Select(k => (BoosterKind?)k).FirstOrDefault();
}
