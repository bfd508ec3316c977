/*
 * Drives the shop's screens through their own handlers in a simulated game, with ticks between so
 * that updates run before the asserts. The shop has one scroll list, reached through game.Shop,
 * which the tab and the popup move between their own nodes; the first test follows that hand-over
 * from opening to the end of the exit delay. The others sample the piggy bank popup's alphas at
 * set times, and compare the saved keys before and after the coin buttons' data is deleted.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Game.Tests.Economy;

public sealed class ShopScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_popup_takes_the_list_whole_and_gives_it_back_to_the_screen_that_held_it(bool tabShowing)
    {
        using var game = new EconomyWorld(before: w => w.Prefs.SetInt("level", 6));
        // The Shop tab's holder is inset from the stage, so that a kept world position would show.
        var tabNode = StateShop.Create();
        game.World.Scenes.ActiveScene.Add(tabNode);
        var tab = tabNode.GetComponent<StateShop>()!;
        tab.Init();
        tab.Canvas!.Enabled = true;
        tab.OnEnter(false, false);
        var list = game.Shop.scrollView!;
        game.Tick(2);
        Assert.Same(tab.scaleView, list.Parent);
        Assert.Equal(Box(tab.scaleView!), Box(list));
        // The list's glints run only while the screen that holds it draws.
        var glints = list.GetComponentsInChildren<Quillane.Home.Effects.LightEffect>(includeInactive: true);
        Assert.NotEmpty(glints);
        Assert.All(glints, g => Assert.Same(tab.Canvas, g._canvas));
        var shownInTab = game.Shop.ShownCards;
        // Set before the popup opens, because the state of the tab's canvas decides whether
        // closing the popup fills the list for the tab again or leaves it without cards.
        tab.Canvas.Enabled = tabShowing;

        var popupNode = PopupShop.Create();
        game.World.Scenes.ActiveScene.Add(popupNode);
        var popup = popupNode.GetComponent<PopupShop>()!;
        popup.OnEnter(true, false);
        game.Tick(2);
        Assert.Same(popup.container, list.Parent);
        Assert.Empty(tab.scaleView!.Children);
        // The list keeps its own placement: it fills the popup's sheet, wherever the tab had it.
        Assert.Equal(Box(popup.container!), Box(list));
        Assert.All(glints, g => Assert.Same(popupNode.GetComponent<Canvas>(), g._canvas));
        Assert.Equal(new Vector3(1.01f), ((Component)popup.gameStateTitle!).Node.LocalScale);
        Assert.Equal("More", game.Shop.ShownCards[^1]);
        var shownInPopup = game.Shop.ShownCards;
        Assert.NotEqual(shownInTab, shownInPopup);

        popup.OnCloseClicked();
        game.Tick();
        // Until the popup's exit delay has passed, the list stays where the player sees it.
        Assert.Same(popup.container, list.Parent);
        Assert.Equal(shownInPopup, game.Shop.ShownCards);
        // Waits a tenth of a second past the popup's own delay, so that the hand-back has run
        // whichever tick it falls on.
        game.Seconds(popup.delayTime + 0.1);
        Assert.Same(tab.scaleView, list.Parent);
        Assert.Equal(Box(tab.scaleView), Box(list));
        Assert.All(glints, g => Assert.Same(tab.Canvas, g._canvas));
        // A showing tab gets its own long list back; behind a hidden one no card is left working unseen.
        if (tabShowing)
            Assert.Equal(shownInTab, game.Shop.ShownCards);
        else
            Assert.DoesNotContain(game.Shop.ShownCards, c => c != "More");
    }

    [Fact]
    public void The_piggy_popup_fades_its_backdrop_in_over_a_tenth_of_a_second_and_its_sheet_out_on_exit()
    {
        using var game = new EconomyWorld(before: w => w.Prefs.SetInt(PiggyBankController.PROGRESS, 450));
        var node = StatePiggyBank.Create();
        game.World.Scenes.ActiveScene.Add(node);
        var popup = node.GetComponent<StatePiggyBank>()!;
        popup.OnEnter(true, false);
        // The 2 is a precision in decimals, not a tolerance: the alpha must round to 0.00.
        Assert.Equal(0f, popup.background!.Color.A, 2);
        game.Seconds(0.05);
        // Half of the tenth of a second has passed, so the alpha should be on its way; the wide
        // range allows for easing and for time that advances in whole ticks.
        Assert.InRange(popup.background.Color.A, 0.2f, 0.8f);
        game.Seconds(0.1);
        Assert.Equal(1f, popup.background.Color.A, 2);
        // This brings the total to 0.25 seconds, when the sheet must be fully opaque; the exit
        // below therefore fades from a known start.
        game.Seconds(0.1);
        Assert.Equal(1f, popup.canvasGroup!.Alpha, 2);

        popup.OnExit(true, false);
        game.Seconds(0.15);
        Assert.Equal(0f, popup.canvasGroup.Alpha, 2);
    }

    [Fact]
    public void Forgetting_the_coin_buttons_uses_clears_both_buttons_and_nothing_else()
    {
        using var game = new EconomyWorld(before: w =>
        {
            // The first three values are bystanders that must survive the deletion; the two free
            // coin keys stand for a free button that has been used.
            w.Prefs.SetInt("diamond", 40);
            w.Prefs.SetInt("ViewCount", 7);
            w.Prefs.SetInt(PiggyBankController.PROGRESS, 150);
            w.Prefs.SetInt(ShopContentController.FreeCoinCountKey, 1);
            w.Prefs.SetString(ShopContentController.FreeCoinKey, "638000000000000000");
        });
        var card = game.Shop.Card("freeAdCoin")!;
        card.SetActive(true);
        var video = card.GetComponent<DailyResetAdCoin>()!;
        game.Tick(2);
        // Three successes use up the video button, which hides its ad icon; the same 3 is what the
        // counter must read again after the deletion.
        for (var i = 0; i < 3; i++)
            video.OnExecuteSuccess();
        game.Tick();
        Assert.False(video.adIcon!.ActiveSelf);
        // Copied into a set after the uses, so that keys written by them are included and the
        // deletion cannot change the copy.
        var before = game.World.Prefs.Keys.ToHashSet();

        ShopContentController.DeleteFreeAndAdCoinData();

        string[] gone = [ShopContentController.FreeCoinCountKey, ShopContentController.FreeCoinKey, ShopContentController.VideoCoinCountKey, ShopContentController.VideoCoinKey];
        // Both sides are sorted, so only the sets of keys count: one key too many or too few
        // fails.
        Assert.Equal(before.Except(gone).Order(), game.World.Prefs.Keys.Order());
        Assert.Equal(40, game.World.Prefs.GetInt("diamond"));
        Assert.Equal(7, game.World.Prefs.GetInt("ViewCount"));
        Assert.Equal(150, PiggyBankController.GetPiggybankProgress());
        // The video button finds its uses back at its next update.
        game.Tick();
        Assert.True(video.adIcon.ActiveSelf);
        Assert.Equal("3", video.numDot!.Text);
    }

    /// <summary>
    /// Gives a node's area in stage coordinates, so that nodes under different parents can be
    /// compared. Two opposite corners are converted and then sorted per axis, which keeps width and
    /// height from going negative if an axis is flipped. Rounding hides float noise: corners (10.2,
    /// 90.4) and (50.1, 20.3) give x 10, y 20, width 40, height 70.
    /// </summary>
    private static Engine.UI.RectF Box(Node node)
    {
        var local = node.Rect!.LocalRect;
        var a = node.Rect.LocalToStage(local.Min);
        var b = node.Rect.LocalToStage(local.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Engine.UI.RectF(MathF.Round(min.X), MathF.Round(min.Y), MathF.Round(max.X - min.X), MathF.Round(max.Y - min.Y));
    }
}
