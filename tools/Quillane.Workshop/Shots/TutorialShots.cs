/*
 * Photographs the lessons by starting the level game on the level that teaches each one and
 * waiting for the right moment. Level 1 needs no stored level, and its later steps are reached by
 * tapping objects through Picks; other levels go through InLevelGame, which stores the level and
 * restarts. The lightning lesson goes by way of home, because it stands on the popup before the
 * level. The guides and motion effects have gallery games of their own.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.FirstLevelGrid;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The lessons: the first level's guided taps, the idle hint, the guides and the motion effects.</summary>
public static class TutorialShots
{
    /// <summary>
    /// The type's full name, then its assembly. The compiler does not check this string, so a
    /// rename must be repeated here.
    /// </summary>
    private const string Level = "Quillane.Gameplay.LevelGame, Quillane.Game";

    /// <summary>
    /// The waits choose the moment caught: the idle hint is due after 8 seconds, so its shot waits
    /// 10.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("tutorial-first", "level 1: the guide over the tray, the label below it and the hand tapping at the first apple", p => p.Wait(4)) { Game = Level },
        new("tutorial-next", "level 1 after one apple: the hand is back on the next apple", p => Picks(p.Wait(4), 0).Wait(2.6)) { Game = Level },
        new("tutorial-goals", "level 1 after the first triple: the guide gone and the label naming the goals", p => Picks(p.Wait(4), 0, 1, 2).Wait(2.5)) { Game = Level },
        new("idle-hint", "level 2 after 8 idle seconds: three objects of one kind outlined and grown", p => InLevelGame(p, 2).Wait(10)) { Game = Level },
        new("lesson-undo", "level 4: the undo raised free over the cover, its hand, its text and an object put in the tray", p => InLevelGame(p, 4).Wait(4)) { Game = Level },
        new("lesson-freeze", "level 9: the freeze raised free over the cover, the hand swinging from the left", p => InLevelGame(p, 9).Wait(4)) { Game = Level },
        new("lesson-bolts", "level 23: the label on the bolts and the hand on the first bolt", p => InLevelGame(p, 23).Wait(5)) { Game = Level },
        new("lesson-lightning", "level 13's popup: the lightning raised free over the cover, its hand, arrow and text", p => OnHome(p, 13).Tap("Play").WaitFor("PreLevel").Wait(1)),
        new("guides", "the lent guides: a spotlight, a bubble on each side of one point and the pointing hand", p => p.Wait(6)) { Game = "Quillane.Workshop.Galleries.GuidesGallery, Quillane.Workshop" },
        new("motion-effects", "every motion and decoration effect, each on a widget of its own, mid-swing", p => p.Wait(2.3)) { Game = "Quillane.Workshop.Galleries.MotionGallery, Quillane.Workshop" },
    ];
}
