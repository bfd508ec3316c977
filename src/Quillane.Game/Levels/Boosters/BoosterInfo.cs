/*
 * Pairs each booster kind with the fixed texts and icon path its popup shows.
 */
namespace Quillane.Levels.Boosters;

/// <summary>What the buy popup shows of a booster: its name, what it does and its picture.</summary>
public sealed record BoosterInfo(string title, string description, string icon)
{
    /// <summary>
    /// SuperFan has no arm of its own and gets its texts through the discard, so a kind added to
    /// the enum without an arm here would be shown as the super fan too.
    /// </summary>
    public static BoosterInfo Of(BoosterKind kind) => kind switch
    {
        BoosterKind.Fan => new("FAN", "Blows the objects up\\nand shuffles the board.", "icons/fan"),
        BoosterKind.Undo => new("UNDO", "Sends the last object in the tray\\nback to the board.", "icons/undo"),
        BoosterKind.Magnet => new("MAGNET", "Pulls three matching goal\\nobjects into the tray.", "icons/magnet"),
        BoosterKind.Freeze => new("FREEZE", "Stops the clock\\nfor 10 seconds.", "icons/snowflake"),
        BoosterKind.Lightning => new("LIGHTNING", "Strikes junk objects\\nas the level starts.", "icons/lightning"),
        BoosterKind.ExtraTime => new("EXTRA TIME", "Starts the level\\nwith one more minute.", "icons/clock"),
        _ => new("SUPER FAN", "Starts the level\\nwith a fan.", "icons/fan"),
    };
}
