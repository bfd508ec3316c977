using System.Globalization;
using System.Numerics;
using Quillane.Driver;
using Quillane.Gameplay;

namespace Quillane.Workshop.Shots;

/// <summary>The lessons: the first level's guided taps, the idle hint, the guides and the motion effects.</summary>
public static class TutorialShots
{
    private const string Level = "Quillane.Gameplay.LevelGame, Quillane.Game";

    private static Vector2 Grid(int i) => GameplayScene.StageOf(new Vector3(-2 + 2 * (i % 3), 0.5f, 10 - 2 * (i / 3)));

    public static IReadOnlyList<Shot> All { get; } =
    [
        new("tutorial-first", "level 1: the guide over the tray, the label below it and the hand tapping at the first apple", p => p.Wait(4)) { Game = Level },
        new("tutorial-next", "level 1 after one apple: the hand is back on the next apple", p => Picks(p.Wait(4), 0).Wait(2.6)) { Game = Level },
        new("tutorial-goals", "level 1 after the first triple: the guide gone and the label naming the goals", p => Picks(p.Wait(4), 0, 1, 2).Wait(2.5)) { Game = Level },
        new("idle-hint", "level 2 after 8 idle seconds: three objects of one kind outlined and grown", p => At(p, 2).Wait(10)) { Game = Level },
        new("lesson-undo", "level 4: the undo raised free over the cover, its hand, its text and an object put in the tray", p => At(p, 4).Wait(4)) { Game = Level },
        new("lesson-freeze", "level 9: the freeze raised free over the cover, the hand swinging from the left", p => At(p, 9).Wait(4)) { Game = Level },
        new("lesson-bolts", "level 23: the label on the bolts and the hand on the first bolt", p => At(p, 23).Wait(5)) { Game = Level },
        new("lesson-lightning", "level 13's popup: the lightning raised free over the cover, its hand, arrow and text", p => Home(p, 13).Tap("Play").WaitFor("PreLevel").Wait(1)),
        new("guides", "the lent guides: a spotlight, a bubble on each side of one point and the pointing hand", p => p.Wait(6)) { Game = "Quillane.Workshop.Shots.GuidesGallery, Quillane.Workshop" },
        new("motion-effects", "every motion and decoration effect, each on a widget of its own, mid-swing", p => p.Wait(2.3)) { Game = "Quillane.Workshop.Shots.MotionGallery, Quillane.Workshop" },
    ];

    private static Player At(Player p, int level)
    {
        p.Session.WritePref("level", (level - 1).ToString(CultureInfo.InvariantCulture));
        return p.Restart();
    }

    /// <summary>The real game on the home screen at the given level, its loading done.</summary>
    private static Player Home(Player p, int level)
    {
        p.Session.WritePref("level", (level - 1).ToString(CultureInfo.InvariantCulture));
        return p.RestartPastLoading().Wait(1.5);
    }

    private static Player Picks(Player p, params int[] places)
    {
        foreach (var i in places)
        {
            var at = Grid(i);
            p.TapAt(at.X, at.Y).Wait(0.45);
        }
        return p;
    }
}
