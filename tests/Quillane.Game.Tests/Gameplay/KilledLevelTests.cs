using Quillane.Driver;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>The process killed while a level runs: the next start brings the same level back from its beginning.</summary>
public sealed class KilledLevelTests
{
    [Theory]
    [InlineData(false, 5)] // a kill gives the game no pause: nothing tells it a level was left
    [InlineData(true, 4)] // minimised first, as a system does before it ends an app: leaving the level costs its life
    public void A_level_killed_while_it_runs_comes_back_from_its_beginning(bool minimisedFirst, int lives)
    {
        using var player = Player.Start();
        player.Session.WritePref("level", "13");
        player.Session.WritePref("heart", "5");
        player.Session.WritePref("diamond", "300");
        player.RestartPastLoading();
        var saved = EnterLevel(player);
        var start = (Clock(player), Goals(player));

        // Some picks, and the clock runs on.
        for (var x = 200; x < 900; x += 140)
            player.TapAt(x, 1000).Wait(0.4);
        player.Wait(6);
        Assert.NotEqual(start.Item1, Clock(player));
        if (minimisedFirst)
        {
            player.Session.SetPaused(true);
            player.Wait(0.5);
            OnDisk(player, "\"quitFromTaskManager\": 1");
        }

        player.Kill().WaitOutLoading();
        Assert.Equal((lives, 13, 300), (player.PrefInt("heart"), player.PrefInt("level"), player.PrefInt("diamond")));
        Assert.Equal(saved, player.Pref("gameLevel"));
        Assert.Equal(saved, EnterLevel(player));
        Assert.Equal(start, (Clock(player), Goals(player)));
    }

    /// <summary>From home through the pre-level popup into the level; what the level stored of itself.</summary>
    private static string EnterLevel(Player player)
    {
        player.Wait(4);
        foreach (var offer in new[] { "SPECIAL OFFER", "STARTER PACK", "PiggyBank" })
            if (player.IsShowing(offer))
                player.Tap("Close").Wait(1);
        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        var saved = player.Pref("gameLevel");
        Assert.False(string.IsNullOrEmpty(saved));
        return saved;
    }

    private static string Clock(Player player) => player.Session.Find("TimeText")[^1].Text!;

    private static string Goals(Player player) => string.Join(",", player.Session.Find("Quantity").Select(n => n.Text));

    /// <summary>Waits for the store's writer to put <paramref name="text"/> on disk, as it does within a second.</summary>
    private static void OnDisk(Player player, string text)
    {
        var path = Path.Combine(player.ProfileFolder, "prefs.json");
        for (var i = 0; i < 200 && !File.ReadAllText(path).Contains(text, StringComparison.Ordinal); i++)
            Thread.Sleep(10);
        Assert.Contains(text, File.ReadAllText(path), StringComparison.Ordinal);
    }
}
