/*
 * Runs the home screen's side of the weekly challenge: its buttons, time text, popups, reward
 * animation and theme lookups. On arrival, CheckAutoShowOrStartAnimation first starts an owed
 * animation and otherwise tries the notification, then the offer. An animation passes back and
 * forth between the home reward animator and the progress bar, whose steps come back through the
 * two Routing methods, while OnClaimReward and OnDoneClaimReward handle the claim in between. The
 * _animating field and the touch block span that whole chain, so a change to one step must keep
 * both in balance. The look comes from Theme, which is null when no valid season theme is
 * selected.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

public sealed partial class WeeklyChallengeManager
{
    private static readonly Color NoColour = new(0, 0, 0, 0);

    /// <summary>
    /// The index counts from 0 and is checked against the holder on every read. With 3 themes,
    /// indices 0 to 2 give a theme, while -1 or 3 gives null rather than an exception.
    /// </summary>
    private ThemeData? Theme => _isValid && _objectIndex >= 0 && _objectIndex < weeklyDataHolder.Count ? weeklyDataHolder[_objectIndex] : null;

    /// <summary>
    /// There are three outcomes: white while the challenge is not valid, the picked colour when a
    /// theme exists, and fully transparent when the challenge is valid but its index matches no
    /// theme.
    /// </summary>
    private Color ThemeColour(Func<ThemeData, Color> pick) =>
        !_isValid ? Color.White : Theme is { } t ? pick(t) : NoColour;

    // ----- the home buttons -----

    public void UpdateHomeUI()
    {
        if (weeklyButton is { } button)
        {
            // The order of the cases below decides what the player sees. A missing season hides
            // the button before anything else, and the level lock comes before completion, so a
            // player below the start level sees the lock text or the offline text.
            var inSeason = _currentDataProcessor?.DuringChallenge() == true;
            if (!_isValid || !inSeason)
                button.Hide();
            else if (DisplayLevel < startLevel)
            {
                button.Show();
                button.ShowUnavailableUI(Online ? "UNLOCK AT LEVEL " + startLevel.ToString(CultureInfo.InvariantCulture) : WeeklyConstants.NoInternet);
            }
            else if (IsComplete() && checkPointManager!.GetFirstNotClaimedCheckPoint() is null)
            {
                // Completion alone does not lead here: while a checkpoint is still unclaimed, the
                // button falls through to the cases below and stays usable for the claim.
                button.Show();
                button.ShowUnavailableUI(WeeklyConstants.EventCompleted);
            }
            else if (Online)
            {
                button.Show();
                button.ShowAvailableUI();
            }
            else
                ShowOfflineUIHome();
        }
        // Runs even when there is no weekly button, because the offer button has its own
        // conditions.
        TryActivateOfferButton();
    }

    public void TryActivateOfferButton()
    {
        if (offerButton is null)
            return;
        var theme = Theme;
        // Besides the season and level, the theme must bring all three sprites. Lacking any one of
        // them hides the button instead of showing it half drawn.
        var show = _isValid && !EndPending && DisplayLevel >= startOfferLevel && InSeason
            && theme is { OfferButtonSprite: not null, OfferButtonBackground: not null, OfferButtonTimeBackground: not null };
        if (show)
        {
            // The ! holds because show can only be true when the pattern above matched a non-null
            // theme. The pictures are set before the node becomes active.
            offerButton.InitData(theme!.OfferButtonSprite, theme.OfferButtonBackground, theme.OfferButtonTimeBackground, theme.WeeklyOfferButtonEffect);
            offerButton.Node.SetActive(true);
            offerButton.Enabled = true;
        }
        else
            offerButton.Node.SetActive(false);
    }

    public void UpdateTimeLeft(Label? text)
    {
        if (text is null || _appPause || _currentDataProcessor is null)
            return;
        // Null stands for a challenge that is not valid, is waiting to end or is out of season,
        // and the next line shows it as ended just like a time of zero or less.
        var left = _isValid && !EndPending && InSeason ? _currentDataProcessor.GetTimeTillEndSeason() : null;
        // The format drops seconds: 49 hours 30 minutes reads "2d 01h 30m", and 30 seconds left
        // reads "0d 00h 00m", which is not yet the ended text.
        text.Text = left is not { } l || l <= TimeSpan.Zero ? WeeklyConstants.EventOutOfTime : FormatTimeLeft(l);
    }

    /// <summary>The time left as whole days, hours and minutes: "1d 05h 07m".</summary>
    public static string FormatTimeLeft(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0}d {1:00}h {2:00}m", (int)Math.Floor(left.TotalDays), left.Hours, left.Minutes);

    // ----- automatic popups -----

    public bool CheckAutoShowOrStartAnimation()
    {
        if (CheckIfAnimationPending())
        {
            StartAnimation();
            return true;
        }
        // The short circuit keeps this to one popup: the offer is tried only when the notification
        // did not open.
        return AutoShowPopupNotification() || AutoShowWeeklyOffer();
    }

    /// <summary>
    /// The common gate for popups that open by themselves; each caller adds its own level limit. A
    /// completed challenge opens none, though the button may still be shown.
    /// </summary>
    private bool OpenForAuto => _isValid && !IsComplete() && _currentDataProcessor is not null && InSeason;

    /// <remarks>
    /// Each step answers whether the popup really opened, not just that it was asked to: a theme lacking its
    /// title, decoration or background opens nothing, and answering true then would tell home's chain a popup
    /// stands when none does, so this arrival would show no popup at all.
    /// </remarks>
    public bool AutoShowPopupNotification()
    {
        if (!OpenForAuto || WeeklyChallengeActionImplement.GetCurrentLevel is null || DisplayLevel < startLevel)
            return false;
        var prefs = World.Prefs;
        var firstKey = WeeklyChallengePlayerPrefs.GetAutoShowNotificationStartLevelPref();
        if (_deepLinkShowNotification && _enterHomeCount == 1)
        {
            // The link showing also counts as the first showing, so the HasKey case below does not
            // open the notification once more on a later arrival.
            prefs.SetInt(firstKey, 1);
            var opened = OnOpenPopupWeeklyNotification();
            // Cleared whether or not the popup opened, so one link gets one attempt.
            _deepLinkShowNotification = false;
            return opened;
        }
        if (!prefs.HasKey(firstKey))
        {
            // Written before the opening is tried, so the first-time case is used up even if the
            // theme lacks a part and nothing opens.
            prefs.SetInt(firstKey, 1);
            return OnOpenPopupWeeklyNotification();
        }
        // Later showings need both the first home entry of this count and the time condition; &&
        // leaves the time condition unasked on other entries.
        if (_enterHomeCount == 1 && Utilities.TimeFromEventHelper.MeetConditionToExecuteNextEvent(WeeklyChallengePlayerPrefs.GetAutoShowNotificationPref(), null))
            return OnOpenPopupWeeklyNotification();
        return false;
    }

    /// <remarks>Answers whether the offer really opened, for the reason given at <see cref="AutoShowPopupNotification"/>.</remarks>
    public bool AutoShowWeeklyOffer()
    {
        if (!OpenForAuto || DisplayLevel < startOfferLevel)
            return false;
        var prefs = World.Prefs;
        var key = WeeklyChallengePlayerPrefs.GetAutoShowWeeklyOfferPref();
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, 1);
            WeeklyChallengeActionImplement.OnAutoShowPopupWeeklyOffer?.Invoke();
            return OnOpenPopupWeeklyOffer();
        }
        // Once the time condition holds, either the first home entry or an offer count of 0 is
        // enough. With entry 3 and count 0 the offer still opens; the count then becomes 1, and
        // entry 3 no longer qualifies.
        if (Utilities.TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, null) && (_enterHomeCount == 1 || _weeklyOfferShownCount == 0))
        {
            WeeklyChallengeActionImplement.OnAutoShowPopupWeeklyOffer?.Invoke();
            var opened = OnOpenPopupWeeklyOffer();
            _weeklyOfferShownCount = 1;
            return opened;
        }
        return false;
    }

    // ----- opening the popups -----

    public bool OnOpenPopupWeeklyNotification(Action? openPopup = null)
    {
        if (!DuringChallenge() || popupWeeklyNotification is null || Theme is not { } t)
            return false;
        if (t.WeeklyNotificationTitle is null || t.WeeklyNotificationDecoration is null || t.WeeklyNotificationTexture is null)
            return false;
        // Theme texts may hold a backslash followed by the letter n as two characters; these
        // become a real line break here. A missing description becomes an empty text, unlike the
        // title, which is required above.
        popupWeeklyNotification.InitUI((t.WeeklyNotificationDescription ?? "").Replace("\\n", "\n", StringComparison.Ordinal), t.WeeklyNotificationTitle,
            ThemeColour(x => x.WeeklyChallengeThemeColor), t.WeeklyNotificationTexture, t.WeeklyNotificationDecoration, t.WeeklyNotificationEffect);
        popupWeeklyNotification.Open();
        // The callback runs only after the popup has been opened; on the early returns it is not
        // called, so callers must use the returned value to learn of a refusal.
        openPopup?.Invoke();
        return true;
    }

    public bool OnOpenPopupWeeklyOffer(Action? openPopup = null)
    {
        // Only the theme itself is required here. Its separate parts are passed on untested,
        // unlike in the notification and challenge popups.
        if (!DuringChallenge() || popupWeeklyOffer is null || Theme is not { } t)
            return false;
        popupWeeklyOffer.InitUI(t.WeeklyOfferCloseButtonColor, t.WeeklyOfferUI, t.WeeklyOfferBackgroundUI, t.WeeklyOfferOfferButtonImage);
        popupWeeklyOffer.Open();
        openPopup?.Invoke();
        return true;
    }

    public bool OnOpenPopupWeeklyChallenge(Action? openPopup = null)
    {
        if (!DuringChallenge() || popupWeeklyChallenge is null || Theme is not { } t)
            return false;
        if (t.WeeklyChallengeTitle is null || t.ClockBackground is null)
            return false;
        popupWeeklyChallenge.InitUI(t.WeeklyChallengeTitle, t.WeeklyChallengeTextureColor, t.Background, t.CloseButtonColor, t.ClockBackground,
            t.WeeklyChallengeSubBackgroundColor, t.Decoration, t.PanelBehindProgressBar, t.ProgressBarForeground, t.ProgressBarBackground, t.TimeBox, IsSpecialDecorate());
        // When no checkpoint is current, the last one is shown instead, and both may be missing,
        // so the popup can receive null.
        popupWeeklyChallenge.SetProgress(checkPointManager?.CurrentCheckPoint ?? checkPointManager?.GetLastCheckPoint(), GetObjectIcon());
        // The checkpoint entries are built before the view is centred on one of them, and both
        // happen before the popup opens.
        GenerateCheckPointUI();
        checkPointManager?.CenterScrollViewToCurrentCheckPoint();
        popupWeeklyChallenge.Open();
        openPopup?.Invoke();
        return true;
    }

    // ----- home animation and claims -----

    /// <summary>Whether home owes or plays a weekly animation: what opens by itself on arrival waits for it.</summary>
    public bool HomeAnimationBusy => _animating || CheckIfAnimationPending();

    public bool CheckIfAnimationPending()
    {
        if (!_isValid || checkPointManager is null)
            return false;
        // Newly collected objects count from the second home entry on; the first entry looks for a
        // reward left ready but unclaimed. On entry 1 an increase alone therefore gives false, and
        // on entry 2 a ready reward alone does too.
        if (homeRewardAnimator?.ObjectCollectIncreased() == true && _enterHomeCount > 1)
            return true;
        return _enterHomeCount == 1 && checkPointManager.GetFirstNotClaimedCheckPoint() is { ReadyToBeClaimed: true };
    }

    public void StartAnimation()
    {
        // Both data sets are prepared before any step plays, since the steps run on what was
        // stored here.
        SetupWeeklyProgressAnimationData();
        SetupHomeRewardAnimatorData();
        // Fetched before anything moves, so an unset hook throws here and not halfway through an
        // animation with touches blocked.
        var shield = WeeklyChallengeActionImplement.Required(WeeklyChallengeActionImplement.OnTogglePreventTouch, "OnTogglePreventTouch");
        if (homeRewardAnimator?.ObjectCollectIncreased() == true && _enterHomeCount > 1)
        {
            shield(true);
            homeRewardAnimator.PlayAnimation(HomeRewardAnimator.StepShowObjectCollected);
        }
        else if (_enterHomeCount == 1 && checkPointManager?.GetFirstNotClaimedCheckPoint() is { ReadyToBeClaimed: true } && HomeBar is { } bar)
        {
            shield(true);
            // The ready reward has no new objects to fly in, so the chain is entered at the bar's
            // done handler instead of playing the fill step.
            bar.OnDoneAnimation(WeeklyProgress.StepAnimProgressBar);
        }
        else
            return;
        // Reached only when one of the two chains began; the return above keeps home from counting
        // as busy when nothing plays.
        _animating = true;
    }

    private WeeklyProgress? HomeBar => weeklyButton?.HomeWeeklyProgress;

    public void InitWeeklyProgress()
    {
        if (checkPointManager?.GetFirstNotClaimedCheckPoint() is not { } first)
        {
            Log.Info("check point to init weekly progress is null");
            return;
        }
        foreach (var bar in weeklyProgresses)
            bar.InitData(first.Progress, first.Reward, GetObjectIcon());
    }

    public void SetEmptyWeeklyProgress()
    {
        if (checkPointManager?.GetFirstNotClaimedCheckPoint() is not { } first)
            return;
        // Shows the next checkpoint at zero: with a target of 20 the bars read 0 of 20, whatever
        // has been collected already. The real progress comes from the animation data set up
        // afterwards.
        foreach (var bar in weeklyProgresses)
            bar.InitData(new CheckPointProgress(0, first.TargetValue), first.Reward, GetObjectIcon());
    }

    public void SetupWeeklyProgressAnimationData()
    {
        if (!_isValid)
            return;
        var first = checkPointManager?.GetFirstNotClaimedCheckPoint();
        // With every checkpoint claimed there is no progress to aim for, and the bars receive
        // null.
        foreach (var bar in weeklyProgresses)
            bar.SetupAnimationData(first?.Progress);
    }

    public void SetupHomeRewardAnimatorData()
    {
        if (!_isValid || homeRewardAnimator is null)
            return;
        // The animator gets the reward being earned and the one after it. At the end of the chain
        // no checkpoint answers to Index + 1, so the second reward is null.
        if (checkPointManager?.GetFirstNotClaimedCheckPoint() is { } first)
            homeRewardAnimator.SetupAnimationData(GetObjectIcon(), first.Reward, checkPointManager.GetCheckPointByIndex(first.Index + 1)?.Reward);
        else
            homeRewardAnimator.SetupAnimationData(GetObjectIcon(), null, null);
    }

    public void GenerateCheckPointUI()
    {
        if (!_isValid || checkPointManager is null)
            return;
        var t = Theme;
        checkPointManager.GenerateUI(t?.NormalButton, t?.CurrentButton, t?.Pole, t?.NormalNumberBox, t?.CurrentNumberBox, IsSpecialDecorate());
    }

    public void RoutingHomeRewardAnimatorAnim(int step)
    {
        // Step 1 fills the bar, step 2 gives touches back, and step 3 moves on to the next
        // checkpoint; other numbers are ignored.
        switch (step)
        {
            case 1:
                HomeBar?.PlayAnimation(WeeklyProgress.StepAnimProgressBar);
                break;
            case 2:
                WeeklyChallengeActionImplement.OnTogglePreventTouch?.Invoke(false);
                break;
            case 3:
                // The order matters: the bars are emptied for the new checkpoint, then given its
                // real progress as the goal, then played. Emptying them last would wipe the start
                // of the fill.
                SetEmptyWeeklyProgress();
                SetupWeeklyProgressAnimationData();
                SetupHomeRewardAnimatorData();
                HomeBar?.PlayAnimation(WeeklyProgress.StepAnimProgressBar);
                break;
        }
    }

    public void RoutingWeeklyProgressAnim(bool isTransition)
    {
        if (isTransition)
        {
            // Must be read before the claim, because a claimed checkpoint is no longer the first
            // unclaimed one. Only the last checkpoint of the chain sets the congratulation.
            if (checkPointManager?.GetFirstNotClaimedCheckPoint() is { } first && first == checkPointManager.GetLastCheckPoint())
                congratulate.Value = true;
            homeRewardAnimator?.PlayAnimation(HomeRewardAnimator.StepShowClaim);
            return;
        }
        // Without a transition the chain ends here, so touches and the busy mark are released
        // before the end check, which may return early.
        WeeklyChallengeActionImplement.OnTogglePreventTouch?.Invoke(false);
        _animating = false;
        if (CheckAndHandleEndEvent())
            return;
        InitWeeklyProgress();
        GenerateCheckPointUI();
    }

    public void OnClaimReward(WeeklyReward reward)
    {
        if (checkPointManager is null)
            return;
        // The checkpoint is looked up here and not taken from the argument, so the reward passed
        // in must be that of the first unclaimed checkpoint.
        checkPointManager.GetFirstNotClaimedCheckPoint()?.OnClaimedReward();
        // Kept at once: a reward claimed and then lost to a closed game would be paid twice or never.
        WeeklyProgressManager.UpdateData(checkPointManager, WeeklyProgressManager.CurrentSeason);
        WeeklyProgressManager.SaveData();
        BoosterDataHandler.I?.ClaimReward(reward);
        WeeklyChallengeActionImplement.NotifyGetReward?.Invoke();
    }

    public void OnDoneClaimReward()
    {
        // Only a claim of the running home animation moves it on: a fly-in ending after the animation was
        // reset (a season's end) would otherwise block touches again with nothing left to release them.
        if (!_animating)
            return;
        // The claim has been recorded by now, so this finds the next checkpoint. If there is one,
        // touches are blocked again while its reward is brought in.
        if (checkPointManager?.GetFirstNotClaimedCheckPoint() is not null)
        {
            WeeklyChallengeActionImplement.OnTogglePreventTouch?.Invoke(true);
            homeRewardAnimator?.PlayAnimation(HomeRewardAnimator.StepShowNewReward);
            return;
        }
        homeRewardAnimator?.OnClaimAtEventEnd();
        _animating = false;
        // When the end of the event was handled there is nothing more to refresh; otherwise the
        // button is redrawn, now able to show the completed text.
        if (!CheckAndHandleEndEvent())
            UpdateHomeUI();
    }

    // ----- the theme -----

    public Color GetWeeklyChallengeThemeColor() => ThemeColour(t => t.WeeklyChallengeThemeColor);
    public Color GetPopupWeeklyChallengeTextureColor() => ThemeColour(t => t.WeeklyChallengeTextureColor);
    public Color GetPopupWeeklyChallengeSubBackgroundColor() => ThemeColour(t => t.WeeklyChallengeSubBackgroundColor);
    public Color GetWeeklyButtonLevelUnlockTextColor() => ThemeColour(t => t.WeeklyButtonTextColor);
    public Color GetPopupWeeklyChallengeCloseButtonColor() => ThemeColour(t => t.CloseButtonColor);
    public Color GetPopupWeeklyOfferCloseButtonColor() => ThemeColour(t => t.WeeklyOfferCloseButtonColor);
    /// <summary>
    /// Gives a nullable colour, not a material, and answers null without a theme, where the colour
    /// getters above fall back to white or transparent.
    /// </summary>
    public Color? GetPopupWeeklyNotificationFontMaterial() => Theme?.WeeklyButtonTextFontMaterial;
    public Sprite? GetOfferButtonIcon() => Theme?.OfferButtonSprite;
    public Sprite? GetOfferButtonTimeBackground() => Theme?.OfferButtonTimeBackground;
    public Sprite? GetOfferButtonBackground() => Theme?.OfferButtonBackground;
    /// <summary>
    /// The theme holds a function for this icon, which is run on every call; both a missing theme
    /// and a missing function give null.
    /// </summary>
    public Sprite? GetObjectIcon() => Theme?.ObjectIcon?.Invoke();
    public Sprite? GetWeeklyButtonNotUnlockedYetBorder() => Theme?.NotUnlockYetBorder;
    public Sprite? GetPopupWeeklyChallengeTitleBackground() => Theme?.ClockBackground;
    public Sprite? GetPopupWeeklyChallengeNormalButton() => Theme?.NormalButton;
    public Sprite? GetPopupWeeklyChallengeCurrentButton() => Theme?.CurrentButton;
    public Sprite? GetPopupWeeklyChallengeBackground() => Theme?.Background;
    public Sprite? GetPopupWeeklyChallengePanelBehindProgressBar() => Theme?.PanelBehindProgressBar;
    public Sprite? GetPopupWeeklyChallengeProgressBarForeground() => Theme?.ProgressBarForeground;
    public Sprite? GetPopupWeeklyChallengeProgressBarBackground() => Theme?.ProgressBarBackground;
    public Sprite? GetPopupWeeklyChallengeTimeBox() => Theme?.TimeBox;
    public Sprite? GetPopupWeeklyChallengePole() => Theme?.Pole;
    public Sprite? GetPopupWeeklyChallengeNormalNumberBox() => Theme?.NormalNumberBox;
    public Sprite? GetPopupWeeklyChallengeCurrentNumberBox() => Theme?.CurrentNumberBox;
    public Sprite? GetPopupWeeklyChallengeDecoration() => Theme?.Decoration;
    public string? GetPopupWeeklyChallengeStartSound() => Theme?.StartSound;
    public string? GetWeeklyChallengeTitle() => Theme?.WeeklyChallengeTitle;
    /// <summary>
    /// Returns the function that makes the node, not a node; the caller has to run it.
    /// </summary>
    public Func<Node>? GetPopupWeeklyOfferUI() => Theme?.WeeklyOfferUI;
    public Func<Node>? GetPopupWeeklyOfferBackground() => Theme?.WeeklyOfferBackgroundUI;
    public Func<Node>? GetOfferButtonEffect() => Theme?.WeeklyOfferButtonEffect;
    public Sprite? GetPopupWeeklyOfferButtonImage() => Theme?.WeeklyOfferOfferButtonImage;
    public string? GetPopupWeeklyOfferSound() => Theme?.WeeklyOfferStartSound;
    public Sprite? GetPopupWeeklyNotificationBackgroundTexture() => Theme?.WeeklyNotificationTexture;
    public Func<Node>? GetPopupWeeklyNotificationDecoration() => Theme?.WeeklyNotificationDecoration;
    public Func<Node>? GetPopupWeeklyNotificationEffect() => Theme?.WeeklyNotificationEffect;
    public string? GetPopupWeeklyNotificationTitle() => Theme?.WeeklyNotificationTitle;
    public string? GetPopupWeeklyNotificationDescription() => Theme?.WeeklyNotificationDescription?.Replace("\\n", "\n", StringComparison.Ordinal);
    public Sprite? GetWillLoseObjectIcon() => Theme?.WillLoseObjectIcon?.Invoke();
    public Sprite? GetGameplayObjectIcon() => Theme?.GameplayObjectIcon?.Invoke();
    /// <summary>
    /// Without a theme the position is zero, which cannot be told apart from a theme that really
    /// places the icon there.
    /// </summary>
    public Vector2 GetWillLoseObjectIconPosition() => Theme?.WillLoseObjectIconPosition ?? Vector2.Zero;
    public Vector2 GetGameplayObjectIconPosition() => Theme?.GameplayObjectIconPosition ?? Vector2.Zero;
    public bool IsSpecialDecorate() => Theme?.IsEventDecorate ?? false;
}
