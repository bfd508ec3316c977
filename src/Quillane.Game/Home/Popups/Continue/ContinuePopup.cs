using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Popups.Fail;
using Quillane.Home.Popups.GiveUp;
using Quillane.Home.Rewards;
using Quillane.Services;

namespace Quillane.Home.Popups.Continue;

/// <summary>
/// What the box-full and time-up popups share: a continue for coins (the shop when they fall short),
/// a continue for a rewarded video, and giving up, which after the level warning and, while a win
/// streak stands, the streak warning takes a life and opens the level-failed popup.
/// </summary>
public abstract class ContinuePopup : GamePopup
{
    /// <summary>The shop's daily video coins, whose count this popup clears once a new day has begun.</summary>
    private static readonly DailyVideoAllowance ShopVideoCoins = new("VideoCoin", "VideoCoinCount");

    public CoinDisplayController? coinDisplayController;
    public Label textCoinToContinue = null!;
    public Label textVideoLeft = null!;
    public Node notiButton = null!;
    public Button videoContinue = null!;
    public Node warningBox = null!;
    public Node warningBox2 = null!;
    public LoseCrownRushPanel warningBox3 = null!;
    public WarningLostMultipleLabel lostMultipleLabel = null!;
    public PiggyBannerController? PiggyBannerController;

    public Button coinContinue = null!;

    /// <summary>The dialog's frame: its height follows the video continue, its place and scale the banners below it.</summary>
    public RectTransform box = null!;

    /// <summary>Rows the box holds beyond the warnings and the continues, such as a deal's strip.</summary>
    public Func<float>? extraBoxHeight;

    public const float BoxHeight = 680, BoxHeightWithVideo = 858.5979f;

    /// <summary>The timed deals' banners over the box, one at a time.</summary>
    public Node? eventDealOfferSlide;

    /// <summary>Whether a deal's banner shows under the box.</summary>
    protected bool HasDealBanner => eventDealOfferSlide?.GetComponent<Offers.DealBannerSlide>() is { HasBanner: true };

    /// <summary>Which deal the next press short of coins tries first: false the crazy deal, true the lucky pick. Kept between openings.</summary>
    private bool _isShowLuckyPickOrCrazyDeal;

    private readonly GiveUpSteps _steps = new(warnsFirst: true);

    /// <summary>The price of this opening's continue.</summary>
    public int coinToContinue { get; protected set; }

    public int closeClickCount => _steps.ClickCount;

    /// <summary>Where the coins go in the spending report.</summary>
    protected abstract ItemIDSink Sink { get; }

    /// <summary>Where a purchase started from here is said to come from.</summary>
    protected abstract string ShopSource { get; }

    /// <summary>The rewarded video's placement.</summary>
    protected abstract string VideoPlacement { get; }

    /// <summary>Which of the deals' banner places this popup is.</summary>
    protected abstract Offers.BannerPositionNo BannerPlace { get; }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        if (eventDealOfferSlide is not null)
        {
            Offers.TimedDeals.FillBanners(eventDealOfferSlide, BannerPlace);
            eventDealOfferSlide.SetActive(true);
        }
        Offers.TimedDeals.CheckShowBannerPositions();
        lostMultipleLabel.Hide();
        coinDisplayController ??= ViewManager.instance?.coinPart?.GetComponent<CoinDisplayController>();
        ViewManager.instance?.ShowCoinInTaskBar();
        coinDisplayController?.UpdateCoinQuantity();
        PiggyBannerController?.TryToShow();
        _steps.Reset();
        coinContinue.Interactable = true;
        videoContinue.Interactable = false;
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        base.OnExit(isAnim, isSlide);
        eventDealOfferSlide?.SetActive(false);
        // Its exit comes a moment after the close: by then the player may have gone home, whose bars stay.
        if (ViewManager.instance is { IsInGameView: true } views)
            views.HideAllTaskBar();
    }

    protected override void OnUpdate()
    {
        if (Canvas is not { Enabled: true })
            return;
        // The video button waits greyed until a video is ready.
        if (!videoContinue.Interactable && AdsManager.IsInstanceValid() && AdsManager.instance.IsRewardAvailable())
            videoContinue.Interactable = true;
        ShopVideoCoins.ResetIfNewDay();
    }

    /// <summary>Shows the daily count of videos left on the badge, or hides the video button when none is.</summary>
    protected void ShowVideosLeft(int left)
    {
        var any = left > 0;
        videoContinue.Node.SetActive(any);
        notiButton.SetActive(any);
        if (any)
            textVideoLeft.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Places the box <paramref name="offset"/> above the middle, or, over offer banners, shrunk to 0.9
    /// and higher by the ad banner's rise as well, and gives it the height of what it shows.
    /// </summary>
    protected void PlaceBox(bool overBanners, float offset)
    {
        box.Node.ScaleTo(overBanners ? 0.9f : 1f, 0.01f).Unscaled();
        box.AnchoredPosition = new System.Numerics.Vector2(0, overBanners ? _adBannerDiffHeight + offset : offset);
        var height = videoContinue.Node.ActiveSelf ? BoxHeightWithVideo : BoxHeight;
        box.SetSize(new System.Numerics.Vector2(box.Size.X, height + (extraBoxHeight?.Invoke() ?? 0f)));
    }

    /// <summary>The coin button: pays and goes on, or, with too few coins, charges nothing and opens the shop.</summary>
    public void OnCoinContinue()
    {
        var price = coinToContinue;
        if (GameData.GetGem() < price)
        {
            HandleShortOfCoins();
            return;
        }
        coinContinue.Interactable = false;
        BeforeSpending();
        GameData.IncreaseGem(-price);
        AudioSystem.playEffect(ConfigSound.SpendCoin, 1f);
        ResourceChangeTracking.TrackSinkDefault(ItemTypeSink.Continue, Sink, price, ItemType.Coin, GameData.GetCurrentDisplayLevel());
        Spent();
        if (coinDisplayController is not null)
            coinDisplayController.AnimChangeCoinNumber(-price, 0.3f, AfterCoinsSpent);
        else
            AfterCoinsSpent();
    }

    /// <summary>Too few coins: a timed deal that may open here opens, else the shop; the next press tries the other deal first.</summary>
    public void HandleShortOfCoins()
    {
        HandleLuckyPickOrCrazyDealAtEnd();
        _isShowLuckyPickOrCrazyDeal = !_isShowLuckyPickOrCrazyDeal;
    }

    /// <summary>
    /// The offer chain: the shop when no deal is on or none may open here (placement code 2);
    /// otherwise the deal whose turn it is, when it is on, else the other deal, which then is.
    /// </summary>
    public void HandleLuckyPickOrCrazyDealAtEnd()
    {
        var crazy = Offers.TimedDeals.Get(OfferName.CrazyDeal);
        var lucky = Offers.TimedDeals.Get(OfferName.LuckyPick);
        if (!(IsOn(crazy) || IsOn(lucky)) || !(OpensHere(crazy) || OpensHere(lucky)))
            ShowShopAfterClick();
        else if (IsOn(crazy) && !_isShowLuckyPickOrCrazyDeal)
            ShowDealAfterClick(crazy!, lucky, checkOther: true);
        else if (IsOn(lucky) && _isShowLuckyPickOrCrazyDeal)
            ShowDealAfterClick(lucky!, crazy, checkOther: true);
        else
            // The deal whose turn it is is off, so the other one is on. Waiting for the next press would
            // leave this press with nothing opened, a coin button that does nothing; the other deal
            // takes the turn, and falls to the shop when it cannot open.
            ShowDealAfterClick(IsOn(crazy) ? crazy! : lucky!, null, checkOther: false);
    }

    private static bool IsOn(Offers.ITimedDeal? deal) => deal is { HasDeal: true };

    private static bool OpensHere(Offers.ITimedDeal? deal) => deal is { UIShowPositionCode: 2 };

    /// <summary>
    /// Opens <paramref name="deal"/> when it may open here, so that closing it opens the shop; a deal
    /// that may not goes over to <paramref name="other"/>, and one that turns out not valid to the other
    /// (when <paramref name="checkOther"/>) or to the shop.
    /// </summary>
    private void ShowDealAfterClick(Offers.ITimedDeal deal, Offers.ITimedDeal? other, bool checkOther)
    {
        if (!OpensHere(deal))
        {
            // The chain only starts while one deal may open here, so the other one may.
            if (other is not null && OpensHere(other))
                ShowDealAfterClick(other, deal, checkOther: false);
            else
                ShowShopAfterClick();
            return;
        }
        deal.ForceOpen(opened =>
        {
            deal.CheckShowBannerPosition();
            if (opened)
            {
                deal.OnCloseImmediatePopupAction -= ShowShopAfterClick;
                deal.OnCloseImmediatePopupAction += ShowShopAfterClick;
            }
            else if (checkOther && other is not null)
                ShowDealAfterClick(other, deal, checkOther: false);
            else
                ShowShopAfterClick();
        });
    }

    /// <summary>The shop, told that it opens for lack of coins.</summary>
    public void ShowShopAfterClick()
    {
        Offers.TimedDeals.CheckShowBannerPositions();
        TrackingManager.IAPSource = ShopSource;
        ShopContentController.IsOutOfCoin = true;
        ShopContentController.RewardCoinMotive = ShopContentController.PlayVideoPlacement;
        PopupManager.instance?.LoadPopup(PopupID.Shop);
        foreach (var deal in Offers.TimedDeals.All)
            deal.OnCloseImmediatePopupAction -= ShowShopAfterClick;
    }

    /// <summary>Reports and state changes made before the coins go.</summary>
    protected abstract void BeforeSpending();

    /// <summary>Reports made once the coins are gone, before the counter counts them away.</summary>
    protected virtual void Spent()
    {
    }

    /// <summary>The level goes on once the counter has counted the price away.</summary>
    protected abstract void AfterCoinsSpent();

    /// <summary>The video button: a refused or unfinished video changes nothing.</summary>
    public void OnVideoContinue()
    {
        if (!AdsManager.IsInstanceValid())
            return;
        BeforeVideo();
        AdsManager.instance.ShowRewardVideo(watched =>
        {
            if (!watched)
                return;
            AdViews.Watched();
            AfterVideo();
        }, VideoPlacement);
    }

    protected virtual void BeforeVideo()
    {
    }

    protected abstract void AfterVideo();

    /// <summary>The no-thanks button: the level warning first, then the streak's, then the life.</summary>
    public void OnNoThanksClicked()
    {
        switch (_steps.Press())
        {
            case GiveUpSteps.Step.LevelWarning:
                lostMultipleLabel.Show();
                ShowLevelWarning();
                break;
            case GiveUpSteps.Step.CrownWarning:
                ShowCrownWarning();
                break;
            default:
                LevelForfeit.ChargeLife(unlimited =>
                    HeartTrackingHelper.TrackUse(1, Sink, unlimited ? Source : null, GameData.GetCurrentDisplayLevel(), unlimited));
                StateFail.RestartFrom = "inter_restart_failed";
                OpenFail();
                break;
        }
    }

    /// <summary>The source named when unlimited lives paid for giving up.</summary>
    protected abstract ItemIDSource Source { get; }

    protected abstract void ShowLevelWarning();

    protected abstract void ShowCrownWarning();

    protected abstract void OpenFail();
}
