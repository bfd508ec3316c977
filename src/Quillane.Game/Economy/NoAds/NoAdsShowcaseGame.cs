using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Tweens;

namespace Quillane.Economy;

/// <summary>The real game, which shows the no-ads offer over home once it is there; no screen of the game opens it.</summary>
public sealed class NoAdsShowcaseGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        void Poll()
        {
            if (StateLoading.DoneLoading && ViewManager.instance?.homeView?.Canvas is { Enabled: true } && PopupManager.instance is not null)
                StateNoAds.Show();
            else
                Tween.Delay(0.2f, Poll).Unscaled();
        }
        using var _ = world.Enter();
        Tween.Delay(0.2f, Poll).Unscaled();
    }
}
