/*
 * Plays the three steps of home's weekly claim as timed tween sequences. SetupAnimationData and
 * InitData load the icon, rewards and counts; PlayAnimation then builds the sequence of the asked
 * step, whose closing callback tidies up and raises onDoneAnimation through OnDoneAnimation. The
 * claim step ends by opening a way to tap, and OnClaimReward answers the tap by raising
 * onClaimedReward. _mainSequence and _subSequence hold what is running, so that SkipAnimation can
 * complete it, and they are cleared before the done event goes out. The tweens and the bounce run
 * on unscaled time.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using VemoraGames.MetaLayer.WeeklyChallenge.Interfaces;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// Home's claim animation: the objects of a won level fly from the middle into the weekly button; a
/// filled checkpoint's reward comes out to the middle and waits for a tap (the last one with its
/// congratulations); the next reward shows and flies back into the button. Each step can be skipped.
/// </summary>
public sealed class HomeRewardAnimator : Component, IAnimator
{
    public const int StepShowObjectCollected = 1, StepShowClaim = 2, StepShowNewReward = 3;

    public Node? touchSkip;
    public WeeklyGameEvent<int>? onDoneAnimation;
    public WeeklyRewardGameEvent? onClaimedReward;
    /// <summary>
    /// True for the last reward, which is claimed by the congratulations button instead of a tap on
    /// the screen; OnClaimReward sets it back to false.
    /// </summary>
    public WeeklyBoolVariable congratulate = new();
    public Node? refObjectIcon;
    public Node? refRewardIcon;
    public Image? objectIcon;
    public Image? background;
    public Node? touchScreen;
    public Label? objectCount;
    public Label? textTapToClaim;
    public MonoRewardIconHandler? monoRewardIconHandler;
    /// <summary>The object's way up into the card (four points) and the reward's ways down and back (eight points).</summary>
    public Node[] objWayPointsUp = [];
    public Node[] objWayPointsDown = [];
    public UiParticles? objAuraParticleUI, objEffectAppearParticleUI, objEffectExplodeUpParticleUI;
    public Node? congratulationsRibbon, congratulationsText, congratulationsClaimButton;
    public float OriScale = 1f;

    private WeeklyReward? _currentReward, _nextReward;
    private bool _isAnimating;
    private int _doubleNum;
    private int _currentStep;
    private Sequence? _mainSequence, _subSequence;
    private Vector3 _originObjIconPos, _originRewardIconPos;

    public WeeklyReward? CurrentReward => _currentReward;
    public WeeklyReward? NextReward => _nextReward;

    private Node RewardNode => monoRewardIconHandler!.Node;

    protected override void OnStart()
    {
        if (objectIcon is not null)
            _originObjIconPos = objectIcon.Node.LocalPosition with { Z = 0 };
        if (monoRewardIconHandler is not null)
            _originRewardIconPos = RewardNode.LocalPosition with { Z = 0 };
    }

    public void InitData(int objCount, int multiplyAddition, bool doubleObj)
    {
        ChangeObjCountTo(objCount);
        // With doubling the factor is multiplyAddition + 2, otherwise multiplyAddition itself, and
        // with neither the result is 0 and no pulse plays. For 5 objects, doubling alone gives 10,
        // doubling with an addition of 1 gives 15, and an addition of 3 without doubling gives 15.
        _doubleNum = doubleObj ? objCount * (multiplyAddition + 2) : multiplyAddition > 0 ? objCount * multiplyAddition : 0;
    }

    public void ChangeObjCountTo(int count)
    {
        if (objectCount is not null)
            objectCount.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A null reward leaves the one from an earlier call in place, while a null icon is written as
    /// it is. The rewards are rebuilt from type and quantity, so the animator holds objects of its
    /// own.
    /// </summary>
    public void SetupAnimationData(Sprite? objIcon, WeeklyReward? currentReward, WeeklyReward? nextReward)
    {
        if (objectIcon is not null)
            objectIcon.Sprite = objIcon;
        if (currentReward is not null)
            _currentReward = new WeeklyReward(currentReward.RewardType, currentReward.Quantity);
        if (nextReward is not null)
            _nextReward = new WeeklyReward(nextReward.RewardType, nextReward.Quantity);
    }

    /// <summary>
    /// The label's text doubles as the flag for a pending flight: ChangeObjCountTo fills it, even
    /// with "+0", and the end of the first step empties it.
    /// </summary>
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
        // The flag falls before the event is raised, so a listener that starts the next step from
        // inside it does not have its true value overwritten.
        _isAnimating = false;
        // The aura loops while the objects fly: it ends with their flight, or it would glitter over every screen after.
        if (step == StepShowObjectCollected)
            objAuraParticleUI?.Stop();
        onDoneAnimation?.Raise(step);
    }

    /// <summary>The local point of this layer under another node's middle.</summary>
    private Vector3 Over(Node? target)
    {
        // The centre goes through stage space, since the two nodes may have different parents. A
        // missing node or rectangle, or a failed conversion, gives the layer's origin.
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
        // A step already over by then must not leave the skip catcher over home.
        Tween.Delay(0.2f, () => touchSkip?.SetActive(_isAnimating)).Unscaled();
    }

    /// <summary>The points of a flight in this layer: the way points named by index, then the given ends.</summary>
    private Vector3[] Path(Node[] wayPoints, int[] order, params Vector3[] ends) =>
        [.. order.Select(i => i < wayPoints.Length ? Over(wayPoints[i]) : Vector3.Zero), .. ends];

    /// <summary>
    /// The times are absolute seconds on one timeline: the icon pops in at 0.1, flies from 0.9 to
    /// 1.75 (0.9 + 0.85) while shrinking to 0.5, swells to 1.2 by 1.8 and settles at 1 by 1.95,
    /// when the closing callback runs. Moving the flight means moving the landing steps with it.
    /// </summary>
    private void ShowObjectCollected()
    {
        var icon = objectIcon!.Node;
        if (objectCount is not null)
            objectCount.SetAlpha(1);
        objectCount?.Node.SetActive(true);
        icon.LocalPosition = _originObjIconPos;
        icon.LocalScale *= 0.1f;
        var s = Tween.Sequence();
        s.AppendInterval(0.1f);
        s.InsertCallback(0.1f, () =>
        {
            icon.SetActive(true);
            AudioSystem.playEffect("ProgressBar_WC", 1f);
        });
        s.Insert(0.1f, icon.ScaleTo(2.4f, 0.15f));
        s.Insert(0.2f, icon.PunchScale(new Vector3(0.55f), 0.2f, 5, 1));
        s.InsertCallback(0.3f, () =>
        {
            objAuraParticleUI?.Play();
            if (_doubleNum > 0 && objectCount is { } count)
            {
                // The label swells in 0.12 s, changes for example from "+5" to "+10" at its
                // largest, and shrinks back. The pulse has a field of its own so that a skip can
                // complete it and the closing callback can kill it.
                _subSequence = Tween.Sequence();
                _subSequence.Append(count.Node.ScaleTo(1.3f, 0.12f)).Then(() => ChangeObjCountTo(_doubleNum)).AppendInterval(0.03f)
                    .Append(count.Node.ScaleTo(1f, 0.12f));
                _subSequence.Unscaled();
            }
        });
        s.Insert(0.9f, icon.LocalPathTo(Path(objWayPointsUp, [0, 1, 2, 3], Over(refObjectIcon)), 0.85f, PathType.CatmullRom).Ease(Ease.InCirc));
        s.Insert(0.9f, icon.ScaleTo(0.5f, 0.85f));
        s.InsertCallback(1.35f, () =>
        {
            // Only the alpha hides the count here; its text stays until the closing callback, as
            // ObjectCollectIncreased reads it.
            if (objectCount is not null)
                objectCount.SetAlpha(0);
            objAuraParticleUI?.Stop(clear: true);
            objAuraParticleUI?.Play();
        });
        s.Insert(1.75f, icon.ScaleTo(1.2f, 0.05f));
        s.AppendInterval(0.05f);
        s.Insert(1.85f, icon.ScaleTo(1f, 0.1f));
        s.Then(() =>
        {
            // A skip completes the step at once, which runs the pulse's callback on the way: the pulse would
            // then write the count back after the text is emptied, and the step would replay on the next visit.
            _subSequence?.Kill();
            // Cleared before OnDoneAnimation, because a listener may start the next step at once,
            // and its new sequence would be lost if the fields were emptied afterwards.
            _mainSequence = _subSequence = null;
            if (objectCount is not null)
                objectCount.Text = "";
            icon.SetActive(false);
            icon.LocalPosition = _originObjIconPos;
            touchSkip?.SetActive(false);
            OnDoneAnimation(StepShowObjectCollected);
        });
        s.Ease(Ease.InSine).Unscaled();
        _mainSequence = s;
    }

    /// <summary>
    /// Brings the reward to the middle in 0.1 s, then dresses the screen in one of two ways. With a
    /// tap hint the timeline runs to 2.6 (2.3 + 0.3), and only then, or on a skip, does the touch
    /// catcher open. For the last reward it ends with the background's fade at 0.55 (0.05 + 0.5),
    /// and the button does the claiming.
    /// </summary>
    private void ShowClaim()
    {
        var reward = RewardNode;
        monoRewardIconHandler!.Handle(_currentReward);
        reward.LocalPosition = Over(refRewardIcon);
        reward.LocalScale = Vector3.One;
        reward.SetActive(true);
        var last = congratulate.Value;
        if (background is not null)
            background.SetAlpha(0);
        if (!last && textTapToClaim is { } hidden)
            hidden.SetAlpha(0);
        // The icon hidden by the first step still marks the middle, since that step's closing
        // callback put it back at its resting place.
        var centre = objectIcon is null ? _originObjIconPos : objectIcon.Node.LocalPosition;
        var s = Tween.Sequence();
        // Nine points in threes: centre opens the last three and is where the reward lands,
        // followed by way points 6 and 7, which shape the curve. Changing the order moves the
        // landing point.
        s.Insert(0, reward.LocalPathTo(Path(objWayPointsDown, [0, 1, 2, 3, 4, 5], centre, Way(objWayPointsDown, 6), Way(objWayPointsDown, 7)), 0.1f, PathType.CubicBezier));
        s.Insert(0, reward.ScaleTo(2f, 0.1f));
        s.InsertCallback(0.05f, () =>
        {
            background?.Node.SetActive(true);
        });
        if (background is not null)
            s.Insert(0.05f, background.FadeTo(last ? 0.98f : 0.95f, 0.5f));
        s.InsertCallback(0.1f, () =>
        {
            WeeklyChallengeActionImplement.PlayMusicOnPreRewardMoveToCenterScreen?.Invoke();
            if (objEffectAppearParticleUI is { } appear)
            {
                appear.Node.LocalPosition = centre;
                appear.Stop(clear: true);
                appear.Play();
            }
            if (!last)
            {
                monoRewardIconHandler.HideQuantity();
                textTapToClaim?.Node.SetActive(true);
            }
            DoBounce(reward);
            if (last)
            {
                foreach (var n in Congratulations)
                    n.LocalScale = new Vector3(0.2f);
                // OnClickButtonClaimReward switches the button off at a claim, so it is switched
                // on again for this showing.
                if (congratulationsClaimButton?.GetComponent<Button>() is { } button)
                    button.Interactable = true;
            }
        });
        if (last)
        {
            s.InsertCallback(0.12f, () =>
            {
                foreach (var n in Congratulations)
                    n.SetActive(true);
                WeeklyChallengeActionImplement.PlayMusicOnShowLastReward?.Invoke();
            });
            foreach (var n in Congratulations)
                s.Insert(0.12f, n.ScaleTo(1f, 0.2f));
        }
        else if (textTapToClaim is { } hint)
        {
            s.Insert(0.1f, hint.FadeTo(1, 0.6f));
            s.Insert(1.5f, hint.Node.ScaleTo(1.05f, 0.6f));
            s.Insert(2.3f, hint.Node.ScaleTo(1f, 0.3f));
        }
        s.Then(() =>
        {
            _mainSequence = _subSequence = null;
            touchSkip?.SetActive(false);
            if (!congratulate.Value)
                ToggleTouchClaim(true);
            OnDoneAnimation(StepShowClaim);
        });
        s.Ease(Ease.InCubic).Unscaled();
        _mainSequence = s;
    }

    private Vector3 Way(Node[] wayPoints, int i) => i < wayPoints.Length ? Over(wayPoints[i]) : Vector3.Zero;

    private IEnumerable<Node> Congratulations =>
        new[] { congratulationsRibbon, congratulationsText, congratulationsClaimButton }.Where(n => n is not null)!;

    /// <summary>
    /// The screen is cleared before onClaimedReward is raised, so a listener may bring up something
    /// new without it being hidden again. With no current reward the screen still clears, but
    /// nothing is raised.
    /// </summary>
    public void OnClaimReward()
    {
        WeeklyChallengeActionImplement.PlayMusicOnClaimReward?.Invoke();
        if (congratulate.Value)
        {
            foreach (var n in Congratulations)
                n.SetActive(false);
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
        // Switched off before the claim, so a second tap during the same showing cannot raise
        // onClaimedReward twice.
        if (congratulationsClaimButton?.GetComponent<Button>() is { } button)
            button.Interactable = false;
        WeeklyChallengeActionImplement.TapButtonSound?.Invoke();
        OnClaimReward();
    }

    /// <summary>
    /// Clears the reward from the screen without raising onClaimedReward, and puts its node back at
    /// its resting place.
    /// </summary>
    public void OnClaimAtEventEnd()
    {
        WeeklyChallengeActionImplement.PlayMusicOnEndEvent?.Invoke();
        RewardNode.SetActive(false);
        RewardNode.LocalPosition = _originRewardIconPos;
        background?.Node.SetActive(false);
    }

    /// <summary>
    /// The burst plays first and the reward's own sequence is built 0.3 s later, so the step played
    /// through lasts 1.85 s (0.3 + 1.55).
    /// </summary>
    private void ShowNewReward()
    {
        var s = Tween.Sequence();
        s.InsertCallback(0, () =>
        {
            objEffectExplodeUpParticleUI?.Stop(clear: true);
            objEffectExplodeUpParticleUI?.Play();
        });
        s.InsertCallback(0.3f, BuildNewRewardSequence);
        s.Unscaled();
        _mainSequence = s;
    }

    private void BuildNewRewardSequence()
    {
        // One inner sequence at a time: while one is held, a second build would reset the reward
        // under its running tweens.
        if (_subSequence is not null)
            return;
        objEffectAppearParticleUI?.Stop(clear: true);
        objEffectAppearParticleUI?.Play();
        var group = monoRewardIconHandler!;
        group.Handle(_nextReward);
        var (amount, ribbon) = (group.CurrentAmount, group.Ribbon);
        var reward = RewardNode;
        reward.LocalPosition = _originRewardIconPos;
        var faded = new Graphic?[] { group.RewardIcon, amount, ribbon }.Where(g => g is not null).Select(g => g!).ToArray();
        foreach (var g in faded)
            g.SetAlpha(0);
        reward.SetActive(true);
        var target = Over(refRewardIcon);
        var s = Tween.Sequence();
        s.Insert(0, reward.ScaleTo(2f, 0.4f));
        foreach (var g in faded)
            s.Insert(0, g.FadeTo(1, 0.4f));
        s.InsertCallback(0.2f, () => WeeklyChallengeActionImplement.PlayMusicOnPreClaimReward?.Invoke());
        s.AppendInterval(0.55f);
        s.InsertCallback(0.95f, () =>
        {
            objEffectAppearParticleUI?.Stop(clear: true);
            objEffectExplodeUpParticleUI?.Stop(clear: true);
        });
        s.Insert(0.95f, reward.LocalPathTo(Path(objWayPointsDown, [3, 7, 6, 0, 5, 4], target, target, target), 0.4f, PathType.CubicBezier).Ease(Ease.OutCubic));
        s.Insert(1.0f, reward.ScaleTo(OriScale, 0.3f).Ease(Ease.OutQuint));
        s.InsertCallback(1.35f, () => DoBounce(reward));
        // DoBounce is a coroutine that the sequence does not wait for. It takes about 0.2 s (two
        // phases of 0.1), and this interval lets it finish before the closing callback hides the
        // node.
        s.AppendInterval(0.2f);
        s.Then(() =>
        {
            _mainSequence = _subSequence = null;
            touchSkip?.SetActive(false);
            background?.Node.SetActive(false);
            reward.LocalPosition = _originRewardIconPos;
            reward.SetActive(false);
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

    /// <summary>
    /// Brings a step to its end at once. Where needed the visible parts are set by hand first;
    /// completing the sequences then runs their remaining callbacks, the closing one included, so a
    /// skipped step still reports through OnDoneAnimation.
    /// </summary>
    private void SkipAnimation(int step)
    {
        switch (step)
        {
            case StepShowObjectCollected:
                objAuraParticleUI?.Stop(clear: true);
                _subSequence?.Complete();
                _mainSequence?.Complete();
                break;
            // The guarded case must stay above the plain one, which takes the last reward and
            // shows its congratulations in place of the tap hint.
            case StepShowClaim when !congratulate.Value:
                objEffectAppearParticleUI?.Stop(clear: true);
                if (textTapToClaim is { } tap)
                {
                    tap.Node.SetActive(true);
                    tap.SetAlpha(1);
                }
                if (background is not null)
                {
                    background.Node.SetActive(true);
                    background.SetAlpha(0.95f);
                }
                _mainSequence?.Complete();
                break;
            case StepShowClaim:
                if (background is not null)
                {
                    background.SetAlpha(0.98f);
                    background.Node.SetActive(true);
                }
                textTapToClaim?.Node.SetActive(false);
                foreach (var n in Congratulations)
                {
                    n.LocalScale = Vector3.One;
                    n.SetActive(true);
                }
                _subSequence?.Complete();
                _mainSequence?.Complete();
                break;
            case StepShowNewReward:
                objEffectExplodeUpParticleUI?.Stop(clear: true);
                objEffectAppearParticleUI?.Stop(clear: true);
                // When the inner sequence is running it has to go first: its closing callback
                // clears both fields, and the line below then finds nothing left to complete.
                _subSequence?.Complete();
                _mainSequence?.Complete();
                break;
        }
    }

    public void ToggleTouchClaim(bool value) => touchScreen?.SetActive(value);

    public void DoBounce(Node rect) => StartCoroutine(C_Bounce(rect));

    /// <summary>
    /// Squashes the node and lets it spring back: k climbs from 0 to 1 in 0.1 s and falls again in
    /// the next 0.1 s. At the peak a 100 by 100 rectangle is 130 by 85 and its anchored Y is 15
    /// lower. A node without a rectangle is left alone.
    /// </summary>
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
                // A long frame can carry elapsed past 0.1, and without the clamp the shape would
                // overshoot.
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
