using System.Globalization;
using Quillane.Driver;

namespace Quillane.Game.Tests.Economy;

/// <summary>Drives the real game to the economy's screens: a returning player on the menu, the shop scrolled to a card.</summary>
internal static class EconomyPlayer
{
    public static Player OnHome(int level, int coins = 0, Action<Player>? before = null, string? serverUrl = null)
    {
        var player = Player.Start(serverUrl: serverUrl);
        player.Session.WritePref("level", level.ToString(CultureInfo.InvariantCulture));
        player.Session.WritePref("diamond", coins.ToString(CultureInfo.InvariantCulture));
        // The invitation to teams, which comes in once home is free, is not what these tests look at.
        player.Session.WritePref("ShowPopupJoinTeam", "1");
        before?.Invoke(player);
        return Menu(player.Restart().AcceptConsent());
    }

    /// <summary>Waits out the loading popup and the switch to the menu.</summary>
    public static Player Menu(Player player)
    {
        return player.WaitOutLoading().Wait(1);
    }

    /// <summary>Presses the plus of the coin counter in the top bar.</summary>
    public static Player TapCoinPlus(this Player player)
    {
        var plus = player.Session.Find("Plus").First(p => p.Path.Contains("/Coins/", StringComparison.Ordinal));
        return player.Tap(plus);
    }

    /// <summary>Drags the shop list until the named control sits well inside the screen, as a player scrolls to it.</summary>
    public static Player ScrollTo(this Player player, string query)
    {
        for (var i = 0; i < 12; i++)
        {
            var target = player.Session.Find(query).LastOrDefault() ?? throw new PlayerException($"'{query}' is not in the shop.");
            if (target.CenterY is > 450 and < 1450)
                return player;
            // Short, slow strokes so the list's glide does not carry the card past the screen.
            var by = Math.Clamp(950 - target.CenterY, -500f, 500f);
            player.Drag(540, 950 - by / 2, 540, 950 + by / 2, steps: 40).Wait(1.5);
        }
        throw new PlayerException($"'{query}' never scrolled into view.");
    }
}
