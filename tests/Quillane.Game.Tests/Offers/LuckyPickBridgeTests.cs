using LuckyPickPlugin;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Economy;
using Quillane.Offers.LuckyPick;

namespace Quillane.Game.Tests.Offers;

/// <summary>The lucky pick's bridge in a run of the economy, on the packs the game carries.</summary>
public sealed class LuckyPickBridgeTests
{
    [Fact]
    public void A_delivered_pack_is_granted_once_with_its_slots_reported_in_order_and_then_announced()
    {
        using var game = new EconomyWorld(installed: s => LuckyPickScene.Install(s, Node.Ui("Home")));
        var bridge = LuckyPickScene.Bridge(game.World.Scenes.ActiveScene)!;
        var coins = GameData.GetGem();
        var magnets = GameData.GetMagnet();
        var announced = 0;
        void Done() => announced++;
        LuckyPickSyncToMain.OnLuckyPickPurchaseDone += Done;
        try
        {
            // Delivered without a kept pack: the plain pack 1 as configured, all six of its slots.
            bridge.OnPurchaseSuccessful(1);
            Assert.Equal(coins + 500, GameData.GetGem());
            Assert.Equal(magnets + 1, GameData.GetMagnet());
            Assert.Equal(["magnet", "undo", "freeze", "lightning", "extraTime", "superFan"], bridge.selectedItemTrackingList);
            Assert.Equal(1, announced);
        }
        finally
        {
            LuckyPickSyncToMain.OnLuckyPickPurchaseDone -= Done;
        }
    }
}
