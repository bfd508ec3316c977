/*
 * Raises the gauge from empty to full in a coroutine while the button stays greyed, then hands the
 * fan a FanFullState.
 */
using System.Collections;
using Quillane.Engine.Coroutines;

namespace Quillane.Levels.Boosters;

/// <summary>The gauge fills over the charging time of unpaused play.</summary>
public sealed class FanFillingState(FanButton button) : FanBtnState(button)
{
    public override void Init() => btn.ShowDisabledFan();

    public override void Handle(Action? successCallback) => task = btn.StartCoroutine(Fill());

    private IEnumerator Fill()
    {
        for (var t = 0f; ;)
        {
            t += Engine.Time.DeltaTime;
            // The charging time is read again at each step, so a change takes effect at once: 14
            // seconds fill half of 28, but 14/15 of 15.
            if (btn.image is not null)
                btn.image.FillAmount = Math.Clamp(t / btn.defaultCooldown, 0, 1);
            if (t >= btn.defaultCooldown)
                break;
            yield return Wait.Seconds(0.01f);
        }
        task = null;
        OnDoneAction();
    }

    public override void OnDoneAction() => btn.ChangeState(new FanFullState(btn));
}
