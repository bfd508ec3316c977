using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.MetaLayer.WeeklyChallenge;
using Quillane.Services;
using Quillane.Weekly;


/// <summary>
/// Fills the weekly challenge's hooks with the game's services when the main scene starts, and pays a
/// bought weekly offer whose reward popup the player never closed.
/// </summary>
public sealed class WeeklyChallengeActionInit : Component
{
    /// <summary>The timed boosters the weekly offer extends by an hour each, as its card shows.</summary>
    public List<BoosterName> weeklyOfferBoosterNames =
    [
        new("lightningMinute", "lm"),
        new("extraTimeMinute", "tm"),
        new(BoosterName.RewardTypeDoubleCollect, "dc"),
    ];


    protected override void OnCreated() => FillHooks();

    protected override void OnStart()
    {
        if (!GameData.GetWeeklyOfferPendingClaim())
            return;
        GameData.ClearWeeklyOfferPendingClaim();
        GetWeeklyOfferReward();
        WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward?.Invoke();
    }

    private void FillHooks()
    {
        WeeklyChallengeActionImplement.GetCurrentLevel = GameData.GetCurrentLevel;
        WeeklyChallengeActionImplement.IsOldWeeklyChallenge = GameData.IsOldWeeklyChallenge;
        WeeklyChallengeActionImplement.SetNewWeeklyChallenge = GameData.SetNewWeeklyChallenge;
        WeeklyChallengeActionImplement.OnTrackEventNewCheckpointProgress += n =>
        {
            GameEventLog.TrackEventNewCheckpointProgress(n);
            Log.Info("Track new checkpoint: " + n);
        };
        WeeklyChallengeActionImplement.OnTogglePreventTouch += on =>
        {
            if (on)
                ScreenShield.instance?.EnableEventShield();
            else
                ScreenShield.instance?.DisableEventShield();
        };
        WeeklyChallengeActionImplement.OnBoughtWeeklyOffer += () =>
        {
            IAPManager.UICallback = () =>
            {
                GameData.RaiseForceUpdateBooster();
                // The offer's own rewards screen follows and is the purchase's confirmation here: the shop's
                // confirmation on top of it would show the same rewards twice and pay through two claims.
                WeeklyChallengeManager.I?.popupWeeklyOffer?.OnBoughtWeeklyOffer();
            };
            IAPManager.instance?.BuyProduct(WeeklyGame.CatalogKey);
        };
        WeeklyChallengeActionImplement.PlayMusicOnShowPopupWeeklyChallenge += () =>
        {
            AudioSystem.PauseMusic();
            AudioSystem.PlaySoundAchievement();
        };
        WeeklyChallengeActionImplement.PlayMusicOnShowPopupWeeklyNotification += AudioSystem.PlaySoundAchievement;
        WeeklyChallengeActionImplement.PlayMusicOnPreRewardMoveToCenterScreen += () => AudioSystem.playEffect("Decide", 0.7f);
        WeeklyChallengeActionImplement.PlayMusicOnPreClaimReward += () => AudioSystem.playEffect("Successful", 0.7f);
        WeeklyChallengeActionImplement.PlayMusicOnClaimReward += () => AudioSystem.playEffect("Button2", 0.8f);
        WeeklyChallengeActionImplement.PlayMusicOnEndEvent += () => AudioSystem.playEffect("Win_B", 0.7f);
        WeeklyChallengeActionImplement.FetchRemoteConfig += () => FirebaseRemoteConfigMgr.instance.FetchWeeklyChallenge();
        WeeklyChallengeActionImplement.OnAutoShowPopupWeeklyOffer += () => ShowOffer("popup_auto");
        WeeklyChallengeActionImplement.OnClickOnButtonWeeklyOffer += () => ShowOffer("popup_manual");
        WeeklyChallengeActionImplement.OnClickOnButtonWeeklyChallenge += HideBanner;
        WeeklyChallengeActionImplement.OnClickCloseWeeklyChallenge += () =>
        {
            AudioSystem.ResumeMusic();
            if (WeeklyChallengeManager.I?.GetPopupWeeklyChallengeStartSound() is { } sound)
                AudioSystem.StopEffect(sound);
            DropBanner();
        };
        WeeklyChallengeActionImplement.PlayMusicOnShowLastReward += () =>
        {
            AudioSystem.playEffect("Open Chest 1", 0.7f);
            AudioSystem.playEffect("Open Chest 2", 0.7f);
        };
        WeeklyChallengeActionImplement.PlayMusicOnShowPopupWeeklyOffer += AudioSystem.PlaySoundAchievement;
        WeeklyChallengeActionImplement.OnClickCloseWeeklyOffer += () =>
        {
            AudioSystem.ResumeMusic();
            if (WeeklyChallengeManager.I?.GetPopupWeeklyOfferSound() is { } sound)
                AudioSystem.StopEffect(sound);
            DropBanner();
        };
        WeeklyChallengeActionImplement.TapButtonSound += () => AudioSystem.playEffect("Button2", 1f);
        WeeklyChallengeActionImplement.RewardWeeklyOffer += () =>
        {
            // The flag is cleared with the grant, so a closed popup and a start after a kill pay once between them.
            if (!GameData.GetWeeklyOfferPendingClaim())
                return;
            GameData.ClearWeeklyOfferPendingClaim();
            GetWeeklyOfferReward();
        };
        // The warning widgets come and go with their popups; the hooks stay callable without them.
        WeeklyChallengeActionImplement.SetWillLoseObjectIcon += _ => { };
        WeeklyChallengeActionImplement.SetWillLoseObjectPosition += _ => { };
        WeeklyChallengeActionImplement.NotifyWillLoseObject += _ => { };
    }

    private void ShowOffer(string source)
    {
        TrackingManager.IAPSource = source;
        GameEventLog.TrackIAPShow("weekly", null);
        HideBanner();
    }

    private void HideBanner()
    {
        AdsManager.HoldBannerOff(Node);
    }

    private void DropBanner()
    {
        AdsManager.ReleaseBanner(Node);
    }

    /// <summary>The weekly offer: an hour of unlimited lives, 200 coins and an hour of each listed timed booster.</summary>
    public void GetWeeklyOfferReward()
    {
        Heart.IncreaseUnlimitHeartTime(TimeSpan.FromMinutes(60));
        GameData.IncreaseGem(200);
        foreach (var booster in weeklyOfferBoosterNames)
            MinuteBoosterData.IncreaseBoosterMinute(booster.fullName, 60);
    }
}
