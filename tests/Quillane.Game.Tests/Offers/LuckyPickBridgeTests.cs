using LuckyPickPlugin;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Economy;
using Quillane.Offers.LuckyPick;
using Quillane.Services;

namespace Quillane.Game.Tests.Offers;

/// <summary>The lucky pick's bridge in a run of the economy, on the packs the game carries.</summary>
public sealed class LuckyPickBridgeTests
{
    [Fact]
    public async Task The_stores_start_waits_for_remote_configurations_first_fetch_and_later_fetches_start_nothing()
    {
        await using var server = await Services.TestServer.StartAsync();
        // The store is ready before remote configuration has applied anything.
        using var game = new EconomyWorld(before: w =>
        {
            w.Prefs.SetInt("level", 24);
            GameEventManager.IsScheduleReady = false;
            EconomyWorld.UseServer(w, server.Url);
        }, installed: s => LuckyPickScene.Install(s, Node.Ui("Home")));
        game.Seconds(1);
        Assert.False(LuckyPickManager.I!.HasLuckyPick);

        // The first fetch ends: the held start runs.
        var fetches = game.StartRemoteConfig();
        game.RunUntil(() => fetches() == 1, "remote configuration did not end its first fetch");
        Assert.True(LuckyPickManager.I!.HasLuckyPick);

        // A later fetch checks nothing again: the offer keeps what the start found, though the level would now hide it.
        game.World.Prefs.SetInt("level", 3);
        FirebaseRemoteConfigMgr.I!.FetchWeeklyChallenge();
        game.RunUntil(() => fetches() == 2, "remote configuration did not end its second fetch");
        Assert.True(LuckyPickManager.I!.HasLuckyPick);
        LuckyPickScene.Bridge(game.World.Scenes.ActiveScene)!.InitLuckyPick();
        Assert.False(LuckyPickManager.I!.HasLuckyPick);
    }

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
