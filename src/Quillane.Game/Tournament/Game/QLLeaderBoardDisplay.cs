using System.Globalization;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Tournament.Config;
using Tournament.Data;
using Tournament.Demo;
using Tournament.Manager;
using Tournament.UI;
using Tournament.Utilities;

namespace Quillane.Tournament;

/// <summary>
/// The game's board: the list while the season runs; once it has ended, the finished view with the
/// reached rank, its gift box (or the empty reward) and Continue, whose close settles the season.
/// </summary>
public sealed class QLLeaderBoardDisplay : LeaderBoardDisplay
{
    public Node? leaderboardPanel;
    public float bottomOfScrollWhenFinish;
    public float bottomOfScrollWhenActive;
    public Node? continueButton;
    public Label? reachedRankText;
    public Node? rewardPanel;
    public Image? rewardImageInFinish;
    public Node? emptyReward;
    public Label? disconnectedText;
    public Node? disconnectedPanel;
    public Node? timeText;
    public GameStateTitleDetail? gameStateTitleDetail;
    public TournamentOverlay? tournamentOverlay;
    public TimeDisplayText? timeLabel;
    private bool _closing;

    public bool IsShowing => leaderBoardTournament is { ActiveSelf: true };

    private ConnectivityManager? _probe;

    protected override void OnEnableHook()
    {
        base.OnEnableHook();
        ListenToProbe();
    }

    protected override void OnDisableHook()
    {
        base.OnDisableHook();
        _probe?.RemoveConnectivityListener(ShowNoInternetUI);
        _probe = null;
    }

    // The probe may come up after the board; it is looked for again each time the board shows.
    private void ListenToProbe()
    {
        if (_probe is not null || ConnectivityManager.Instance is not { } probe)
            return;
        _probe = probe;
        probe.AddConnectivityListener(ShowNoInternetUI);
    }

    public override void ShowLeaderboardTournament()
    {
        if (!C.HasJoined)
            return;
        _closing = false;
        HideDisconnectUI();
        UpdateUserNameAndCountry();
        ParticipantPoolHandler();
        if (C.State == TournamentState.Concluded)
            UpdateToFinishUI();
        else
        {
            rewardPanel?.SetActive(false);
            leaderboardPanel?.SetActive(true);
            SetBottomInset(bottomOfScrollWhenActive);
            continueButton?.SetActive(false);
            FadeTitleIn(withClose: true);
        }
        ScrollToTop();
        timeLabel?.StartMirroring(C.TimeValue);
        leaderBoardTournament?.SetActive(true);
        ListenToProbe();
        if (_probe is { IsConnected: false })
            ShowNoInternetUI(false, "");
    }

    private void FadeTitleIn(bool withClose)
    {
        if (gameStateTitleDetail is null)
            return;
        gameStateTitleDetail.SetActiveCloseButton(withClose);
        gameStateTitleDetail.FadeInAnimation(0, true);
    }

    private void SetBottomInset(float inset)
    {
        if (scrollView?.Node.Rect is { } rect)
            rect.OffsetMin = new System.Numerics.Vector2(rect.OffsetMin.X, inset);
    }

    public override void UpdateWhenTourConclude()
    {
        if (!IsShowing)
            return;
        UpdateToFinishUI();
        C.Event_LeaderBoardDisplay_UpdateUIConcludeLive.Raise();
    }

    public void UpdateToFinishUI()
    {
        rewardPanel?.SetActive(true);
        leaderboardPanel?.SetActive(false);
        FadeTitleIn(withClose: false);
        SetBottomInset(bottomOfScrollWhenFinish);
        continueButton?.SetActive(true);
        var placement = C.TournamentDataPrefs.GetPlayerPlacement();
        var text = (_userDisplay?.PlacementText?.Text ?? placement.ToString(CultureInfo.InvariantCulture));
        if (reachedRankText is not null)
            reachedRankText.Text = "#" + text;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p))
        {
            if (C.IsUserHaveReward())
            {
                emptyReward?.SetActive(false);
                if (rewardImageInFinish is not null)
                {
                    rewardImageInFinish.Node.SetActive(true);
                    rewardImageInFinish.Sprite = C.RewardIconsList.GiftBoxFor(p, 5)?.CloseIcon;
                    rewardImageInFinish.SetNativeSize();
                    rewardImageInFinish.Node.LocalScale = new System.Numerics.Vector3(2.2f);
                }
            }
            else
            {
                emptyReward?.SetActive(true);
                rewardImageInFinish?.Node.SetActive(false);
            }
        }
        GameData.SetIsIncreaseScoreInFinish(1);
    }

    /// <summary>The board's close: the title goes, and half a second later the screens close (a finished season is settled then).</summary>
    public void OnClose()
    {
        if (_closing)
            return;
        _closing = true;
        gameStateTitleDetail?.FadeOutAnimation(0);
        Tween.Delay(0.5f, () =>
        {
            leaderBoardTournament?.SetActive(false);
            timeLabel?.StopMirroring();
            _isLeaderboardVisible = false;
            tournamentOverlay?.OnCloseWithButton();
            OncloseLeaderboardPanel();
        });
    }

    /// <summary>Offline, the screens close plainly: nothing is settled and a finished season's result stays owed.</summary>
    public void OnCloseOffline()
    {
        leaderBoardTournament?.SetActive(false);
        timeLabel?.StopMirroring();
        _isLeaderboardVisible = false;
        tournamentOverlay?.OnCloseWithButton();
    }

    /// <summary>A title action: the title's first part hides at once and the title fades out.</summary>
    public void OnHideTitle()
    {
        if (gameStateTitleDetail is null)
            return;
        gameStateTitleDetail.Node.Children.FirstOrDefault()?.SetActive(false);
        gameStateTitleDetail.FadeOutAnimation(0);
    }

    public override void OnCloseLeaderboard(TournamentStateData tournamentStateData, NamedEvent eventCheckConditionStartTournament)
    {
        if (tournamentStateData.state != TournamentState.Concluded)
            return;
        var prefs = C.TournamentDataPrefs;
        var placement = prefs.GetPlayerPlacement();
        var score = prefs.GetPlayerLastScore();
        // The prize is fixed as the season closes: the reset below, and a plan chosen after it, cannot change or lose it.
        if (C.IsUserHaveReward() && C.RewardTable.Find(placement) is { } pack)
            prefs.SetPendingClaim(PendingClaim.Of(placement, score, pack));
        else
            TournamentManager.instance?.actionRequired.TrackPlacement?.Invoke(placement, score);
        C.Event_LeaderBoardDisplay_ShowClaimReward.Raise();
        prefs.SetHasShowFinished(1);
        GameData.SetIsIncreaseScoreInFinish(0);
        C.IsOpeningUI.Value = false;
        _isLeaderboardVisible = false;
        C.Event_ClaimGift_PressClaimButton.Raise();
        var current = prefs.GetCurrentTournamentIndex();
        var last = prefs.GetLastTournamentIndex();
        prefs.RestartTournamentData();
        tournamentStateData.state = TournamentState.Disable;
        if (current != last)
            eventCheckConditionStartTournament.Raise();
        else
        {
            C.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
            TournamentManager.instance?.CallLoadConfig();
        }
    }

    public void ShowNoInternetUI(bool isConnect, string reason)
    {
        if (isConnect)
        {
            HideDisconnectUI();
            return;
        }
        disconnectedPanel?.SetActive(true);
        disconnectedText?.Node.SetActive(true);
        // Offline the board still closes, plainly: a finished season's result stays owed.
        gameStateTitleDetail?.SetActiveCloseButton(true);
        timeText?.SetActive(false);
        scrollView?.Node.SetActive(false);
        leaderboardPanel?.SetActive(false);
        rewardPanel?.SetActive(false);
        continueButton?.SetActive(false);
    }

    public void HideDisconnectUI()
    {
        disconnectedPanel?.SetActive(false);
        disconnectedText?.Node.SetActive(false);
        timeText?.SetActive(true);
        scrollView?.Node.SetActive(true);
        if (Config is null)
            return;
        // A finished season comes back as its finished view, the reward panel and not the list's: on this
        // board Continue stands inside the reward panel and the close button is away, so the list's panel
        // alone would leave no way to settle the season.
        if (C.State == TournamentState.Concluded)
        {
            rewardPanel?.SetActive(true);
            continueButton?.SetActive(true);
            gameStateTitleDetail?.SetActiveCloseButton(false);
        }
        else
            leaderboardPanel?.SetActive(true);
    }
}
