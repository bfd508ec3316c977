/*
 * Holds the full charge until a press: ChangeState skips Handle for this state, and PressBtn calls
 * it instead. An accepted press shuffles the board and hands over to FanDefillingState.
 */
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>Charged: a press shuffles the board and the fan starts draining.</summary>
public sealed class FanFullState(FanButton button) : FanBtnState(button)
{
    public override void Init()
    {
        btn.ShowEnabledFan();
        if (btn.image is not null)
            btn.image.FillAmount = 1;
    }

    public override void Handle(Action? successCallback)
    {
        // A refused press changes nothing, so the charge is kept for a later one.
        if (GameManager.Current is not { } game || game.IsComplete || game.IsSpawning || CardController.Animating || game.IsPreventBooster)
            return;
        if (btn.image is not null && btn.image.FillAmount != 1)
            return;
        Services.TrackingManager.instance.TrackEvent("useFan", new Dictionary<string, object?> { ["time"] = (int)Services.GameEventLog.TimeToComplete });
        AudioSystem.playEffect("Game Efx Fan", 0.7f);
        BoosterManager.I?.OnShuffle();
        btn.ShowDisabledFan();
        // Runs before the hand-over, so OnUseSuccess listeners still find this state current.
        successCallback?.Invoke();
        OnDoneAction();
    }

    /// <summary>
    /// No coroutine runs while full, so there is nothing to hold.
    /// </summary>
    public override void PauseAction()
    {
    }

    public override void ResumeAction()
    {
    }

    public override void OnDoneAction() => btn.ChangeState(new FanDefillingState(btn));
}
