/*
 * Checks when the piggy bank and double pack banners appear and what they do after a purchase.
 * TryToShow decides from the remote flag and the saved state, and puts the strip in view; Anim
 * slides it out and passes any coins to the static StartFlyIn hook. The tests replace that hook
 * with a list, so they can compare the bundles without a real animation.
 */
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Services;

namespace Quillane.Game.Tests.Economy;

public sealed class OfferBannerTests
{
    /// <summary>
    /// The holder joins the active scene before its component is used, so that the world's ticks
    /// can drive its slide.
    /// </summary>
    private static T Banner<T>(EconomyWorld game, Node holder) where T : BannerController
    {
        game.World.Scenes.ActiveScene.Add(holder);
        return holder.GetComponent<T>()!;
    }

    /// <summary>
    /// The bank can be bought from 300 on: 299 is one short, and 450 does not help while the flag
    /// is off.
    /// </summary>
    [Theory]
    [InlineData(false, 450, false)]
    [InlineData(true, 299, false)]
    [InlineData(true, 300, true)]
    public void The_piggy_banner_shows_while_the_flag_is_on_and_the_bank_can_be_bought(bool flag, int progress, bool shown)
    {
        using var game = new EconomyWorld();
        FirebaseRemoteConfigMgr.piggyBanner = flag;
        game.World.Prefs.SetInt(PiggyBankController.PROGRESS, progress);
        var banner = Banner<PiggyBannerController>(game, PiggyBannerController.Create());
        Assert.Equal(shown, banner.TryToShow());
        Assert.Equal(shown, banner.RectTransform!.Node.ActiveSelf);
        if (shown)
            Assert.Equal(0.5f, banner.progressImage!.Fill);
    }

    [Fact]
    public void After_a_purchase_the_piggy_banner_empties_slides_out_and_flies_in_what_it_showed()
    {
        using var game = new EconomyWorld();
        var flown = new List<AnimateResource>();
        // The hook never calls done, so the banner has to finish hiding without waiting for the
        // coins to land.
        EconomyScreens.StartFlyIn = (bundle, done) => flown.Add(bundle);
        FirebaseRemoteConfigMgr.piggyBanner = true;
        game.World.Prefs.SetInt(PiggyBankController.PROGRESS, 450);
        var banner = Banner<PiggyBannerController>(game, PiggyBannerController.Create());
        banner.TryToShow();

        banner.Anim();
        game.Seconds(1);
        Assert.False(banner.RectTransform!.Node.ActiveSelf);
        Assert.Equal(0f, banner.progressImage!.Fill);
        // The flown amount is the 450 the banner was showing, even though the bar has already been
        // emptied.
        Assert.Equal([ShopBundles.Coins(450)], flown);

        // The bank fills again in the same run: the strip comes back in view, not past the left edge.
        game.World.Prefs.SetInt(PiggyBankController.PROGRESS, 300);
        Assert.True(banner.TryToShow());
        Assert.Equal(0f, banner.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void The_double_pack_banner_waits_for_the_first_interstitial_and_flies_coins_only_for_the_coin_pack()
    {
        using var game = new EconomyWorld();
        var flown = new List<AnimateResource>();
        EconomyScreens.StartFlyIn = (bundle, done) => flown.Add(bundle);
        FirebaseRemoteConfigMgr.doubleBanner = true;
        GameData.ForceUpdateLevel(6);
        var banner = Banner<DoublePackBannerController>(game, DoublePackBannerController.Create());
        // The flag is on and the level is set, so the interstitial not yet shown is the one
        // condition still holding the banner back.
        Assert.False(banner.TryToShow());

        GameData.SetHasShownInterBefore();
        Assert.True(banner.TryToShow());
        // The first period sells the boosters' pack.
        Assert.Same(banner.doublePack2Banner, banner.RectTransform);
        // RectTransform points at whichever pack is current, and the other pack's strip must stay
        // hidden.
        Assert.False(banner.doublePackBanner!.Node.ActiveSelf);
        banner.Anim();
        game.Seconds(1);
        Assert.False(banner.doublePack2Banner!.Node.ActiveSelf);
        Assert.Empty(flown);

        // Anim has hidden the strip, so it is shown again before the switch to the coin pack.
        banner.TryToShow();
        banner.SwitchBanner();
        Assert.Same(banner.doublePackBanner, banner.RectTransform);
        banner.Anim();
        game.Seconds(1);
        Assert.Equal([ShopBundles.DoublePack], flown);

        // Removing the ads overrides the flag and the interstitial, both of which still allow the
        // banner.
        GameData.OnRemoveAds();
        Assert.False(banner.TryToShow());
    }
}
