/*
 * Shuffles the board on a press and keeps the button blocked while its icon spins. Act holds the
 * Spin coroutine in _spin, so that ReactOnState can cut it short when the game state becomes Null.
 */
using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>
/// The fan from the stock: it shuffles the board and spins its icon; only the spin keeps the
/// button blocked, for <see cref="timeFan"/> seconds.
/// </summary>
public sealed class FanBTButton : BoosterButton
{
    public float timeFan = 2f;
    private Coroutine? _spin;

    protected override AddBoosterAnimation.BoosterType AnimationType => AddBoosterAnimation.BoosterType.Fan;

    protected override void Act(BoosterManager boosters)
    {
        AudioSystem.playEffect("Game Efx Fan", 0.7f);
        boosters.OnShuffle();
        _spin = StartCoroutine(Spin());
    }

    protected override void AfterUse() => OnDoneAction();

    private IEnumerator Spin()
    {
        DisableButton();
        // Three full turns, so the icon ends at the angle it started from; the 2 seconds are fixed
        // and do not follow timeFan.
        icon?.Node.LocalRotateBy(new System.Numerics.Vector3(0, 0, -1080), 2f).Ease(Ease.InOutQuad);
        yield return Wait.Seconds(timeFan);
        EnableButton();
        _spin = null;
    }

    public override void ResetBtn()
    {
        isCounting = false;
        countDown?.Stop();
        countDown = null;
    }

    public override void ReactOnState(GamePlayState previous, GamePlayState current)
    {
        base.ReactOnState(previous, current);
        if (current == GamePlayState.Null)
        {
            // A stopped coroutine never reaches its own EnableButton, so the button is enabled
            // here.
            _spin?.Stop();
            _spin = null;
            EnableButton();
        }
    }
}
