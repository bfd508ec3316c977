/*
 * Plays the piggy bank's show after a win, opened directly in a showcase game over a prepared
 * save. The fifty coins are saved by the time the counter appears, so the animation and the skip
 * change what is shown and not what is stored. The tests therefore compare the counter's text and
 * the saved progress separately.
 */
using System.Globalization;
using Quillane.Driver;

namespace Quillane.Game.Tests.Economy;

public sealed class PiggyWinTests
{
    private const string Showcase = "Quillane.Workshop.Galleries.PopupShowcaseGame, Quillane.Workshop";

    /// <summary>The win's piggy show, opened over home as the level controller opens it after a win.</summary>
    private static Player AfterWin(int piggy)
    {
        // The first start provides a session to write the preferences into; the restart makes the
        // game load them. The caller owns the returned player and disposes it.
        var player = Player.Start(game: Showcase, arguments: ["PiggyBankAnim"]);
        player.Session.WritePref("level", "5");
        player.Session.WritePref("PiggyBankProgress", piggy.ToString(CultureInfo.InvariantCulture));
        player.RestartPastLoading();
        return player.WaitFor("PiggyCounter");
    }

    /// <summary>
    /// 580 + 50 stops at 600, and a bank that was already full reads FULL instead of a number.
    /// </summary>
    [Theory]
    [InlineData(0, "50", 50)]
    [InlineData(580, "600", 600)]
    [InlineData(600, "FULL", 600)]
    public void A_win_adds_fifty_coins_to_the_bank_counts_them_in_and_opens_the_win_popup(int before, string shownAtEnd, int stored)
    {
        using var player = AfterWin(before);
        Assert.Equal(stored, player.PrefInt("PiggyBankProgress"));
        player.Wait(2.6);
        Assert.Equal(shownAtEnd, CounterText(player));
        player.WaitFor("WELL DONE!");
        Assert.False(player.IsShowing("PiggyCounter"));
        Assert.Equal(stored, player.PrefInt("PiggyBankProgress"));
    }

    [Fact]
    public void Skipping_opens_the_win_popup_at_once_with_the_coins_already_in_the_bank()
    {
        using var player = AfterWin(100);
        player.Wait(1).Tap("Skip").Wait(0.5);
        Assert.True(player.IsShowing("WELL DONE!"));
        Assert.Equal(150, player.PrefInt("PiggyBankProgress"));
        var counter = CounterText(player);
        // Two readings three seconds apart show that no count goes on behind the win popup after a
        // skip.
        player.Wait(3);
        Assert.Equal(counter, CounterText(player));
    }

    /// <summary>
    /// Gives null once the counter is gone, where First would throw.
    /// </summary>
    private static string? CounterText(Player player) =>
        player.Session.Find("Value").FirstOrDefault(n => n.Path.Contains("PiggyCounter", StringComparison.Ordinal))?.Text;
}
