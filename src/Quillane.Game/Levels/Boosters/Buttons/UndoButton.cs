/*
 * Returns a tray object to the board through BoosterManager.OnUndo, once CanAct has found at least
 * one in the tray; an empty tray shows a notice instead.
 */
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>Sends the right-most tray object back to the board; it can be pressed again at once.</summary>
public sealed class UndoButton : BoosterButton
{
    protected override bool RefusedWhileCounting => false;

    protected override AddBoosterAnimation.BoosterType AnimationType => AddBoosterAnimation.BoosterType.Undo;

    protected override bool CanAct(MatchBoxController tray)
    {
        if (tray.ObjectHolderItems.Count > 0)
            return true;
        tray.InitNoticeUndo();
        tray.PlayAnimationNotice();
        return false;
    }

    protected override void Act(BoosterManager boosters) => boosters.OnUndo();

    protected override void OnLessonLevelStart() => BoosterLessons.PrepareUndoLesson();

    /// <summary>
    /// Clears only the countdown and its flag, without running the base reset.
    /// </summary>
    public override void ResetBtn()
    {
        isCounting = false;
        countDown?.Stop();
        countDown = null;
    }
}
