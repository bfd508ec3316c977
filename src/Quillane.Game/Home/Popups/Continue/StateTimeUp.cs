using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Popups.GiveUp;
using Quillane.Services;

namespace Quillane.Home.Popups.Continue;

/// <summary>
/// The popup when the clock runs out: 60 s for coins or 15 s for a video, after which a win is worth
/// one star. Its three panels lie on top of each other and the last sibling is the one seen.
/// </summary>
public sealed partial class StateTimeUp : ContinuePopup
{
    private const int VideosPerDay = 3;
    private static readonly DailyVideoAllowance Videos = new("two_option_available", "two_option_count", VideosPerDay);
    private static readonly int[] Milestones = [5, 10, 20, 30];

    public Graphic? imgClock;

    private int warningBoxSibIndex, warningBox2SibIndex, warningBox3SibIndex;

    /// <summary>Raised near the end of every entry.</summary>
    public event Action? AtEndOnEnterCallback;

    protected override ItemIDSink Sink => ItemIDSink.TimeUp;

    protected override ItemIDSource Source => ItemIDSource.TimeUp;

    protected override Offers.BannerPositionNo BannerPlace => Offers.BannerPositionNo.TimeUp;

    protected override string ShopSource => "timeup";

    protected override string VideoPlacement => "reward_continue_timeup";

    /// <summary>Keeps the panels' places, to put them back at every opening.</summary>
    public void RecordPanels()
    {
        warningBoxSibIndex = warningBox.SiblingIndex;
        warningBox2SibIndex = warningBox2.SiblingIndex;
        warningBox3SibIndex = warningBox3.Node.SiblingIndex;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        IAPManager.OnPurchaseSuccessful += SetUpTimUpPopupPosition;
        warningBox.SiblingIndex = warningBoxSibIndex;
        warningBox2.SiblingIndex = warningBox2SibIndex;
        warningBox3.Node.SiblingIndex = warningBox3SibIndex;
        coinToContinue = FirebaseRemoteConfigMgr.coinToContinue;
        textCoinToContinue.Text = coinToContinue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Videos.ResetIfNewDay();
        SetUpTimUpPopupPosition();
        var opened = Count("TimeUpCount");
        if (Milestones.Contains(opened))
            GameEventLog.TrackWithCoinAndLevel("TimeUp_" + opened);
        LevelForfeit.TrackLevelEnd("time_up");
        AtEndOnEnterCallback?.Invoke();
        if (imgClock is not null)
        {
            imgClock.SetAlpha(0);
            imgClock.FadeTo(1, 0.5f).Delay(0.2f).WithTarget(this);
        }
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        IAPManager.OnPurchaseSuccessful -= SetUpTimUpPopupPosition;
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    /// <summary>The video continue: always offered while the remote setting says so, else three a day.</summary>
    public void SetUpTimUpPopupPosition()
    {
        if (FirebaseRemoteConfigMgr.continueWithTwoOption)
        {
            notiButton.SetActive(false);
            videoContinue.Node.SetActive(true);
        }
        else if (Videos.Left > 0)
            ShowVideosLeft(Videos.Left);
        else
            videoContinue.Node.SetActive(false);
        PlaceBox(overBanners: HasDealBanner, offset: 75);
    }

    protected override void BeforeSpending()
    {
        GameEventLog.TrackWithCoinAndLevel("continue60s", new() { ["crown"] = GameData.GetCrownRushProgress() });
        TrackingCount(Count("ContinueCount"));
        GameManager.Current?.OnChangeGameState(GamePlayState.Play);
    }

    /// <summary>Sends the milestone of coin continues after time-up.</summary>
    public static void TrackingCount(int count)
    {
        if (Milestones.Contains(count))
            GameEventLog.TrackWithCoinAndLevel("continue_" + count);
    }

    protected override void AfterCoinsSpent()
    {
        PopupManager.instance?.ClosePopup(ID, true);
        Tween.Delay(0.4f, () => ViewManager.instance?.HideAllTaskBar()).Unscaled();
        GoOn(ContinueClock.TimeUpCoins);
    }

    // Coming back from the video is not a return to the app.
    protected override void BeforeVideo() => GameEventLog.sessionFlag = false;

    protected override void AfterVideo()
    {
        PopupManager.instance?.CloseAllPopups();
        ViewManager.instance?.HideAllTaskBar();
        GameManager.Current?.OnChangeGameState(GamePlayState.Play);
        GoOn(ContinueClock.TimeUpVideo);
        if (!FirebaseRemoteConfigMgr.continueWithTwoOption)
            Videos.Record();
    }

    /// <summary>The clock starts again from <paramref name="seconds"/>; a win from here is worth one star.</summary>
    private static void GoOn(float seconds)
    {
        GameManager.Current?.IncreaseTime(seconds, false);
        AudioSystem.playEffect("Update Cut", 0.7f);
    }

    protected override void ShowLevelWarning()
    {
        warningBox.SiblingIndex = warningBox2SibIndex;
        warningBox2.SiblingIndex = warningBoxSibIndex;
    }

    protected override void ShowCrownWarning()
    {
        warningBox2.SiblingIndex = warningBox3SibIndex;
        warningBox3.TurnOnLoseCrownRushPanel(warningBoxSibIndex);
    }

    // The level-failed popup opens over this one.
    protected override void OpenFail() => PopupManager.instance?.LoadPopup(PopupID.Fail);

    private static int Count(string key)
    {
        var prefs = Engine.World.Current.Prefs;
        var count = prefs.GetInt(key) + 1;
        prefs.SetInt(key, count);
        return count;
    }
}
