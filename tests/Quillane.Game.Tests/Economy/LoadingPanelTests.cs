/*
 * Checks the timing of the panel that covers the screen during store work: a delayed close, a Hide
 * without a Show, and the timeout.
 */
namespace Quillane.Game.Tests.Economy;

public sealed class LoadingPanelTests
{
    [Fact]
    public void A_new_show_cancels_an_earlier_delayed_close()
    {
        using var game = new EconomyWorld();
        var panel = game.Panel;
        panel.Show("Syncing", false);
        panel.Hide("Sync Completed");
        // The close that Hide scheduled is still pending here; left alive, it would shut the new
        // LOADING panel during the next three seconds.
        game.Seconds(1);
        panel.Show("LOADING", false);
        game.Seconds(3);
        Assert.True(panel.IsActive());
        Assert.Equal("LOADING", panel.Status);
    }

    [Fact]
    public void Hide_on_a_panel_never_started_changes_nothing()
    {
        using var game = new EconomyWorld();
        game.Panel.UpdateStatus("idle");
        game.Panel.Hide("TIME OUT");
        Assert.Equal("idle", game.Panel.Status);
        Assert.False(game.Panel.IsActive());
    }

    [Fact]
    public void A_wait_times_out_after_1750_ticks()
    {
        using var game = new EconomyWorld();
        game.Panel.Show("LOADING", false);
        // The two checks straddle the limit of 1750 ticks, about 29 seconds at 60 ticks a second.
        game.Tick(1749);
        Assert.Equal("LOADING", game.Panel.Status);
        game.Tick(2);
        Assert.Equal("TIME OUT", game.Panel.Status);
    }
}
