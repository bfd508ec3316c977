/*
 * Base of the fan's states: Handle starts a state's work, the running coroutine is kept in task so
 * that pausing can reach it, and OnDoneAction hands over.
 */
using Quillane.Engine.Coroutines;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>One step of the recharging fan's cycle: filling, full or draining.</summary>
public abstract class FanBtnState(FanButton btn) : IReactOnState
{
    protected readonly FanButton btn = btn;
    protected Coroutine? task;

    public abstract void Init();

    public abstract void Handle(Action? successCallback);

    /// <summary>Hands the fan its next state.</summary>
    public abstract void OnDoneAction();

    public virtual void PauseAction() => task?.Pause();

    public virtual void ResumeAction() => task?.Resume();

    public virtual void ReactOnState(GamePlayState previous, GamePlayState current)
    {
        if (current == GamePlayState.Null)
        {
            // Stopped first, so the coroutine cannot write the gauge or hand over another state
            // after the reset. ChangeState(null) also puts the charging time back.
            task?.Stop();
            task = null;
            btn.ChangeState(null);
            btn.ResetBtn();
        }
        else if (previous == GamePlayState.Play && current == GamePlayState.Pause)
            PauseAction();
        else if (previous == GamePlayState.Pause && current == GamePlayState.Play)
            ResumeAction();
    }
}
