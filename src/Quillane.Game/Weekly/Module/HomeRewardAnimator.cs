using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Weekly;

/// <summary>The steps of a home animation of the weekly challenge.</summary>
public interface IWeeklyAnimator
{
    void PlayAnimation(int step);
    void PauseAnimation(int step);
    void ResumeAnimation(int step);
    void OnDoneAnimation(int step);
    void StopAnimation(int step, bool skip);
    bool IsAnimating();
}

/// <summary>
/// Home's claim animation: the objects of a won level fly from the middle into the weekly button; a
/// filled checkpoint's reward comes out to the middle and waits for a tap (the last one with its
/// congratulations); the next reward shows and flies back into the button. Each step can be skipped.
/// </summary>
public sealed class HomeRewardAnimator : Component, IWeeklyAnimator
{
    public const int StepShowObjectCollected = 1, StepShowClaim = 2, StepShowNewReward = 3;

    public Node? touchSkip;
    public WeeklyGameEvent<int>? onDoneAnimation;
    public WeeklyGameEvent<WeeklyReward>? onClaimedReward;
    public WeeklyBoolVariable congratulate = new();
    public Node? refObjectIcon;
    public Node? refRewardIcon;
    public Image? objectIcon;
    public Image? background;
    public Node? touchScreen;
    public Label? objectCount;
    public Label? textTapToClaim;
    public MonoRewardIconHandler? monoRewardIconHandler;
    public UiParticles? objAuraParticleUI, objEffectAppearParticleUI, objEffectExplodeUpParticleUI;
    public Node? congratulationsRibbon, congratulationsText, congratulationsClaimButton;
    public float OriScale = 1f;

    private WeeklyReward? _currentReward, _nextReward;
    private bool _isAnimating;
    private int _doubleNum;
    private int _currentStep;
    private Sequence? _mainSequence, _subSequence;

    public WeeklyReward? CurrentReward => _currentReward;
    public WeeklyReward? NextReward => _nextReward;

    private Node RewardNode => monoRewardIconHandler!.Node;

    public void InitData(int objCount, int multiplyAddition, bool doubleObj)
    {
        ChangeObjCountTo(objCount);
        _doubleNum = doubleObj ? objCount * (multiplyAddition + 2) : multiplyAddition > 0 ? objCount * multiplyAddition : 0;
    }

    public void ChangeObjCountTo(int count)
    {
        if (objectCount is not null)
            objectCount.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupAnimationData(Sprite? objIcon, WeeklyReward? currentReward, WeeklyReward? nextReward)
    {
        if (objectIcon is not null)
            objectIcon.Sprite = objIcon;
        if (currentReward is not null)
            _currentReward = new WeeklyReward(currentReward.RewardType, currentReward.Quantity);
        if (nextReward is not null)
            _nextReward = new WeeklyReward(nextReward.RewardType, nextReward.Quantity);
    }

    public bool ObjectCollectIncreased() => !string.IsNullOrEmpty(objectCount?.Text);

    public bool IsAnimating() => _isAnimating;

    public void PauseAnimation(int step)
    {
    }

    public void ResumeAnimation(int step)
    {
    }

    public void StopAnimation(int step, bool skip)
    {
        if (skip)
            SkipAnimation(step);
    }

    public void OnDoneAnimation(int step)
    {
        if (step is < 1 or > 3)
            return;
        _isAnimating = false;
        onDoneAnimation?.Raise(step);
    }

    /// <summary>The local point of this layer under another node's middle.</summary>
    private Vector3 Over(Node? target)
    {
        if (target?.Rect is not { } r || Node.Rect is not { } own || own.StageToLocal(r.LocalToStage(r.LocalRect.Center)) is not { } p)
            return Vector3.Zero;
        return new Vector3(p, 0);
    }

    public void PlayAnimation(int step)
    {
        foreach (var particles in new[] { objAuraParticleUI, objEffectAppearParticleUI, objEffectExplodeUpParticleUI })
            particles?.Node.SetActive(true);
        _isAnimating = true;
        _currentStep = step;
        switch (step)
        {
            case StepShowObjectCollected:
                ShowObjectCollected();
                break;
            case StepShowClaim:
                ShowClaim();
                break;
            case StepShowNewReward:
                ShowNewReward();
                break;
            default:
                _isAnimating = false;
                return;
        }
        Tween.Delay(0.2f, () => touchSkip?.SetActive(_isAnimating));
    }

    private void ShowObjectCollected()
    {
        var icon = objectIcon!.Node;
        if (objectCount is not null)
            objectCount.Color = objectCount.Color.WithAlpha(1);
        objectCount?.Node.SetActive(true);
        icon.LocalPosition = Vector3.Zero;
        icon.LocalScale = new Vector3(0.1f);
        var target = Over(refObjectIcon);
        var s = Tween.Sequence();
        s.AppendInterval(0.1f);
        s.InsertCallback(0.1f, () =>
        {
            icon.SetActive(true);
            AudioSystem.playEffect("ProgressBar_WC", 1f);
        });
        s.Insert(0.1f, icon.ScaleTo(2.4f, 0.15f));
        s.Insert(0.25f, icon.PunchScale(new Vector3(0.55f), 0.2f, 5, 1));
        s.InsertCallback(0.3f, () =>
        {
            objAuraParticleUI?.Play();
            if (_doubleNum > 0 && objectCount is { } count)
            {
                _subSequence = Tween.Sequence();
                _subSequence.Append(count.Node.ScaleTo(1.3f, 0.12f)).Then(() => ChangeObjCountTo(_doubleNum)).AppendInterval(0.03f)
                    .Append(count.Node.ScaleTo(1f, 0.12f));
                _subSequence.Unscaled();
            }
        });
        s.Insert(0.9f, icon.LocalPathTo([new Vector3(-160, 260, 0), new Vector3(-260, 520, 0), target], 0.85f, PathType.CatmullRom).Ease(Ease.InCirc));
        s.Insert(0.9f, icon.ScaleTo(0.5f, 0.85f));
        s.InsertCallback(1.35f, () =>
        {
            if (objectCount is not null)
                objectCount.Color = objectCount.Color.WithAlpha(0);
            objAuraParticleUI?.Stop(clear: true);
        });
        s.Insert(1.75f, icon.ScaleTo(1.2f, 0.05f));
        s.Insert(1.85f, icon.ScaleTo(1f, 0.1f));
        s.Then(() =>
        {
            _mainSequence = _subSequence = null;
            if (objectCount is not null)
                objectCount.Text = "";
            icon.SetActive(false);
            icon.LocalPosition = Vector3.Zero;
            touchSkip?.SetActive(false);
            OnDoneAnimation(StepShowObjectCollected);
        });
        s.Unscaled();
        _mainSequence = s;
    }

    private void ShowClaim()
    {
        var reward = RewardNode;
        monoRewardIconHandler!.Handle(_currentReward);
        reward.LocalPosition = Over(refRewardIcon);
        reward.LocalScale = Vector3.One;
        reward.SetActive(true);
        var last = congratulate.Value;
        var s = Tween.Sequence();
        s.Insert(0, reward.LocalPathTo([new Vector3(reward.LocalPosition.X * 0.5f, 200, 0), Vector3.Zero], 0.35f, PathType.CatmullRom));
        s.Insert(0, reward.ScaleTo(2f, 0.35f));
        s.InsertCallback(0.05f, () =>
        {
            if (background is null)
                return;
            background.Color = background.Color.WithAlpha(0);
            background.Node.SetActive(true);
            background.FadeTo(last ? 0.98f : 0.95f, 0.5f).Unscaled();
        });
        s.InsertCallback(0.35f, () =>
        {
            WeeklyChallengeActionImplement.PlayMusicOnPreRewardMoveToCenterScreen?.Invoke();
            objEffectAppearParticleUI?.Stop(clear: true);
            objEffectAppearParticleUI?.Play();
            if (!last)
            {
                monoRewardIconHandler.HideQuantity();
                if (textTapToClaim is { } tap)
                {
                    tap.Node.SetActive(true);
                    tap.Color = tap.Color.WithAlpha(0);
                    tap.FadeTo(1, 0.6f).Unscaled();
                }
            }
            else
                ShowCongratulations();
            StartCoroutine(C_Bounce(reward));
        });
        s.AppendInterval(0.3f);
        s.Then(() =>
        {
            _mainSequence = null;
            touchSkip?.SetActive(false);
            if (!congratulate.Value)
                ToggleTouchClaim(true);
            OnDoneAnimation(StepShowClaim);
        });
        s.Unscaled();
        _mainSequence = s;
    }

    private void ShowCongratulations()
    {
        WeeklyChallengeActionImplement.PlayMusicOnShowLastReward?.Invoke();
        foreach (var n in new[] { congratulationsRibbon, congratulationsText, congratulationsClaimButton })
            if (n is not null)
            {
                n.SetActive(true);
                n.LocalScale = new Vector3(0.2f);
                n.ScaleTo(1f, 0.2f).Unscaled();
            }
        if (congratulationsClaimButton?.GetComponent<Button>() is { } button)
            button.Interactable = true;
    }

    public void OnClaimReward()
    {
        WeeklyChallengeActionImplement.PlayMusicOnClaimReward?.Invoke();
        if (congratulate.Value)
        {
            congratulationsRibbon?.SetActive(false);
            congratulationsText?.SetActive(false);
            congratulationsClaimButton?.SetActive(false);
            congratulate.Value = false;
        }
        else
        {
            ToggleTouchClaim(false);
            if (textTapToClaim is { } tap)
                tap.FadeTo(0, 0.5f).Unscaled().OnComplete(() => tap.Node.SetActive(false));
        }
        objEffectAppearParticleUI?.Stop(clear: true);
        RewardNode.SetActive(false);
        background?.Node.SetActive(false);
        if (_currentReward is { } reward)
            onClaimedReward?.Raise(reward);
    }

    public void OnClickButtonClaimReward()
    {
        if (congratulationsClaimButton?.GetComponent<Button>() is { } button)
            button.Interactable = false;
        WeeklyChallengeActionImplement.TapButtonSound?.Invoke();
        OnClaimReward();
    }

    public void OnClaimAtEventEnd()
    {
        WeeklyChallengeActionImplement.PlayMusicOnEndEvent?.Invoke();
        RewardNode.SetActive(false);
        RewardNode.LocalPosition = Vector3.Zero;
        background?.Node.SetActive(false);
    }

    private void ShowNewReward()
    {
        var s = Tween.Sequence();
        s.InsertCallback(0, () => objEffectExplodeUpParticleUI?.Play());
        s.InsertCallback(0.3f, BuildNewRewardSequence);
        s.Unscaled();
        _mainSequence = s;
    }

    private void BuildNewRewardSequence()
    {
        if (_subSequence is not null)
            return;
        objEffectAppearParticleUI?.Play();
        monoRewardIconHandler!.Handle(_nextReward);
        var reward = RewardNode;
        reward.LocalPosition = Vector3.Zero;
        reward.LocalScale = Vector3.One;
        reward.SetActive(true);
        var target = Over(refRewardIcon);
        var s = Tween.Sequence();
        s.Insert(0, reward.ScaleTo(2f, 0.4f));
        s.InsertCallback(0.2f, () => WeeklyChallengeActionImplement.PlayMusicOnPreClaimReward?.Invoke());
        s.InsertCallback(0.95f, () =>
        {
            objEffectAppearParticleUI?.Stop(clear: true);
            objEffectExplodeUpParticleUI?.Stop(clear: true);
        });
        s.Insert(0.95f, reward.LocalPathTo([new Vector3(target.X * 0.3f, 240, 0), new Vector3(target.X * 0.8f, target.Y - 120, 0), target], 0.4f, PathType.CatmullRom).Ease(Ease.OutCubic));
        s.Insert(1.0f, reward.ScaleTo(OriScale, 0.3f).Ease(Ease.OutQuint));
        s.AppendInterval(0.2f);
        s.Then(() =>
        {
            _mainSequence = _subSequence = null;
            touchSkip?.SetActive(false);
            background?.Node.SetActive(false);
            reward.SetActive(false);
            reward.LocalPosition = Vector3.Zero;
            OnDoneAnimation(StepShowNewReward);
        });
        s.Unscaled();
        _subSequence = s;
    }

    public void OnClickSkip()
    {
        touchSkip?.SetActive(false);
        SkipAnimation(_currentStep);
    }

    private void SkipAnimation(int step)
    {
        switch (step)
        {
            case StepShowObjectCollected:
                objAuraParticleUI?.Stop(clear: true);
                _subSequence?.Complete();
                _mainSequence?.Complete();
                break;
            case StepShowClaim:
                if (background is not null)
                {
                    background.Node.SetActive(true);
                    background.Color = background.Color.WithAlpha(congratulate.Value ? 0.98f : 0.95f);
                }
                _mainSequence?.Complete();
                break;
            case StepShowNewReward:
                objEffectExplodeUpParticleUI?.Stop(clear: true);
                objEffectAppearParticleUI?.Stop(clear: true);
                _mainSequence?.Complete();
                _subSequence?.Complete();
                break;
        }
    }

    public void ToggleTouchClaim(bool value) => touchScreen?.SetActive(value);

    public void DoBounce(Node rect) => StartCoroutine(C_Bounce(rect));

    private IEnumerator C_Bounce(Node node)
    {
        if (node.Rect is not { } r)
            yield break;
        var (w, h, at) = (r.Width, r.Height, r.AnchoredPosition);
        for (var phase = 0; phase < 2; phase++)
        {
            var elapsed = 0f;
            while (elapsed < 0.1f)
            {
                elapsed += World.Time.UnscaledDeltaTime;
                var t = Math.Clamp(elapsed / 0.1f, 0, 1);
                var k = phase == 0 ? t : 1 - t;
                r.SetSize(w + 30 * k, h - 15 * k);
                r.AnchoredPosition = at - new Vector2(0, 15 * k);
                yield return null;
            }
        }
        r.SetSize(w, h);
        r.AnchoredPosition = at;
    }
}
