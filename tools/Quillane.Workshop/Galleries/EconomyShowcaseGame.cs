using System.Numerics;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The real game, which shows over home, once it is there, an economy screen that no screen of the
/// game opens by itself: "NoAds" for the no-ads offer, "Banners" for the offer banners of the level
/// popups, "EventPacks" for the pack cards of the timed offers in their three looks, each shown as
/// its holder would show it.
/// </summary>
public sealed class EconomyShowcaseGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        var what = launch.Arguments.Count > 0 ? launch.Arguments[0] : "NoAds";
        void Poll()
        {
            if (!StateLoading.DoneLoading || ViewManager.instance?.homeView?.Canvas is not { Enabled: true } || PopupManager.instance is not { } popups)
            {
                Tween.Delay(0.2f, Poll).Unscaled();
                return;
            }
            if (what == "Banners")
                popups.Node.Add(Banners());
            else if (what == "EventPacks")
                popups.Node.Add(EventPacks());
            else
                StateNoAds.Show();
        }
        using var _ = world.Enter();
        Tween.Delay(0.2f, Poll).Unscaled();
    }

    /// <summary>Three packs sold one after another: the first bought, the second on sale, the third still locked.</summary>
    private static Node EventPacks()
    {
        var layer = Node.Ui("EventPackShowcase").Inset(0, 0, 0, 0);
        layer.AddComponent<Canvas>().SortOrder = PopupManager.PopupSortBase + 80;
        layer.AddComponent<Image>().Color = Palette.Dim;
        var packs = new EventOfferPack[3];
        for (var i = 0; i < packs.Length; i++)
        {
            var card = EventOfferPack.Create("PACK " + (i + 1), "Pack " + (i + 1), ShopBundles.Coins(ShopBundles.PackCoins[i]), () => { }, 900, 460)
                .CentredAt(new Vector2(0.5f), new Vector2(0, 500 - i * 500));
            layer.Add(card);
            packs[i] = card.GetComponent<EventOfferPack>()!;
        }
        packs[0].DoAnimDone();
        packs[1].ShowActivePart();
        packs[2].ShowLockPart();
        return layer;
    }

    /// <summary>Both strips on a dimmed layer, as they stand at the foot of their popups.</summary>
    private static Node Banners()
    {
        var layer = Node.Ui("BannerShowcase").Inset(0, 0, 0, 0);
        layer.AddComponent<Canvas>().SortOrder = PopupManager.PopupSortBase + 80;
        layer.AddComponent<Image>().Color = Palette.Dim;
        var piggy = PiggyBannerController.Create().CentredAt(new Vector2(0.5f), new Vector2(0, 300));
        var packs = DoublePackBannerController.Create().CentredAt(new Vector2(0.5f), new Vector2(0, 0));
        var packs2 = DoublePackBannerController.Create().CentredAt(new Vector2(0.5f), new Vector2(0, -300));
        layer.Add(piggy, packs, packs2);
        piggy.GetComponent<PiggyBannerController>()!.Show();
        var coins = packs.GetComponent<DoublePackBannerController>()!;
        coins.Show();
        if (coins.RectTransform != coins.doublePackBanner)
            coins.SwitchBanner();
        var boosters = packs2.GetComponent<DoublePackBannerController>()!;
        boosters.Show();
        if (boosters.RectTransform != boosters.doublePack2Banner)
            boosters.SwitchBanner();
        return layer;
    }
}
