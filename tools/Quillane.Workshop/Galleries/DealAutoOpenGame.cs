using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Tweens;
using Quillane.Offers.CrazyDeal;
using Quillane.Offers.LuckyPick;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The real game, in which a timed deal opens by itself, once a day, over home as soon as it is on.
/// Home's own chain does not ask the deals; this shows what their automatic opening does. The first
/// word names the deal: "CrazyDeal" or "LuckyPick".
/// </summary>
public sealed class DealAutoOpenGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        var deal = launch.Arguments.Count > 0 ? launch.Arguments[0] : "";
        var tries = 0;
        bool Open()
        {
            var scene = world.Scenes.ActiveScene;
            return deal switch
            {
                "CrazyDeal" => CrazyDealScene.Bridge(scene)?.AbleToShowAutoPopup() ?? false,
                "LuckyPick" => LuckyPickScene.Bridge(scene)?.AbleToShowAutoPopup() ?? false,
                _ => true,
            };
        }
        bool IsOn() => deal switch
        {
            "CrazyDeal" => Offers.TimedDeals.Get(Economy.OfferName.CrazyDeal)?.HasDeal ?? false,
            "LuckyPick" => Offers.TimedDeals.Get(Economy.OfferName.LuckyPick)?.HasDeal ?? false,
            _ => true,
        };
        // The deals come on at their first check once the store and remote configuration are in; the
        // opening waits a moment more, for home's arrival to settle.
        void Poll()
        {
            if (StateLoading.DoneLoading && ViewManager.instance?.homeView?.Canvas is { Enabled: true } && IsOn())
                Tween.Delay(1f, () => Open()).Unscaled();
            else if (++tries < 100)
                Tween.Delay(0.2f, Poll).Unscaled();
        }
        using var _ = world.Enter();
        Tween.Delay(0.2f, Poll).Unscaled();
    }
}
