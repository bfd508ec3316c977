using System.Globalization;
using Quillane.Driver;

namespace Quillane.Workshop.Shots;

/// <summary>The level: the first level's grid, heaps of later levels, a pick, the tray, the clock and the win.</summary>
public static class LevelShots
{
    private const string Game = "Quillane.Gameplay.LevelGame, Quillane.Game";

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("level-first", "level 1: nine objects in a 3 × 3 grid, three cards of 3, no clock", p => p.Wait(4)) { Game = Game },
        new("level-heap", "level 14 settled: its heap, four goal cards and the clock", p => At(p, 14).Wait(6)) { Game = Game },
        new("level-drop", "level 14 half a second into the drop", p => At(p, 14).Wait(1.9)) { Game = Game },
    ];

    private static Player At(Player p, int level)
    {
        p.Session.WritePref("level", (level - 1).ToString(CultureInfo.InvariantCulture));
        return p.Restart();
    }
}
