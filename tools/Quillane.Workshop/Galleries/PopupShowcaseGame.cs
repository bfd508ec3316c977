using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Tweens;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The real game, which opens one of the level's popups over home once it is there, so that the
/// workshop can show popups that only a running level reaches. The first word names the popup.
/// </summary>
public sealed class PopupShowcaseGame : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        if (launch.Arguments.Count == 0 || !Enum.TryParse<PopupID>(launch.Arguments[0], out var id))
            return;
        void Poll()
        {
            if (StateLoading.DoneLoading && ViewManager.instance?.homeView?.Canvas is { Enabled: true } && PopupManager.instance is { } popups)
            {
                // The win popup closes a won level, which counts as won until the next one starts;
                // its clock is left as a quick win leaves it, with most of two minutes to spare.
                if (id == PopupID.Compliment && Gameplay.GameManager.Current is { } level)
                {
                    level.IsComplete = true;
                    level.ClockController?.Init(100, 120);
                }
                popups.LoadPopup(id);
            }
            else
                Tween.Delay(0.2f, Poll).Unscaled();
        }
        using var _ = world.Enter();
        Tween.Delay(0.2f, Poll).Unscaled();
    }
}
