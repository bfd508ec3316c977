using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Platform.Services;

namespace Quillane.Game.Tests.Economy;

public sealed class BuyControlTests
{
    private static void Press(Node root, string key) => root.FindDeep("Buy " + key)!.GetComponent<Engine.UI.Button>()!.Click();

    /// <summary>The starter offer's buy control: its press covers the popup, and each way a purchase ends reaches the popup once.</summary>
    [Theory]
    [InlineData(ServiceMode.Normal, "Buy", "press complete", false)]
    [InlineData(ServiceMode.Normal, "Cancel", "press failed", false)]
    [InlineData(ServiceMode.Offline, null, "press failed", true)]
    public void A_press_is_followed_by_exactly_one_outcome(ServiceMode store, string? sheet, string events, bool failText)
    {
        using var game = new EconomyWorld(store: store);
        var popup = StateStarter.Create();
        game.World.Scenes.ActiveScene.Add(popup);
        var control = popup.FindDeep("Buy Starter")!.GetComponent<BuyControl>()!;
        var heard = new List<string>();
        control.OnPress += () => heard.Add("press");
        control.OnPurchaseComplete += () => heard.Add("complete");
        control.OnPurchaseFailed += () => heard.Add("failed");
        game.Tick();

        Press(popup, "Starter");
        Assert.True(game.Panel.IsActive());
        if (sheet is not null)
            game.Sheet(sheet);
        game.Tick(3);
        Assert.Equal(events, string.Join(' ', heard));
        // A store that never started the purchase leaves no panel waiting for it: the failure shows, then goes.
        Assert.Equal(failText, game.Panel.Status == IAPMessage.FAIL_PURCHASE);
        game.Seconds(2.5);
        Assert.False(game.Panel.IsActive());

        // A later purchase elsewhere is not this control's.
        if (store == ServiceMode.Normal)
        {
            heard.Clear();
            game.Shop.Buy("Pack 1");
            game.Sheet("Buy");
            game.Tick(3);
            Assert.Empty(heard);
        }
    }

    [Fact]
    public void Every_buy_button_of_the_shop_and_the_offers_is_a_buy_control_of_its_key()
    {
        using var game = new EconomyWorld();
        var roots = new[] { game.Shop.Node, StateStarter.Create(), StateSpecialOffer.Create(), StateNoAds.Create(), StatePiggyBank.Create(), Quillane.MissionPass.Screens.MissionPassWindowLayout.Create() };
        var controls = roots.SelectMany(r => r.GetComponentsInChildren<BuyControl>(includeInactive: true)).ToList();
        var buttons = roots.SelectMany(r => r.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true)).Where(b => b.Node.Name.StartsWith("Buy ", StringComparison.Ordinal)).ToList();
        Assert.Equal(buttons.Count, controls.Count);
        Assert.All(controls, c => Assert.Equal("Buy " + c.productId, c.Node.Name));
        // The endless offer's packs, the crazy deal's bundles and the lucky pick's chests are bought from the offers' own cards.
        string[] ownCards = ["Endless Offer ", "Crazy Deal ", "Lucky Pick "];
        var sold = IAPManager.I!._catalog._products.Select(p => p.productId).Where(k => !ownCards.Any(o => k.StartsWith(o, StringComparison.Ordinal)));
        Assert.Equal(sold.Order(), controls.Select(c => c.productId).Distinct().Order());
    }
}
