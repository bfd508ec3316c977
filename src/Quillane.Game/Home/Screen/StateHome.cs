using System.Collections;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Chests;
using Quillane.Home.CrownRush;
using Quillane.Home.Rewards;

namespace Quillane.Home.Screen;

/// <summary>
/// The home view, the hub between levels: the level bar with Play, the level and star chests and the
/// crown of the win streak. Each entry refreshes them and, after a win, plays the stars into the
/// star chest and then moves the level bar, with input held off meanwhile; then it may open one offer.
/// </summary>
public sealed partial class StateHome : GameView<ViewID>
{
    public const string AutoShowSpecialOffer = "AutoShowSpecialOffer";
    public const string AutoShowPiggyBank = "AutoShowPiggyBank";

    // Each world (each run of the game) has its own home view and listeners.
    private static readonly WorldLocal<Shared> Run = new(() => new Shared());

    /// <summary>The home view of the running game, once it has been made.</summary>
    public static StateHome? Instance => Run.Value.Home;

    public static event Action? OnHomeEnter
    {
        add => entered.Add(value);
        remove => entered.Remove(value);
    }
    private static readonly WorldEvent<Action> entered = new();

    public static event Action? OnHomeExit
    {
        add => leftHome.Add(value);
        remove => leftHome.Remove(value);
    }
    private static readonly WorldEvent<Action> leftHome = new();

    public static event Action? OnForceUpdate
    {
        add => refreshed.Add(value);
        remove => refreshed.Remove(value);
    }
    private static readonly WorldEvent<Action> refreshed = new();

    /// <summary>
    /// True while the after-win animations are owed or running. Whoever ends them (the level bar's
    /// advance, a quit level) ends the chain's hold of the shield with them.
    /// </summary>
    public bool NeedAnimate
    {
        get => _needAnimate;
        set
        {
            _needAnimate = value;
            if (!value && _winChainHolds)
            {
                _winChainHolds = false;
                ScreenShield.DisableShield(Node);
            }
        }
    }

    private bool _needAnimate;

    /// <summary>Frame time gathered toward the next once-a-second tick.</summary>
    private float updateTime;

    private const float ShineWidth = 0.3f;

    /// <summary>Play's shine: a pass of 1 s every 2 s.</summary>
    private static readonly ShineSweep PlayShine = new() { Width = ShineWidth, Speed = 1 + 2 * ShineWidth, Pause = 1, Color = new(1, 1, 1, 0.7f) };

    private int _enterHomeCount;
    private Sequence? piggyBankSequence;

    /// <summary>The special offer's countdown on its home button, and the same on the shop's card.</summary>
    public Label? TimeLeft, SpecialTimeLeft;

    private Node? piggyBankIcon;

    private Button playButton = null!;
    private ButtonPlay buttonPlay = null!;
    private RectTransform playGroup = null!;
    private RectTransform progressBarBounds = null!;
    private LevelProgressBar progressBar = null!;
    private LevelChest levelChest = null!;
    private StarChest starChest = null!;
    private CrownRushAnimator crownRushAnimator = null!;
    private AnimationQueueController animationQueue = null!;
    private StarAnimator starAnimator = null!;
    private Gameplay.HardLevelController hardLevelController = null!;

    public LevelChest LevelChest => levelChest;
    public StarChest StarChest => starChest;
    public LevelProgressBar ProgressBar => progressBar;
    public int EnterHomeCount => _enterHomeCount;

    protected override void OnCreated()
    {
        Run.Value.Home = this;
        updateTime = 0;
        // Each wiped or replaced progress redraws home, then forgets the level prepared from the old one.
        Social.Screens.Settings.StateSetting.OnDeleteAccountData += () => ForceUpdateUIFromSyncData(true);
        Social.Screens.Settings.StateSetting.OnDeleteAccountData += ClearPreparedLevel;
        Social.Screens.Settings.StateSetting.OnPullDataFromFirebase += () => ForceUpdateUIFromSyncData(false);
        Social.Screens.Settings.StateSetting.OnPullDataFromFirebase += ClearPreparedLevel;
    }

    private static void ClearPreparedLevel() => Gameplay.GameManager.Current?.ClearLevelData();

    /// <summary>Redraws home after the cloud copy replaced the progress ("Syncing" shows meanwhile) or a deletion wiped it, then reloads the contest's plan.</summary>
    public void ForceUpdateUIFromSyncData(bool isFromDelete)
    {
        if (!isFromDelete)
            Economy.RestorePanel.instance?.Show("Syncing", false);
        ForceUpdateUI();
        if (!isFromDelete)
            Economy.RestorePanel.instance?.Hide("Syncing");
        // The contest's season and join state came with the old progress: choose its plan afresh.
        Tournament.TournamentGame.CallLoadConfig();
    }

    /// <summary>The Rank tab's dot: from the unlock level on, until the boards are first opened.</summary>
    public void UpdateLeaderboardNotificationDot()
    {
        var unlock = SocialServices.Demo.Advance.ISocialServicesData.Delegate?.LeaderboardEnableOnLevel() ?? Services.FirebaseRemoteConfigMgr.LevelShowLeaderBoard;
        ShowLeaderboardDot(GameData.GetCurrentLevel() + 1 >= unlock && !GameData.IsHaveOpenLeaderboard());
    }

    /// <summary>The Rank tab was chosen.</summary>
    public void OnLeaderboardClicked()
    {
        if (Services.TrackingManager.IsInstanceValid())
            Services.TrackingManager.instance.TrackEvent("leaderboard_tap");
        Services.GameEventLog.sessionFlag = false;
    }

    public static void ShowLeaderboardDot(bool show)
    {
        if (ViewManager.instance?.viewButtons.FirstOrDefault(b => b.content?.ID.Equals(ViewID.LeaderBoard) == true)?.dot is { } dot)
            dot.SetActive(show);
    }

    protected override void OnStart()
    {
        // A player back from the system's tracking settings is asked nothing; we only note their answer.
        Services.ATTController.CheckAndTrackEventReaskATT();
        OnFirstLoad();
    }

    protected override void OnEnabled()
    {
        Economy.SpecialOfferController.OnUpdateSpecialOffer += UpdateSpecialOffer;
        // Breaking the bank on its popup empties it: the button stops shaking.
        Economy.IAPManager.OnPurchaseSuccessful += UpdatePiggyBankUI;
    }

    protected override void OnDisabled()
    {
        Economy.SpecialOfferController.OnUpdateSpecialOffer -= UpdateSpecialOffer;
        Economy.IAPManager.OnPurchaseSuccessful -= UpdatePiggyBankUI;
    }

    /// <summary>
    /// The once-a-second tick, whichever view is in front (a hidden view only has its canvas switched
    /// off, so this hook runs in a level too): the special offer's countdown while home or the shop
    /// shows, and always the lives counter and the lives popup, which redraw only while they are drawn.
    /// </summary>
    protected override void OnUpdate()
    {
        updateTime += World.Time.UnscaledDeltaTime;
        if (updateTime <= 1f)
            return;
        updateTime = 0;
        if (Canvas is { Enabled: true } || StateManager.I.StateShop?.Canvas is { Enabled: true })
        {
            UpdateSpecialOfferTime();
            // The timed features' buttons come and go on their own schedules, and a purchase the store
            // delivers late changes what may be bought: the columns follow within the second.
            UpdateSpecialOffer();
        }
        Heart.instance?._Update();
        StateManager.I.StateLives?._Update();
    }

    /// <summary>
    /// The special offer's two countdowns, written whether or not its button shows; the tick that
    /// reaches zero starts the next period and leaves them as they were.
    /// </summary>
    private void UpdateSpecialOfferTime()
    {
        if (Economy.SpecialOfferController.Tick() is not { } left)
            return;
        if (TimeLeft is not null)
            TimeLeft.Text = left;
        // The shop's card is built after home.
        SpecialTimeLeft ??= SceneSearch.FindActive<Economy.ShopContentController>()?.SpecialTimeLeft;
        if (SpecialTimeLeft is not null)
            SpecialTimeLeft.Text = left;
    }

    protected override void OnDestroyed()
    {
        if (Run.Value.Home == this)
            Run.Value.Home = null;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        entered.Raise?.Invoke();
        playButton.Interactable = true;
        StartPlayShine(true);
        if (!isSlide)
            UpdateCrownRush(GameData.GetCrownRushProgress(), _enterHomeCount);
        // Back from a win the label names the level to play at once; the bar catches up in the after-win chain.
        // Left to the chain, the label over Play would name the level just won as the one to play for the ten
        // seconds the chain runs: a wrong text, and a press on Play meanwhile starts the next level.
        if (NeedAnimate)
            progressBar.ShowCurrentLevel();
        UpdatePiggyBankUI();
        Heart.instance?.UpdateHeartUI();
        // A hidden view only has its canvas switched off and is never enabled again, so the dollar price
        // list is taken at each entry: the remote list, once it has arrived, or the built-in one.
        GameData.SetProductPrice(Economy.PriceInUsdFetchConfig.FetchEventConfig(Services.FirebaseRemoteConfigMgr.ProductPrice));
        if (Gameplay.GameManager.Current is { } level)
            level.IsStarted = false;
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        if (VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I is { } weekly)
        {
            weekly.TryToUpdate();
            weekly.EnterHomeScreen(true);
        }
        UpdateLeaderboardNotificationDot();
        // The Team tab's dot waits for the level that opens teams, which the level just won may have reached.
        SocialServices.Demo.Advance.NotificationDot.RefreshNotificationDots(SocialServices.Demo.Advance.NotificationDot.NotificationType.SocialTeam);
        if (_enterHomeCount > 0)
        {
            if (!isSlide)
                CheckMissionPassAvailable();
            EndlessOffer?.InitEndlessOffer();
            AutoShowPopupAndStartAnimation(isSlide);
            _enterHomeCount++;
            Economy.SpecialOfferController.UpdateSpecialOffer();
            return;
        }
        StartCoroutine(C_FirstEntryLayout());
        // The first entry of a run asks for the welcome-back gift before its automatic popups. The entry
        // counts once the gift is asked for, so popups that wait for the gift's claim see a later entry.
        StateForceUpdate.CheckNeedToUpdate(() =>
        {
            Tournament.TournamentGame.CallLoadConfig();
            if (!isSlide)
                CheckMissionPassAvailable();
            Economy.StateWelcomeBackGift.CheckForWelcomeBackGift(() => AutoShowPopupAndStartAnimation(isSlide));
            _enterHomeCount++;
        });
        Economy.SpecialOfferController.UpdateSpecialOffer();
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        leftHome.Raise?.Invoke();
        StartPlayShine(false);
        StopPiggyShake();
        // The starter pack's and the special offer's boxes rest by themselves once home is not in front.
    }

    private void StartPlayShine(bool on)
    {
        if (playButton.Node.GetComponent<Kit.Slab>() is not { } slab)
            return;
        slab.Shine = on ? PlayShine : null;
        slab.ShineFrom = World.Time.UnscaledTime;
    }

    /// <summary>
    /// The piggy bank's button shows from the fifth level on, and while the bank can be broken it gives
    /// a shake every three seconds; it rests otherwise.
    /// </summary>
    public void UpdatePiggyBankUI()
    {
        if (GameData.GetCurrentLevel() >= Economy.PiggyBankController.FirstFillingLevel && Economy.PiggyBankController.CanBuy())
            StartPiggyShake();
        else
            StopPiggyShake();
    }

    private void StartPiggyShake()
    {
        // A redraw while it shakes leaves it on its beat rather than snapping it straight mid-swing.
        if (piggyBankIcon is not { } icon || piggyBankSequence is { IsActive: true })
            return;
        Tween.Kill(icon);
        icon.LocalRotation = System.Numerics.Quaternion.Identity;
        piggyBankSequence = Tween.Sequence()
            .Append(icon.PunchRotation(new System.Numerics.Vector3(0, 0, 10), 1f, 5, 1f))
            .AppendInterval(2f)
            .Loops(-1)
            .Unscaled()
            .WithTarget(icon);
    }

    private void StopPiggyShake()
    {
        piggyBankSequence?.Kill();
        piggyBankSequence = null;
        if (piggyBankIcon is { } icon)
            icon.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>Play: the pre-level popup, or the lives popup when no life is left.</summary>
    public void OnPlayClicked()
    {
        if (Heart.GetHeart() > 0 || Heart.isUnlimitHeartTime())
            PopupManager.instance?.LoadPopup(PopupID.PreBooster);
        else
            PopupManager.instance?.LoadPopup(PopupID.Lives);
    }

    public void OnLivesClicked()
    {
        if (Heart.GetHeart() != Heart.MaximumHeart && !Heart.isUnlimitHeartTime())
            PopupManager.instance?.LoadPopup(PopupID.Lives);
    }

    public void OnSettingClicked()
    {
        Services.TrackingManager.instance.TrackEvent("setting_tap");
        PopupManager.instance?.LoadPopup(PopupID.Settings);
    }

    /// <summary>Play was pressed: home takes no more presses and the level counts as started until home comes back.</summary>
    public void OnPlayInGame()
    {
        playButton.Interactable = false;
        if (Gameplay.GameManager.Current is { } level)
            level.IsStarted = true;
    }

    /// <summary>
    /// Raises Play and the level bar with its crowns by <paramref name="height"/> (lowers them when negative),
    /// to clear the banner strip; the offer columns above them end that much higher, so they stay clear of the crowns and the level chest.
    /// </summary>
    public void AdjustPlayButtonAndLevelProgressBarHeight(float height)
    {
        playGroup.AnchoredPosition += new System.Numerics.Vector2(0, height);
        if (Economy.HomeOfferButtons.Current is { } columns)
            foreach (var column in new[] { columns.leftColumn, columns.rightColumn })
            {
                column.height -= height;
                column.Relayout();
            }
    }

    /// <summary>
    /// How far a screen of safe height <paramref name="height"/> and width <paramref name="width"/>
    /// lifts Play and the level bar, from their heights: nothing below a ratio of 1.85, a twentieth of
    /// the two up to 2.31 and more above, so that tall screens keep them off the bottom edge.
    /// </summary>
    public static float PlayGroupLift(float height, float width, float playHeight, float barHeight)
    {
        var ratio = height / width;
        if (ratio < 1.85f)
            return 0;
        var d = (playHeight + barHeight) * 0.3f;
        return ratio >= 2.31f ? d / 2 : d / 6;
    }

    /// <summary>
    /// The first entry's layout: lift Play and the level bar for the screen's shape (our fixed stage
    /// has no notch and keeps them in place), then let Play record its rest where it now stands.
    /// </summary>
    private IEnumerator C_FirstEntryLayout()
    {
        var safe = UIShifter.SafeArea;
        var lift = PlayGroupLift(safe.Height, safe.Width, playButton.Node.Rect?.Height ?? 0, progressBarBounds.Height);
        if (lift != 0)
            AdjustPlayButtonAndLevelProgressBarHeight(lift);
        yield return null;
        buttonPlay.Setup();
    }

    /// <summary>Dresses Play and the hard-level tag for the level to play.</summary>
    public void CheckHardLevel() => hardLevelController.UpdateButtonsAndTags();

    public void OnFirstLoad() => hardLevelController.UpdateButtonsAndTags();

    public void OnSetStarForHome(int amount) => starAnimator.SetStarAmount(amount);

    /// <summary>
    /// Starts the after-win chain behind the shield. The chain holds the shield once, however often
    /// home is entered while it runs, and lets go when it ends (<see cref="NeedAnimate"/> turns false),
    /// whichever way that came about.
    /// </summary>
    public void StartStarAnimator()
    {
        // With nothing owed no chain runs, and nothing would end it to let the shield go.
        if (!NeedAnimate)
            return;
        if (!_winChainHolds)
        {
            _winChainHolds = true;
            ScreenShield.EnableShield(Node);
        }
        try
        {
            starAnimator.Animate();
        }
        catch
        {
            OnDoneProgressBarAnimation(true);
            throw;
        }
    }

    private bool _winChainHolds;

    public void OnDoneStarAnimation() => starChest.Animate();

    public void OnDoneStarChestAnimation()
    {
        progressBar.Animate();
        levelChest.Animate();
        hardLevelController.UpdateButtonsAndTags();
    }

    public void OnDoneProgressBarAnimation(bool isForce) => NeedAnimate = false;

    public void ForceUpdateLevelProgressBar() => progressBar.ForceUpdate();

    public void OnLevelChestClicked() => progressBar.ForceUpdate();

    public void UpdateCrownRush(int progress, int timeEnterHome)
    {
        if (!CrownRushRules.TakesPart(GameData.GetCurrentDisplayLevel(), Services.FirebaseRemoteConfigMgr.levelCRUFO, Services.FirebaseRemoteConfigMgr.CRUFOEnable))
        {
            crownRushAnimator.ResetAll();
            return;
        }
        if (progress == CrownRushRules.Crowns && crownRushAnimator.LastestCrownLevel == CrownRushRules.Crowns)
            return;
        crownRushAnimator.ResetAll();
        if (progress <= 0)
            return;
        crownRushAnimator.PlayAnimationCrown(progress, instant: timeEnterHome == 0);
    }

    /// <summary>Redraws every widget from the stored data, as after the cloud copy replaced it.</summary>
    public void ForceUpdateUI()
    {
        Economy.SpecialOfferController.UpdateSpecialOffer();
        UpdatePiggyBankUI();
        GameData.NextChestLevelProgress();
        progressBar.ForceUpdate();
        levelChest.ForceUpdate();
        starChest.ForceUpdate();
        UpdateCrownRush(GameData.GetCrownRushProgress(), 0);
        if (App.StateLoading.DoneLoading && VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I is { } weekly)
        {
            weekly.ClearAll();
            weekly.ForceUpdate();
        }
        hardLevelController.UpdateButtonsAndTags();
        // The shop's free coins read their synced stamps and counts again.
        foreach (var shop in World.FindObjectsOfType<Economy.ShopContentController>(includeInactive: true))
        {
            shop.SetupAdCoin();
            shop.SetupFreeCoin();
        }
        // The offers start again from the stored data: the timed deals, then the endless offer.
        Offers.TimedDeals.InitAll();
        EndlessOffer?.InitEndlessOffer();
        PopupManager.instance?.CloseAllPopups();
        refreshed.Raise?.Invoke();
    }

    public static void OnInvokeForceUpdate() => refreshed.Raise?.Invoke();

    /// <summary>
    /// On every entry that is not a tab slide once the first level is won: the after-win animations,
    /// then at most one automatic popup.
    /// </summary>
    private void AutoShowPopupAndStartAnimation(bool isSlide)
    {
        if (isSlide || GameData.GetCurrentLevel() == 0)
            return;
        // The weekly challenge's collected objects or waiting claims play first, and no popup follows them.
        if (VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I is { } weekly && weekly.CheckIfAnimationPending())
        {
            animationQueue.AddAnimation(() => weekly.Animating, () => weekly.CheckAutoShowOrStartAnimation(), 0f);
            QueueAfterWinAndStars();
            animationQueue.StartAnimation();
            return;
        }
        QueueAfterWinAndStars();
        animationQueue.AddAnimation(() => false, ShowAutoPopup, 0f);
        animationQueue.StartAnimation();
    }

    /// <summary>
    /// The after-win chain, when owed, then the star tournament's "+stars" flying into its trophy; each
    /// step lasts while its animation waits and plays.
    /// </summary>
    private void QueueAfterWinAndStars()
    {
        if (NeedAnimate)
            animationQueue.AddAnimation(() => NeedAnimate, StartStarAnimator, 0f);
        if (Tournament.TournamentGame.HasStarsToShow)
            animationQueue.AddAnimation(() => Tournament.TournamentGame.IsShowingStars, Tournament.TournamentGame.PlayStars, 0f);
    }

    private sealed class Shared
    {
        public StateHome? Home;
    }
}
