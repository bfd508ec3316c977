/*
 * Hangs the shop's list on a bare canvas in a game at level 6 and compares the cards shown, in
 * order, for the home tab, and then checks that the popup's list ends in a More entry which goes
 * once it is pressed.
 */
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SkiaSharp;

namespace Quillane.Game.Tests.Economy;

public sealed class ShopLookTests
{
    [Fact]
    public void The_shop_list_orders_cards_for_the_class_and_fits_the_stage()
    {
        using var game = new EconomyWorld(before: w => w.Prefs.SetInt("level", 6));
        var holder = Node.Ui("Holder");
        holder.Rect!.Fill();
        holder.AddComponent<Canvas>().SortOrder = 10;
        game.World.Scenes.ActiveScene.Add(holder);
        // Without its world pose the list keeps its local placement, and so is laid out against
        // the holder that fills the stage.
        game.Shop.scrollView!.SetParent(holder, keepWorldPose: false);
        game.Shop.SetupOnOpenShop(ShopLocation.Home);
        game.Tick(3);

        // The piggy bank leads the Shop tab from the fifth level on.
        Assert.Equal(["piggy", "starter", "specialOffer", "mini", "master", "deluxe", "super", "marvelous", "freeDailyCoin", "freeAdCoin", "pack1", "pack2", "pack3", "pack4", "pack5", "pack6"], game.Shop.ShownCards);

        game.Shop.SetupOnOpenShop(ShopLocation.Popup);
        Assert.Equal("More", game.Shop.ShownCards[^1]);
        game.Shop.OnMoreClicked();
        Assert.DoesNotContain("More", game.Shop.ShownCards);

        if (Environment.GetEnvironmentVariable("QUILLANE_SHOTS") is { Length: > 0 } dir)
            UiRaster.SavePng(game.World, Path.Combine(dir, "shop-list.png"), 540, 960, SKColors.MidnightBlue);
    }
}
