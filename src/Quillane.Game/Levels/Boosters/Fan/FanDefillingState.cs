/*
 * Drains the gauge in a coroutine while a tween turns the blades over the same defaultDefillTime.
 * The coroutine alone ends the state, by handing the fan a FanFillingState.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Tweens;

namespace Quillane.Levels.Boosters;

/// <summary>After a use the gauge drains while the blades turn; then the fan fills again.</summary>
public sealed class FanDefillingState(FanButton button) : FanBtnState(button)
{
    private Tween? tween;

    public override void Init()
    {
    }

    public override void Handle(Action? successCallback)
    {
        task = btn.StartCoroutine(Drain());
        if (btn.origin is not null)
            tween = btn.origin.LocalRotateBy(new Vector3(0, 0, btn.angleToRotate), btn.defaultDefillTime).Ease(btn.defillFanCurve);
    }

    private IEnumerator Drain()
    {
        for (var t = btn.defaultDefillTime; ;)
        {
            t -= Engine.Time.DeltaTime;
            // With 1.5 seconds to drain, t = 0.75 shows half a gauge. The last step may take t
            // below zero, hence the clamp.
            if (btn.image is not null)
                btn.image.FillAmount = Math.Clamp(t / btn.defaultDefillTime, 0, 1);
            if (t <= 0)
                break;
            yield return Wait.Seconds(0.01f);
        }
        task = null;
        OnDoneAction();
    }

    public override void PauseAction()
    {
        // The base holds only the coroutine; without the tween's own pause the blades would turn
        // on over a still gauge.
        base.PauseAction();
        tween?.Pause();
    }

    public override void ResumeAction()
    {
        base.ResumeAction();
        tween?.Play();
    }

    public override void OnDoneAction() => btn.ChangeState(new FanFillingState(btn));
}
