/*
 * Lists the screenshots of a level's boosters, each with a name, a description and the steps that
 * drive the game to the moment wanted. Shots of a real level go through PlayFromHome, which sets
 * the level and the booster stocks as prefs, starts the level from its popup and waits for the
 * heap. The hint and fan shots skip home and run the gallery game instead, told by their argument
 * what to show.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The boosters in a level: locks, an empty stock, each booster at work, the buy offer and the "+3", and the recharging fan.</summary>
public static class BoosterShots
{
    /// <summary>
    /// The type is named by text, so the compiler does not notice when the gallery is renamed or
    /// moved.
    /// </summary>
    private const string Gallery = "Quillane.Workshop.Galleries.BoosterGallery, Quillane.Workshop";

    /// <summary>
    /// The waits choose the picture. In the fan gallery 18 s finds the fan half charged and 34 s
    /// full, so a new charging time means new waits here, also before the tap that drains it. A
    /// stock of 0 turns the magnet's tap into the buy offer.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("boosters-locked", "level 5: magnet and freeze still locked, undo with none left", p => PlayFromHome(p, 5, 6, ("undo", 0))),
        new("boosters-undo-empty", "level 20: undo pressed on an empty tray, and the notice that says so", p => PlayFromHome(p, 20).Tap("Undo").Wait(0.3)),
        new("boosters-freeze", "level 20 frozen: the frosted clock and freeze button", p => PlayFromHome(p, 20).Tap("Freeze").Wait(1)),
        new("boosters-magnet", "level 20: the magnet lifting a goal triple off the heap", p => PlayFromHome(p, 20).Tap("Magnet").Wait(0.3)),
        new("boosters-fan", "level 20: the fan throwing the heap up", p => PlayFromHome(p, 20).Tap("Fan").Wait(0.4)),
        new("boosters-buy", "level 20 with no magnets: the offer of three for coins", p => PlayFromHome(p, 20, 6, ("magnet", 0)).Tap("Magnet").Wait(1)),
        new("boosters-plus-three", "level 20 after buying magnets: +3 rising over the magnet", p => PlayFromHome(p, 20, 6, ("magnet", 0)).Tap("Magnet").Wait(1).Tap("Buy").Wait(1.3)),
        new("boosters-lightning", "level 20 started with lightning: a junk triple struck", p => PlayFromHome(p, 20, 3.0, ("pre_lightning", 1))),
        new("pre-level-unlock", "level 13's popup: lightning opens here and sparkles", p => OnHome(p, 13).Tap("Play").Wait(1)),
        new("booster-hints", "hint markers: a single one on the first goal object, looping ones on the first three", p => p.Wait(3.5)) { Game = Gallery, Arguments = ["hints"] },
        new("fan-filling", "the recharging fan half charged", p => p.Wait(18)) { Game = Gallery, Arguments = ["fan"] },
        new("fan-full", "the recharging fan charged, ready to blow", p => p.Wait(34)) { Game = Gallery, Arguments = ["fan"] },
        new("fan-draining", "the recharging fan turning and draining after a use", p => p.Wait(34).Tap("RechargingFan").Wait(0.7)) { Game = Gallery, Arguments = ["fan"] },
    ];

    /// <summary>From home into the stored level through the level popup, some seconds after Play.</summary>
    private static Player PlayFromHome(Player p, int level, double after = 6, params (string Key, int Value)[] prefs) =>
        OnHome(p, level, prefs: prefs).Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(after);
}
