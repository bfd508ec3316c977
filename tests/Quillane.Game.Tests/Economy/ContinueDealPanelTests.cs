/*
 * Checks how a continue deal becomes a strip of booster icons and a raised coin price.
 * ContinueDealController holds the parsed deals in static state, and each CheckContinueDeal call
 * hands out the deal for the next loss, so the number and order of calls matter. ContinueDealPanel
 * then draws that deal and swaps itself with the plain background node it was created around.
 */
using System.Text.Json;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.Economy;

public sealed class ContinueDealPanelTests
{
    private static (ContinueDealPanel Panel, Node Plain) Panel()
    {
        var plain = Node.Ui("Plain");
        var panel = ContinueDealPanel.Create(plain).GetComponent<ContinueDealPanel>()!;
        return (panel, plain);
    }

    [Fact]
    public void The_strip_shows_each_loss_s_deal_and_the_raised_price_at_level_30()
    {
        using var w = new GameWorld();
        using (var doc = JsonDocument.Parse("""
            {"OutOfBox": {"from0": {"extraTime": 1, "coinPlus": 50}, "from1": {"extraTime": 2, "lightning": 1, "coinPlus": 100}}}
            """))
            ContinueDealController.InitContinueDeal(doc.RootElement);
        // The stored value 29 is what these tests treat as level 30, where the first deal applies.
        GameData.ForceUpdateLevel(29);
        var (panel, plain) = Panel();

        var price = 100;
        panel.UpdatePanel(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox), ref price);
        Assert.Equal(150, price);
        Assert.True(panel.panelBooster!.ActiveSelf);
        Assert.False(plain.ActiveSelf);
        Assert.Equal("x1", panel.extraTimeAmountText!.Text);
        Assert.False(panel.lightningIcon!.ActiveSelf);
        Assert.Equal(panel.paddingLeftForOne, panel.boosterLayout!.Padding.Left);

        // UpdatePanel raises the price in place through the ref, so it goes back to 100 first: 100
        // + 100 gives 200, whereas carrying on from 150 would give 250.
        price = 100;
        panel.UpdatePanel(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox), ref price);
        Assert.Equal(200, price);
        Assert.Equal("x2", panel.extraTimeAmountText.Text);
        Assert.Equal("x1", panel.lightningAmountText!.Text);
        Assert.True(panel.lightningIcon.ActiveSelf);
        Assert.Equal(panel.paddingLeftForTwo, panel.boosterLayout.Padding.Left);
    }

    /// <summary>
    /// Only a positive coinPlus moves the price: 100 + 80 is 180, while -40 leaves 100. The deal
    /// with a rocket is dropped whole, so neither its extraTime icon nor its 50 coins take effect.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData("coinPlus:80", 180)]
    [InlineData("coinPlus:-40", 100)]
    [InlineData("extraTime:1,rocket:2,coinPlus:50", 100)]
    public void Deals_without_mini_boosters_keep_the_plain_background(string? items, int price)
    {
        using var w = new GameWorld();
        var (panel, plain) = Panel();
        var deal = items?.Split(',').Select(i => (i.Split(':')[0], int.Parse(i.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        var coins = 100;
        panel.UpdatePanel(deal, ref coins);
        Assert.Equal(price, coins);
        Assert.True(plain.ActiveSelf);
        Assert.False(panel.panelBooster!.ActiveSelf);
    }

    [Fact]
    public void Each_level_start_begins_again_at_the_first_deal()
    {
        using var level = new Gameplay.LevelWorld(30).UntilPlayable();
        using (var doc = JsonDocument.Parse("""
            {"OutOfBox": {"from0": {"extraTime": 1, "coinPlus": 50}, "from1": {"extraTime": 2, "lightning": 1, "coinPlus": 100}}}
            """))
            ContinueDealController.InitContinueDeal(doc.RootElement);
        // Every call uses up one deal, so the two calls in the array below must give 150 and then
        // 200.
        static int Price() => ContinueDealController.Offer(ContinueDealController.CheckContinueDeal(LoseType.OutOfBox), 100).Price;
        Assert.Equal([150, 200], new[] { Price(), Price() });

        // Starting the level resets the loss count, which is why the third call gets the first
        // deal's 150 again.
        level.Manager.StartLevel();
        Assert.Equal(150, Price());
    }
}
