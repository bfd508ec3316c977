/*
 * Checks the popup that sells the end of the ads, both closed and bought from. Closing it destroys
 * it after a short animation and answers a static callback with false; buying goes through the
 * store sheet and leaves it open.
 */
using Quillane.App;
using Quillane.Economy;

namespace Quillane.Game.Tests.Economy;

public sealed class NoAdsPopupTests
{
    [Fact]
    public void Each_showing_is_counted_and_each_close_answers_the_waiting_interstitial_with_no_ad()
    {
        using var game = new EconomyWorld();
        // This first close comes before the test sets a callback, so the single false below
        // belongs to the second close alone.
        var first = StateNoAds.Show();
        game.Tick();
        first.OnCloseClicked();
        game.Seconds(0.5);
        Assert.True(first.Node.IsDestroyed);

        var answers = new List<bool>();
        StateNoAds.callback = answers.Add;
        var second = StateNoAds.Show();
        game.Tick();
        Assert.Equal(2, game.World.Prefs.GetInt("ShowStateRemoveAdsCount"));
        Assert.True(game.World.Prefs.HasKey("ShowStateRemoveAds"));
        second.OnCloseClicked();
        game.Seconds(0.5);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void Buying_ends_the_ads_and_leaves_the_popup_open()
    {
        using var game = new EconomyWorld();
        var popup = StateNoAds.Show();
        game.Tick();
        popup.Node.FindDeep("Buy RemoveAds")!.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal("LOADING", game.Panel.Status);
        game.Sheet("Buy");
        game.Tick(3);
        Assert.False(game.Panel.IsActive());
        Assert.True(GameData.IsRemoveAds());
        // The special offer goes too, since it cannot be shown once the ads are removed.
        Assert.False(SpecialOfferController.CanShowSpecialOffer());
        Assert.True(popup.Node.ActiveInHierarchy);
        // Opened records the popups requested, so this also proves that nothing but the
        // confirmation came up.
        Assert.Equal([PopupID.ShopConfirm], game.Opened);
    }
}
