using System.Globalization;
using Quillane.Driver;

namespace Quillane.Workshop.Shots;

/// <summary>
/// The profiles the shots start the game on. A level here is always the one the player is on, as the
/// level bar shows it; the store keeps the levels won, one less.
/// </summary>
internal static class ShotProfiles
{
    /// <summary>The coins a returning player holds unless a shot says otherwise.</summary>
    public const int Coins = 1250;

    /// <summary>
    /// The real game started again for a returning player on <paramref name="level"/>: the profile
    /// written, consent given, loading waited out and home settled. What is not given keeps a new
    /// player's value; <paramref name="prefs"/> sets any other stored number.
    /// </summary>
    public static Player OnHome(Player p, int level, int coins = Coins, int? lives = null, int? stars = null, int? crowns = null,
        int? piggy = null, params (string Key, int Value)[] prefs)
    {
        WriteLevel(p, level);
        // The level chest's goal follows the level, as it does for a player who got there.
        Write(p, "LevelChestReward", (level - 1) / 10 + 1);
        Write(p, "diamond", coins);
        if (lives is { } l)
            Write(p, "heart", l);
        if (stars is { } s)
            Write(p, "StarChestProgress", s);
        if (crowns is { } c)
            Write(p, "crownLevel", c);
        if (piggy is { } b)
            Write(p, "PiggyBankProgress", b);
        // The invitation to teams comes in once home is free, over whatever a shot waits for; its own shots ask for it.
        Write(p, "ShowPopupJoinTeam", 1);
        foreach (var (key, value) in prefs)
            Write(p, key, value);
        return p.RestartPastLoading().Wait(1.5);
    }

    /// <summary>Closes what home opened by itself on arrival (the mission pass, a contest, an offer) until Play takes the pointer.</summary>
    public static Player ClearArrival(Player p)
    {
        for (var i = 0; i < 8 && !p.Reaches("Play"); i++)
        {
            if (p.Reachable("Close") is { } close)
                p.Tap(close);
            p.Wait(0.75);
        }
        return p;
    }

    /// <summary>The level game, which has no menu, started again straight into <paramref name="level"/>.</summary>
    public static Player InLevelGame(Player p, int level)
    {
        WriteLevel(p, level);
        return p.Restart();
    }

    private static void WriteLevel(Player p, int level) => Write(p, "level", level - 1);

    private static void Write(Player p, string key, int value) =>
        p.Session.WritePref(key, value.ToString(CultureInfo.InvariantCulture));
}
