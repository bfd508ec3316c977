/*
 * Lists the shell's screenshots, from the splash to the lives popup, each a script that brings a
 * player to the moment to capture. Start-up shots wait for a named node or text, because loading
 * has no fixed length; the menu shots begin from OnHome with the level, lives and coins they need.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The shell's screens: start-up, the menu's bars, the gameplay view and the lives popup.</summary>
public static class AppShots
{
    /// <summary>
    /// Built once, and the same list is returned at each read.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("splash", "the splash with its title band, half-way up its bar", p => p.WaitFor("Splash").Wait(0.7)),
        new("consent", "a new player's privacy form over the loading popup", p => p.WaitFor(Player.ConsentAccept, 15).Wait(0.5)),
        new("loading", "the loading popup, its bar going on from the splash", p => p.WaitFor("Percent").AcceptConsent().Wait(3)),
        new("level-view", "a new player's first screen after loading: the gameplay view", p => p.AcceptConsent().WaitForText("TextLevel", "LEVEL 1", 15).Wait(3)),
        new("home-bars", "a returning player's menu: top bar and tab bar", p => OnHome(p, level: 5)),
        new("lives-none", "the lives popup at 0 lives", p => OnHome(p, level: 5, lives: 0, coins: 250).Tap("Lives").Wait(1)),
        new("lives-some", "the lives popup at 3 lives, a life on its way", p => OnHome(p, level: 5, lives: 3, coins: 40).Tap("Lives").Wait(1)),
    ];
}
