using Quillane.App;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Screen;

namespace Quillane.Home.Rewards;

/// <summary>
/// After a won level the stars fly from the middle of the home screen into the star chest under a
/// rising "+n"; when the last has landed the star chest counts them in.
/// </summary>
public sealed class StarAnimator : Component, IAnimator
{
    private const int MostStarsFlying = 10;

    public Fountain? starFountain;
    public TextFadeInThenFlyUp? textStarAnimation;

    private int _amount;
    private int _multiplier;

    public int Amount => _amount;

    protected override void OnStart()
    {
        if (starFountain is null)
            return;
        starFountain.Started += OnAppearStarSound;
        starFountain.Landed += _ => OnStarHitTargetSound();
        starFountain.Finished += OnDoneAnimation;
    }

    /// <summary>The stars of the next fly-in, with the multiplier of the level that earned them: by the fly-in the next level is prepared.</summary>
    public void SetStarAmount(int amount)
    {
        _amount = amount;
        _multiplier = HardLevelController.WinHardLevelReward;
    }

    public void ForceUpdate() => Animate();

    public void Animate()
    {
        var home = StateHome.Instance;
        if (GameData.GetStarChestAvailability())
        {
            home?.OnDoneStarChestAnimation();
            return;
        }
        if (home?.NeedAnimate != true)
            return;
        if (_amount == 0)
        {
            home.OnDoneProgressBarAnimation(false);
            return;
        }
        Tween.Delay(0.5f, () =>
        {
            // A hard level's multiplied stars show the plain count first and switch to the total halfway.
            var multiplier = _multiplier;
            textStarAnimation?.SetTextValue(multiplier > 1 ? _amount / multiplier : _amount);
            if (multiplier > 1)
                textStarAnimation?.SetSuddenChangeTextMidway(_amount);
            textStarAnimation?.StartAnimation();
            StartAnimation();
        }).Unscaled().WithTarget(this);
    }

    public void StartAnimation()
    {
        AudioSystem.playEffect("Home Star Start", 0.7f);
        if (starFountain is null)
        {
            OnDoneAnimation();
            return;
        }
        starFountain.Play(Math.Min(_amount, MostStarsFlying));
    }

    public void StopAnimation()
    {
    }

    public void SkipAnimation()
    {
    }

    public void OnAppearStarSound() => AudioSystem.playEffect("Home Star Start", 0.7f);

    public void OnStarHitTargetSound()
    {
        AudioSystem.playEffect("Home Star In", 0.7f);
        StateHome.Instance?.StarChest?.StartChestCollideEffect();
    }

    public void OnDoneAnimation() => StateHome.Instance?.OnDoneStarAnimation();

    protected override void OnDestroyed() => Tween.Kill(this);
}
