/*
 * Lists the level's screen states as shots, each pairing a game to start with a script that drives
 * a player to the moment to capture. Shots of level 1 rely on the known places of its grid, later
 * levels are entered through InLevelGame, and the gallery shots only wait or tap fixed points. The
 * waits decide what is seen: level 14 is still falling after 1.9 s and settled after 6 s.
 */
using System.Numerics;
using Quillane.Driver;
using Quillane.Gameplay;
using static Quillane.Workshop.Shots.FirstLevelGrid;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The level: the first level's grid, a pick, the tray, a match, the win, heaps of later levels, the clock and the saucer.</summary>
public static class LevelShots
{
    /// <summary>
    /// The type is named as text, so renaming LevelGame or its assembly is not caught when this
    /// project is built.
    /// </summary>
    private const string Game = "Quillane.Gameplay.LevelGame, Quillane.Game";
    private const string Saucer = "Quillane.Workshop.Galleries.SaucerGallery, Quillane.Workshop";

    /// <summary>
    /// Places count from 0, three to a kind: 0, 3, 6, 1, 4, 7 leaves two of each kind in the tray
    /// without a triple, while 0, 1, 2 makes the match. The list is built once, and the number of
    /// theme frames is read from the background data at that moment.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("level-first", "level 1: nine objects in a 3 × 3 grid, three cards of 3, no clock", p => p.Wait(4)) { Game = Game },
        new("level-pick", "level 1: the middle duck held under the finger, grown and outlined", p => Hold(p.Wait(4), Place(4))) { Game = Game },
        new("level-tray-six", "level 1: two of each kind in the tray, its frame blinking red", p => Picks(p.Wait(4), 0, 3, 6, 1, 4, 7).Wait(0.8)) { Game = Game },
        new("level-match", "level 1: three apples gathering into the middle one", p => TapPlace(Picks(p.Wait(4), 0, 1), 2).Wait(0.36)) { Game = Game },
        new("level-won", "level 1 won: the last card ticks and flips away", p => Picks(p.Wait(4), 0, 1, 2, 3, 4, 5, 6, 7, 8).Wait(0.6)) { Game = Game },
        new("level-heap", "level 14 settled: its heap, three goal cards and the clock", p => InLevelGame(p, 14).Wait(6)) { Game = Game },
        new("level-flowers", "level 13 settled: blossoms, lotuses and bluebells on the dark board", p => InLevelGame(p, 13).Wait(6)) { Game = Game },
        new("level-drop", "level 14 half a second into the drop", p => InLevelGame(p, 14).Wait(1.9)) { Game = Game },
        new("level-themes", "level 14's heap on each of the five background themes, side by side", p => Themed(p, 0))
        {
            Game = Game,
            Frames = Services.BGData.Default.BGDataItems.Count,
            EachFrame = Themed,
        },
        new("level-big", "level 200's heap under the board camera", p => InLevelGame(p, 200).Wait(7)) { Game = Game },
        new("level-clock-low", "level 2 with 25 s left: the clock pulsing red", p => InLevelGame(p, 2).Wait(46.5)) { Game = Game },
        new("saucer-warning", "the first visit ever: the warning sign waits for a tap", p => p.Wait(8)) { Game = Saucer },
        new("saucer-tutorial", "the saucer hovers over the board and waits for a second tap", p => p.Wait(8).TapAt(540, 960).Wait(4.5)) { Game = Saucer },
        new("saucer-drop", "the saucer's light pillar and its junk triples falling onto the heap", p => p.Wait(8).TapAt(540, 960).Wait(4.5).TapAt(540, 960).Wait(0.8)) { Game = Saucer },
        new("board-effects", "a whirl over the heap, a tunnel opening and the combo bar at X4", p => p.Wait(4.5)) { Game = "Quillane.Workshop.Galleries.BoardEffectsGallery, Quillane.Workshop" },
        new("pack-progress", "the bar toward the next object pack filling from 1 of 3 to 2 of 3", p => p.Wait(2.4)) { Game = "Quillane.Workshop.Galleries.PackProgressGallery, Quillane.Workshop" },
        new("pack-new", "the eight objects of a pack just unlocked", p => p.Wait(1.2)) { Game = "Quillane.Workshop.Galleries.NewPackGallery, Quillane.Workshop" },
    ];

    /// <summary>Level 14 settled on the floor of one background theme.</summary>
    private static void Themed(Player p, int theme)
    {
        // The pref goes in first, because the next step enters the level that has to show the
        // theme.
        p.Session.WritePref(Services.BGRemoteController.Key, theme.ToString(System.Globalization.CultureInfo.InvariantCulture));
        InLevelGame(p, 14).Wait(6);
    }

    /// <summary>
    /// Returns with the finger still down, since a release would end the state the shot is after.
    /// </summary>
    private static Player Hold(Player p, Vector2 at)
    {
        p.Session.PointerDown(at.X, at.Y);
        return p.Wait(0.35);
    }
}
