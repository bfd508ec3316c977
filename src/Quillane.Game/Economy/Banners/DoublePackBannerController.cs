/*
 * Keeps two offer strips in one holder and shows one of them at a time. Show picks the strip from
 * the special offer's state, and SwitchBanner swaps it for the other; both record the choice in
 * _rectTransform. A buy button goes through the inherited Buy, which arranges for Anim to run when
 * the confirmation closes. Anim then slides out whatever _rectTransform points at, so that field
 * has to follow the visible strip. Create wires the fields and leaves both strips hidden until the
 * banner is asked to show.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Services;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

/// <summary>The special offer's strip in the win popup, one banner per pack, shown once the player has seen an interstitial.</summary>
public sealed class DoublePackBannerController : BannerController
{
    public RectTransform? doublePackBanner;
    public RectTransform? doublePack2Banner;

    protected override bool CanShow() =>
        FirebaseRemoteConfigMgr.doubleBanner && SpecialOfferController.CanShowSpecialOffer() && !GameData.HasNotShownInterBefore();

    /// <summary>
    /// SlideOut leaves a bought strip at X = -1080, so both are brought back to X = 0 first. Y is
    /// kept, which preserves any lift from AdjustHeight.
    /// </summary>
    public override void Show()
    {
        foreach (var banner in new[] { doublePackBanner, doublePack2Banner })
            if (banner is not null)
                banner.AnchoredPosition = banner.AnchoredPosition with { X = 0 };
        var twoCoins = SpecialOfferController.ShouldShowDouble();
        _rectTransform = twoCoins ? doublePackBanner : doublePack2Banner;
        doublePackBanner?.Node.SetActive(twoCoins);
        doublePack2Banner?.Node.SetActive(!twoCoins);
    }

    public override void Hide()
    {
        doublePackBanner?.Node.SetActive(false);
        doublePack2Banner?.Node.SetActive(false);
    }

    /// <summary>Shows the other pack's banner in place of the one shown.</summary>
    public void SwitchBanner()
    {
        // With both strips hidden there is no offer on screen, and a switch must not bring one up.
        if (doublePackBanner is null || doublePack2Banner is null || (!doublePackBanner.Node.ActiveSelf && !doublePack2Banner.Node.ActiveSelf))
            return;
        var next = doublePackBanner.Node.ActiveSelf ? doublePack2Banner : doublePackBanner;
        (next == doublePackBanner ? doublePack2Banner : doublePackBanner).Node.SetActive(false);
        next.Node.SetActive(true);
        // Anim slides this strip and decides from it whether coins fly in.
        _rectTransform = next;
    }

    /// <summary>
    /// Moves the strips themselves rather than the holder, both by the same amount, so a later
    /// switch keeps the height. The distance adds up: two calls with 50 raise them by 100.
    /// </summary>
    public override void AdjustHeight(float distance)
    {
        foreach (var banner in new[] { doublePackBanner, doublePack2Banner })
            if (banner is not null)
                banner.AnchoredPosition += new Vector2(0, distance);
    }

    public void OnBuyDoublePack() => Buy("Double Pack");

    public void OnBuyDoublePack2() => Buy("Double Pack 2");

    /// <summary>The strip slides away; only the coins of "Double Pack" fly in.</summary>
    public override void Anim()
    {
        if (_rectTransform is not { } banner)
            return;
        // Raised after the null check, because the callback of SlideOut is what lowers it again.
        ScreenShield.instance?.EnableEventShield();
        // Decided before the slide, so a change of _rectTransform during the tween does not alter
        // what flies in.
        var coins = banner == doublePackBanner;
        SlideOut(banner, null, () =>
        {
            banner.Node.SetActive(false);
            ScreenShield.instance?.DisableEventShield();
            if (coins)
                EconomyScreens.PlayFlyIn(ShopBundles.DoublePack, null);
        });
    }

    /// <summary>The two banners in one holder: 200 coins, or one of each booster, each with no more ads.</summary>
    public static Node Create()
    {
        var holder = Node.Ui("DoublePackBanner").Sized(900, 220);
        var controller = holder.AddComponent<DoublePackBannerController>();
        var coins = Strip("DoublePackStrip",
            ShopContentController.CoinPile(3).CentredAt(140, 110),
            Heading("200", 70, Tone.Gold, 200, "Coins").CentredAt(360, 85),
            Caption("and no more ads", 34, 300, "NoAds").CentredAt(400, 160),
            ShopContentController.PriceButton("Double Pack", 230, controller.OnBuyDoublePack, 130).CentredAt(765, 110));
        // At full size, so that the counts under the boosters keep the legible size of text.
        var boosters = ShopContentController.Contents(ShopBundles.DoublePack2).CentredAt(402, 88);
        var packs = Strip("DoublePack2Strip",
            Picture("icons/gift", 140, "Gift").CentredAt(85, 110),
            boosters,
            Caption("and no more ads", 34, 300, "NoAds").CentredAt(390, 170),
            ShopContentController.PriceButton("Double Pack 2", 230, controller.OnBuyDoublePack2, 130).CentredAt(765, 110));
        controller.doublePackBanner = coins.Rect;
        controller.doublePack2Banner = packs.Rect;
        controller._rectTransform = coins.Rect;
        controller._targetRectTransform = holder.Rect;
        holder.Add(coins, packs);
        // Hide works through the two banner fields, so it has to come after they are assigned.
        controller.Hide();
        return holder;
    }

    private static Node Strip(string name, params Node[] parts)
    {
        var strip = Card(Tone.Gold, 900, 220, parts);
        strip.Name = name;
        // Both anchors sit at the holder's centre, which is what makes X = 0 in Show the resting
        // place.
        strip.Rect!.AnchorMin = strip.Rect.AnchorMax = new Vector2(0.5f);
        strip.Rect.AnchoredPosition = Vector2.Zero;
        return strip;
    }
}
