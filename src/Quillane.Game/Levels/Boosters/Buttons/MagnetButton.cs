using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>Pulls a goal triple into the tray, when the tray has room for one.</summary>
public sealed class MagnetButton : BoosterButton
{
    protected override AddBoosterAnimation.BoosterType AnimationType => AddBoosterAnimation.BoosterType.Magnet;

    protected override bool CanAct(MatchBoxController tray)
    {
        if (tray.CheckCanMagnet())
            return true;
        tray.InitNoticeMagnet();
        tray.PlayAnimationNotice();
        return false;
    }

    protected override void Act(BoosterManager boosters)
    {
        boosters.OnMagnet();
        DisableButton();
    }
}
