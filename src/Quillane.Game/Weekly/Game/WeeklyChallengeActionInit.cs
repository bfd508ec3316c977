using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Home.Rewards;
using Quillane.Services;
using Quillane.Weekly;
using VemoraGames.MetaLayer.WeeklyChallenge;


/// <summary>
/// Fills the weekly challenge's hooks with the game's services when the main scene starts, and pays a
/// bought weekly offer that the profile still marks as pending.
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

    /// <summary>Home's reward fly-in, kept for reference: the hooks filled here need none of it.</summary>
    public ResourcesAnimationController? resourcesAnimationController;

    protected override void OnCreated() => FillHooks();

    protected override void OnStart()
    {
        if (!GameData.GetWeeklyOfferPendingClaim())
        {
            SettleFromReceipts();
            return;
        }
        GrantBoughtOffer();
        WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward?.Invoke();
    }

    /// <summary>
    /// Pays a bought offer: clears the pending mark, grants the contents and notes the store's latest weekly charge
    /// as granted, all in one tick, so that they reach the disk in one write and no kill parts them.
    /// </summary>
    public void GrantBoughtOffer()
    {
        GameData.ClearWeeklyOfferPendingClaim();
        GameData.WeeklyOfferGrantedCharge = Charges() is [.., var latest] ? latest.TransactionId : GameData.NoWeeklyOfferCharge;
        GetWeeklyOfferReward();
    }

    /// <summary>
    /// Nothing is pending by the profile: the store's receipts say whether a charge was left ungranted, its pending
    /// mark lost or damaged. The purchase's grant runs again for one the store has finished, and pays at once; one it
    /// has not finished it delivers by itself. A record of what was granted that is lost or damaged is written anew
    /// from the receipts, every charge so far being granted.
    /// </summary>
    private static void SettleFromReceipts()
    {
        var charges = Charges();
        var kept = GameData.WeeklyOfferGrantedCharge;
        var granted = kept == GameData.NoWeeklyOfferCharge ? -1 : charges.FindIndex(e => e.TransactionId == kept);
        if (granted < 0 && kept != GameData.NoWeeklyOfferCharge)
        {
            GameData.WeeklyOfferGrantedCharge = charges is [.., var latest] ? latest.TransactionId : GameData.NoWeeklyOfferCharge;
            return;
        }
        if (!charges.Skip(granted + 1).Any(e => e.Finished))
            return;
        Log.Info("Weekly offer: a charge the store's receipts hold was never granted; its grant runs again");
        if (IAPManager.I?.GrantAgain(WeeklyGame.CatalogKey) != true)
            WeeklyGame.OnBoughtWeeklyOffer();
        // Paid at start, as a pending claim is: no purchase runs the confirmation it left, so none is kept for the next.
        if (IAPManager.UICallback == WeeklyGame.ConfirmBoughtOffer)
            IAPManager.UICallback = null;
    }

    /// <summary>The store's charges of the weekly offer, oldest first, from its own receipts.</summary>
    private static List<Quillane.Platform.Store.LedgerEntry> Charges()
    {
        var catalog = IAPManager.I?.GetIAPCatalog() ?? IAPCatalog.Default();
        if (catalog._products.FirstOrDefault(p => p.productId == WeeklyGame.CatalogKey)?.storeId.GooglePlayStore is not { Length: > 0 } id)
            return [];
        return [.. Quillane.Platform.Store.PurchasingService.For(World.Current).Ledger.Entries.Where(e => e.ProductId == id)];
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
            IAPManager.instance?.BuyProduct(WeeklyGame.CatalogKey);
            // The delivery's grant pays the offer first, so the confirmation lists goods that are the player's.
            IAPManager.UICallback = WeeklyGame.ConfirmBoughtOffer;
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
            GrantBoughtOffer();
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
