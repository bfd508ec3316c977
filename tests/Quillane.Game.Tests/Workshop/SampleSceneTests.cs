using Quillane.Driver;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Workshop.Scenes;

namespace Quillane.Game.Tests.Workshop;

public sealed class SampleSceneTests
{
    [Fact]
    public void Buying_an_id_outside_the_sample_catalogue_buys_nothing_and_leaves_no_callback()
    {
        using var world = new World(new WorldOptions { Seed = 1, ProfileFolder = Directory.CreateTempSubdirectory("quillane-sample-").FullName });
        using (world.Enter())
        {
            var sample = new Engine.Scenes.Node("Sample").AddComponent<IAPSample>();
            IAPManager.UICallback = () => { };
            sample.OnBuyProduct("500_coin");
            Assert.Null(IAPManager.UICallback);
            Assert.Equal(["remove_ad", "100_coin"], IAPSample.Catalogue()._products.Select(p => p.productId));
        }
    }

    [Fact]
    public void The_purchase_sample_shows_the_catalogue_prices_and_a_bought_product_runs_its_action_then_its_screen_callback()
    {
        using var player = Player.Start(game: SampleScene.TypeName, arguments: ["purchase"]);
        player.Wait(2);
        Assert.Equal(["$2.99", "$0.99"], player.Session.Find("Price").Select(n => n.Text));
        player.Tap("Buy1").WaitFor(Platform.Store.PurchaseSheet.NoCharge, 2).Tap("Buy").Wait(1.5);
        var log = player.TextOf("SampleLog")!.Split('\n');
        Assert.True(Array.IndexOf(log, "OnBuy100CoinSuccess") < Array.IndexOf(log, "OnBuy100CoinSuccessCallbackUI"), string.Join("\n", log));
        Assert.Contains("OnBuy100CoinSuccess", log);
    }
}

public sealed class CheatTests
{
    [Theory]
    [InlineData("-5", 10)]
    [InlineData("0", 10)]
    [InlineData("", 10)]
    [InlineData("abc", 10)]
    [InlineData("7", 7)]
    public void An_element_parameter_reads_as_a_positive_whole_number_or_10(string text, int value)
    {
        Assert.Equal(value, CheatElementCon01.Read(text));
    }
}
