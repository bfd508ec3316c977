using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Popups;
using Quillane.Services;

namespace Quillane.App;

/// <summary>
/// The lives popup: the lives count and the time to the next life, lives for coins, and one life for
/// a rewarded video. The offer depends on the lives when shown: none left, five for 100 coins;
/// otherwise one for 25.
/// </summary>
public sealed partial class StateMoreLives : GamePopup
{
    public const string NoLivesTitle = "NO MORE LIVES";
    public const string MoreLivesTitle = "GET MORE LIVES";
    public const string FullText = "FULL";

    /// <summary>Raised when a purchase of lives for coins has finished its coin animation.</summary>
    public static event Action? OnBuyLives
    {
        add => boughtEvent.Add(value);
        remove => boughtEvent.Remove(value);
    }
    private static readonly WorldEvent<Action> boughtEvent = new();

    public int coinGetMoreLives = 25;
    public int liveToAdd = 1;
    public int currentHeart;
    private bool _isDisplayAdButton;
    private Coroutine? _adButtonRefresh;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        currentHeart = Heart.GetHeart();
        numOfHeart!.Text = currentHeart.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowHeartKind(Heart.isUnlimitHeartTime());
        UpdateUI();
        ViewManager.instance?.ShowCoinInTaskBar();
        CheckLivesBankAndVideoReward();
        base.OnEnter(isAnim, isSlide);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        // The video button's refresh must not outlive the popup.
        _isDisplayAdButton = false;
        _adButtonRefresh?.Stop();
        _adButtonRefresh = null;
        if (ViewManager.instance is { } views)
        {
            if (views.IsInGameView)
                views.HideAllTaskBar();
            else
                views.ShowAllTaskBar();
        }
    }

    /// <summary>The once-a-second refresh; acts only while the popup is shown.</summary>
    public void _Update()
    {
        if (Canvas is not { Enabled: true })
            return;
        if (Heart.isUnlimitHeartTime())
        {
            ShowHeartKind(true);
            timeNextHeart!.Text = "";
            PopupManager.instance?.ClosePopup(PopupID.Lives, true);
            return;
        }
        currentHeart = Heart.GetHeart();
        numOfHeart!.Text = currentHeart.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (currentHeart == 1)
        {
            UpdateUI();
            // The banner shows the new offer's title too, not only the price.
            (gameStateTitle as GameStateTitleDetail)?.UpdateTitle();
        }
        if (currentHeart == Heart.MaximumHeart)
        {
            timeNextHeart!.Text = FullText;
            if (ViewManager.instance is not { IsInGameView: true })
                PopupManager.instance?.ClosePopup(PopupID.Lives, true);
            else
                CheckCoinGetLives();
            return;
        }
        timeNextHeart!.Text = Heart.TimeToNextHeart();
        CheckCoinGetLives();
    }

    public void UpdateUI()
    {
        var none = currentHeart <= 0;
        coinGetMoreLives = none ? 100 : 25;
        liveToAdd = none ? 5 : 1;
        if (gameStateTitle is GameStateTitleDetail title)
            title.Title = none ? NoLivesTitle : MoreLivesTitle;
        refillCoins!.Text = coinGetMoreLives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        refillQuantity!.Text = "+" + liveToAdd;
        timeNextHeart!.Text = currentHeart >= Heart.MaximumHeart ? FullText : Heart.TimeToNextHeart();
        CheckCoinGetLives();
    }

    public void OnCoinGetMoreLives()
    {
        // Lives are full: buying more would take coins for nothing.
        if (Heart.GetHeart() >= Heart.MaximumHeart)
            return;
        if (GameData.GetGem() < coinGetMoreLives)
        {
            TrackingManager.IAPSource = "lives";
            Economy.ShopContentController.IsOutOfCoin = true;
            PopupManager.instance?.LoadPopup(PopupID.Shop);
            return;
        }
        var price = coinGetMoreLives;
        var bought = liveToAdd;
        GameData.IncreaseGem(-price);
        Heart.IncreaseHeart(bought);
        currentHeart = Heart.GetHeart();
        numOfHeart!.Text = currentHeart.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Track(bought >= 5 ? "fullRefill" : "oneRefill");
        // The failed level can be played again now.
        PopupManager.instance?.Get<Home.Popups.Fail.StateFail>(PopupID.Fail)?.ChangeToNormal();
        AudioSystem.playEffect(ConfigSound.SpendCoin, 1f);
        coinGetLives!.Interactable = false;
        // The offer changes once the coins have run off the counter.
        var counter = ViewManager.instance?.coinPart?.GetComponent<Home.Rewards.CoinDisplayController>();
        if (counter is not null)
            counter.AnimChangeCoinNumber(-price, 0.3f, AfterBuying);
        else
            Tween.Delay(0.3f, AfterBuying);
        var (source, sink) = Location();
        HeartTrackingHelper.TrackBuy(bought, sink, source, GameData.GetCurrentLevel() + 1, price);
    }

    private void AfterBuying()
    {
        boughtEvent.Raise?.Invoke();
        UpdateUI();
        (gameStateTitle as GameStateTitleDetail)?.UpdateTitle();
    }

    /// <summary>One life for a rewarded video; a video that does not pay out grants nothing.</summary>
    public void OnVideoRewardGetMoreLives()
    {
        // Coming back from the video must not count as a return to the app.
        GameEventLog.sessionFlag = false;
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.ShowRewardVideo(OnVideoWatched, "reward_heart");
    }

    private void OnVideoWatched(bool watched)
    {
        if (!watched)
            return;
        AdViews.Watched();
        Heart.IncreaseHeart(1);
        currentHeart = Heart.GetHeart();
        numOfHeart!.Text = currentHeart.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateUI();
        (gameStateTitle as GameStateTitleDetail)?.UpdateTitle();
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, ItemIDSource.HeartReward, 1, ItemType.Heart, GameData.GetCurrentLevel() + 1, false);
    }

    /// <summary>The lives bank is not offered; its button only shows the loading panel.</summary>
    public void OnLiveBankPressButton() => Economy.RestorePanel.instance?.Show("Loading...", false);

    private static void Track(string eventName)
    {
        if (TrackingManager.IsInstanceValid())
            TrackingManager.instance.TrackEvent(eventName);
    }

    private static (ItemIDSource Source, ItemIDSink Sink) Location()
    {
        if (EventTrackingHelper.Instance is not { } helper)
            return (ItemIDSource.Error, ItemIDSink.Error);
        helper.GetLocationID(out var source, out var sink);
        return (source, sink);
    }

    public void OnCloseClicked() => PopupManager.instance?.ClosePopup(PopupID.Lives, true);

    public void CheckLivesBankAndVideoReward()
    {
        _isDisplayAdButton = true;
        if (_adButtonRefresh is null || _adButtonRefresh.IsFinished)
            _adButtonRefresh = StartCoroutine(C_RefreshVideoButton());
    }

    private IEnumerator C_RefreshVideoButton()
    {
        AdChoice!.SetActive(true);
        LiveBank!.SetActive(false);
        while (_isDisplayAdButton)
        {
            var rewardReady = AdsManager.IsInstanceValid() && AdsManager.instance.IsRewardAvailable();
            var on = rewardReady && currentHeart <= 4 && ConnectivityManager.Instance?.IsConnected == true;
            SetButton(videoReward!, on);
            yield return Wait.Seconds(1f);
        }
    }

    public void CheckCoinGetLives() => SetButton(coinGetLives!, currentHeart <= 4);

    /// <summary>A disabled offer turns grey but still hears the press, which plays the refusal sound.</summary>
    private static void SetButton(Button button, bool on) => button.Interactable = on;

    private void ShowHeartKind(bool unlimited)
    {
        unlimitedHeart!.SetActive(unlimited);
        normalHeart!.SetActive(!unlimited);
    }
}
