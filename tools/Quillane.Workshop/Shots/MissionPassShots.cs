using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The mission pass on its shipped season: its home button, its window, the buy and info panels, the bonus bank and the season's payout.</summary>
public static class MissionPassShots
{
    public static IReadOnlyList<Shot> All { get; } =
    [
        new("mission-pass-home", "home at level 29: the pass's ticket in the right column with the season's time left", p => OnHome(p, level: 29).Wait(1)) { Server = true },
        new("mission-pass-not-enough-level", "a tap on the pass's button at level 29: Reach level 30 to open", p => OnHome(p, level: 29).Wait(1).Tap("MissionPassButton").Wait(1)) { Server = true },
        new("mission-pass-window", "the pass at level 30: stage 1 at 0/2, the opening gift ready to claim", p => Open(p, 30)) { Server = true },
        new("mission-pass-walk", "three wins later: the bar run on to stage 2 at 1/3, stage 1's free reward ready", p =>
        {
            Open(p, 30).Tap("Close").Wait(1);
            for (var i = 0; i < 3; i++)
                WinLevel(p);
            p.Tap("MissionPassButton").Wait(4);
        }) { Server = true, Arguments = ["developer"] },
        new("mission-pass-shop", "the buy panel from the activate button: what the pass adds and its price", p => Open(p, 30).Tap("ActivatePass").Wait(1)) { Server = true },
        new("mission-pass-info", "the info panel: how the pass works", p => Open(p, 30).Tap("PassInfo").Wait(3)) { Server = true },
        new("mission-pass-message", "a tap on a locked VIP reward: the bubble asking to activate the pass", p => Open(p, 30).Tap("Vip1").Wait(0.6)) { Server = true },
        new("mission-pass-bought", "the pass bought: the activate button in its active look and the gift's VIP reward ready", p =>
            Open(p, 30).Tap("ActivatePass").Wait(1).Tap("BuyPass").Wait(1).Tap("Buy").Wait(3)) { Server = true },
    ];

    /// <summary>Plays the next level from home and wins it with the developer key, back on home.</summary>
    public static Player WinLevel(Player p)
    {
        p.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4).Type("d");
        p.WaitFor("WELL DONE!", timeout: 15).Wait(4).Tap("Continue").Wait(6);
        while (p.IsShowing("Close") && !p.IsShowing("Play"))
            p.Tap("Close").Wait(1);
        return p;
    }

    /// <summary>Home at <paramref name="level"/>, then the pass opened from its button once the first arrival is over.</summary>
    private static Player Open(Player p, int level, params (string Key, int Value)[] prefs)
    {
        OnHome(p, level).Wait(2);
        if (!p.IsShowing("PassProgress"))
            p.Tap("MissionPassButton");
        return p.Wait(4);
    }
}
