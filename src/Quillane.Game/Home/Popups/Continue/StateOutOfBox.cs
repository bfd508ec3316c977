using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Gameplay;
using Quillane.Home.Popups.GiveUp;
using Quillane.Services;

namespace Quillane.Home.Popups.Continue;

/// <summary>
/// The popup over a full tray: continuing (for coins or a video) sends every object in the tray back
/// to the board and tops a short clock up by 30 s; from the 25th level a continue deal may add mini
/// boosters and raise the price.
/// </summary>
public sealed partial class StateOutOfBox : ContinuePopup
{
    private const int VideosPerDay = 3;
    private static readonly DailyVideoAllowance Videos = new("OutOfBoxVideoCoin", "OutOfBoxVideoCoinCount", VideosPerDay);

    /// <summary>The continue deal's strip: its mini boosters and the raised price; hidden while there is no deal.</summary>
    public ContinueDealPanel continueDealPanel = null!;

    /// <summary>The continue deal of this opening, which the level drops onto the board when it goes on.</summary>
    public List<(string Name, int Count)>? MiniBoosterContinueDeal { get; private set; } = [];

    /// <summary>How the deal of this opening shows, and its price.</summary>
    public DealOffer Deal { get; private set; }

    /// <summary>Raised at the end of every entry.</summary>
    public event Action? AtEndOnEnterCallback;

    protected override ItemIDSink Sink => ItemIDSink.OutOfBox;

    protected override ItemIDSource Source => ItemIDSource.OutOfBox;

    protected override Offers.BannerPositionNo BannerPlace => Offers.BannerPositionNo.OutOfBox;

    protected override string ShopSource => "outofbox";

    protected override string VideoPlacement => "reward_continue_box";

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        MiniBoosterContinueDeal = ContinueDealController.CheckContinueDeal(LoseType.OutOfBox);
        var price = FirebaseRemoteConfigMgr.coinToContinue;
        Deal = ContinueDealController.Offer(MiniBoosterContinueDeal, price);
        continueDealPanel.UpdatePanel(MiniBoosterContinueDeal, ref price);
        coinToContinue = price;
        continueDealPanel.Node.SetActive(Deal.ShowStrip);
        textCoinToContinue.Text = coinToContinue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        warningBox.SetActive(true);
        warningBox2.SetActive(false);
        warningBox3.Node.SetActive(false);
        Videos.ResetIfNewDay();
        SetUpOutOfBoxPopupPosition();
        LevelForfeit.TrackLevelEnd("out_of_box");
        AtEndOnEnterCallback?.Invoke();
    }

    /// <summary>Which video continue the remote setting offers: none, one without a cap, or three a day.</summary>
    public void SetUpOutOfBoxPopupPosition()
    {
        switch (FirebaseRemoteConfigMgr.ContinueBox)
        {
            case 2:
                notiButton.SetActive(false);
                videoContinue.Node.SetActive(true);
                break;
            case 1:
                ShowVideosLeft(Videos.Left);
                break;
            default:
                notiButton.SetActive(false);
                videoContinue.Node.SetActive(false);
                break;
        }
        PlaceBox(overBanners: HasDealBanner, offset: 50);
    }

    protected override void BeforeSpending()
    {
        GameManager.Current?.OnChangeGameState(GamePlayState.Play);
        Tween.Delay(0.8f, EmptyTray).Unscaled();
    }

    // Sent with the balance after the price.
    protected override void Spent() => GameEventLog.TrackWithCoinAndLevel("continue_box", new() { ["crown"] = GameData.GetCrownRushProgress() });

    protected override void AfterCoinsSpent() => GoOn();

    protected override void AfterVideo()
    {
        if (FirebaseRemoteConfigMgr.ContinueBox == 1)
            Videos.Record();
        GameManager.Current?.OnChangeGameState(GamePlayState.Play);
        Tween.Delay(0.2f, EmptyTray).Unscaled();
        GoOn();
    }

    /// <summary>Every object in the tray goes back to the board, the last first, each as the undo booster sends it with its sound and puff.</summary>
    private static void EmptyTray()
    {
        if (GameManager.Current?.MatchBoxController is not { } tray || Levels.Boosters.BoosterManager.I is not { } boosters)
            return;
        for (var left = tray.ObjectHolderItems.Count; left > 0; left = tray.ObjectHolderItems.Count)
        {
            boosters.OnUndo();
            if (tray.ObjectHolderItems.Count == left)
                break;
        }
    }

    private void GoOn()
    {
        PopupManager.instance?.ClosePopup(ID, true);
        if (GameManager.Current is not { } level)
            return;
        level.MatchBoxController?.OnClearFullBox();
        level.OnResume();
        level.OnContinue(true, MiniBoosterContinueDeal);
        if (level.ClockController is { } clock && ContinueClock.AfterBoxFull(clock.RemainTime) is { } time)
            level.IncreaseTime(time, true);
    }

    protected override void ShowLevelWarning()
    {
        warningBox.SetActive(false);
        warningBox2.SetActive(true);
    }

    protected override void ShowCrownWarning()
    {
        warningBox.SetActive(false);
        warningBox2.SetActive(false);
        warningBox3.TurnOnLoseCrownRushPanel(-1);
    }

    protected override void OpenFail()
    {
        PopupManager.instance?.CloseAllPopups();
        PopupManager.instance?.LoadPopup(PopupID.Fail);
    }
}
