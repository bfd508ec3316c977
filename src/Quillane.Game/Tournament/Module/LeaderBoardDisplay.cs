/*
 * Shows the season's ranked board to a joined player and closes the season once its result has
 * been seen. The show event refreshes the player's profile, ranks the participants through the
 * base class, fills a reused pool of rows and starts a coroutine that switches two pinned copies
 * of the player's row as the list scrolls. Closing the board stops that loop. If the season has
 * concluded, closing also disables it, asks for the next configuration or condition check, and
 * resets the stored season.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Data;
using Tournament.Manager;
using Tournament.UI;
using Tournament.Utilities;

namespace Tournament.Demo;

/// <summary>The board screen: the rows, the pinned copies of the player's row while it is out of view, and the claim's starting point.</summary>
public class LeaderBoardDisplay : LeaderboardTournament
{
    public Node? leaderBoardTournament;
    public Func<ParticipantDisplay>? rowTemplate;
    public Node? scrollViewContentTransform;
    public ScrollView? scrollView;
    public RectTransform? scrollRect;
    public RectTransform? viewportRect;
    public ParticipantDisplay? botDisplay;
    public ParticipantDisplay? topDisplay;
    /// <summary>
    /// The player's row within the pool, set again at each fill; the pins and the claim animation
    /// start from it.
    /// </summary>
    public ParticipantDisplay? _userDisplay;
    public RectTransform? _userDisplayRect;
    public List<ParticipantData> _participantData = [];
    public ParticipantData? _playerData;
    public float _viewPortSizeY;
    public bool _isLeaderboardVisible;
    /// <summary>
    /// Rows are kept between openings and matched by index to the ranked list; the pool grows but
    /// never shrinks.
    /// </summary>
    private readonly List<ParticipantDisplay> _rows = [];

    public IReadOnlyList<ParticipantDisplay> Rows => _rows;

    protected override void OnStart()
    {
        scrollRect ??= scrollView?.Node.Rect;
        leaderBoardTournament?.SetActive(false);
        if (Config is not null)
            Config.CountryFlagCollection.InitCountryFlagCollection();
    }

    protected override void OnEnableHook()
    {
        C.Event_PlayerDataManager_ShowLeaderboard.AddListener(ShowLeaderboardTournament);
        C.Event_ClaimGiftManager_PlayAnimationClaimGift.AddListener(GetObjectForAnimation);
        C.Event_ClaimGift_PressClaimButton.AddListener(UpdateTopAndBotDisplayAfterClaim);
        C.Event_TimeCalculator_ConcludeTournament.AddListener(UpdateWhenTourConclude);
    }

    protected override void OnDisableHook()
    {
        C.Event_PlayerDataManager_ShowLeaderboard.RemoveListener(ShowLeaderboardTournament);
        C.Event_ClaimGiftManager_PlayAnimationClaimGift.RemoveListener(GetObjectForAnimation);
        C.Event_ClaimGift_PressClaimButton.RemoveListener(UpdateTopAndBotDisplayAfterClaim);
        C.Event_TimeCalculator_ConcludeTournament.RemoveListener(UpdateWhenTourConclude);
    }

    public virtual void UpdateWhenTourConclude() => C.Event_LeaderBoardDisplay_UpdateUIConcludeLive.Raise();

    public override void ShowLeaderboardTournament()
    {
        // A player who has not joined is left to the join screen, which listens to the same event.
        if (!C.HasJoined)
            return;
        ScrollToTop();
        // Must come before the rows are filled: the player's row is recognised by the stored name,
        // and the name and flag shown are read from the same prefs.
        UpdateUserNameAndCountry();
        ParticipantPoolHandler();
        leaderBoardTournament?.SetActive(true);
        // Raised after the fill, so listeners find the player's placement already stored.
        C.Event_LeaderBoardDisplay_ShowClaimReward.Raise();
    }

    public virtual void ParticipantPoolHandler()
    {
        _participantData = CreateLeaderboardFromRawData(C.ParticipantDataTable, true);
        var prefs = C.TournamentDataPrefs;
        var flags = C.CountryFlagCollection;
        for (var i = 0; i < _participantData.Count; i++)
        {
            ParticipantDisplay row;
            if (i < _rows.Count)
                row = _rows[i];
            else
            {
                // The row template and the content node must be set before the pool first has to
                // grow.
                row = rowTemplate!();
                scrollViewContentTransform!.Add(row.Node);
                _rows.Add(row);
            }
            row.Node.SetActive(true);
            var data = _participantData[i];
            // Index 0 is place 1, and the prize pack is looked up by place, not by index.
            var placement = i + 1;
            var pack = FindRewardPack(placement);
            if (IsCurrentUserInLeaderboard(i, data))
            {
                prefs.SetUserPlacement(placement);
                var flag = flags.Flag(prefs.GetPlayerCountryPrefs());
                // The name comes from the prefs because the ranked entry's own name carries the
                // random key that marks the player.
                row.Init(placement, flag, prefs.GetPlayerNamePrefs(), prefs.GetPlayerLastScore(), true, pack, C);
                _userDisplay = row;
                _userDisplayRect = row.Node.Rect;
                botDisplay?.Init(placement, flag, prefs.GetPlayerNamePrefs(), prefs.GetPlayerLastScore(), true, pack, C);
                topDisplay?.Init(placement, flag, prefs.GetPlayerNamePrefs(), prefs.GetPlayerLastScore(), true, pack, C);
            }
            else
                row.Init(placement, flags.Flag(data.country), data.userName, data.score, false, pack, C);
        }
        // A shorter board hides the surplus: with 50 pooled rows and 30 participants, rows 30 to
        // 49 are switched off.
        for (var i = _participantData.Count; i < _rows.Count; i++)
            _rows[i].Node.SetActive(false);
        _isLeaderboardVisible = true;
        // Without this, each reopening would add another visibility loop beside the one still
        // running.
        StopAllCoroutines();
        StartCoroutine(C_CheckIfVisible());
    }

    /// <summary>Each frame while the board shows: the pinned copy at the bottom while the player's row lies below the view, at the top while above, neither while it shows.</summary>
    public virtual IEnumerator C_CheckIfVisible()
    {
        _viewPortSizeY = (viewportRect?.Height ?? 0) + (scrollRect?.OffsetMin.Y ?? 0);
        while (_isLeaderboardVisible)
        {
            UpdatePins();
            yield return null;
        }
    }

    /// <summary>
    /// Both rectangles are compared on the stage, where Y grows upwards. With a view from 200 to
    /// 800 and a row from 100 to 180, nothing overlaps and the row's centre 140 lies below 500, so
    /// the bottom pin shows. A row that only touches the view's edge counts as out of view.
    /// </summary>
    public void UpdatePins()
    {
        if (_userDisplayRect is null || viewportRect is null)
            return;
        var row = _userDisplayRect.StageRect();
        var view = viewportRect.StageRect();
        if (_userDisplayRect.WorldSpaceOverlaps(viewportRect))
        {
            botDisplay?.Node.SetActive(false);
            topDisplay?.Node.SetActive(false);
        }
        // Above or below the view's own middle on the stage: a threshold of the view's height plus its
        // inset (_viewPortSizeY) only holds for a list standing at the stage's foot, and the board is a popup.
        else if (row.Center.Y < view.Center.Y)
        {
            botDisplay?.Node.SetActive(true);
            topDisplay?.Node.SetActive(false);
        }
        else if (row.Center.Y > view.Center.Y)
        {
            topDisplay?.Node.SetActive(true);
            botDisplay?.Node.SetActive(false);
        }
    }

    public void ScrollToTop()
    {
        if (scrollView is not null)
            scrollView.NormalizedPosition = new Vector2(scrollView.NormalizedPosition.X, 1);
    }

    public void GetObjectForAnimation()
    {
        // The animation starts from the bottom pin while that is active, otherwise from the
        // player's row in the list.
        var source = botDisplay is { Node.ActiveSelf: true } ? botDisplay : _userDisplay;
        C.GiftBoxForRewardAnimation.Value = source?.rewardIconDisplay?.Node;
    }

    public void OncloseLeaderboardPanel() => OnCloseLeaderboard(C.TournamentStateData, C.Event_RemoteConfigHandler_StartCheckCondition);

    /// <summary>
    /// The pins are separate copies of the player's row, so they have to be switched to the opened
    /// gift themselves.
    /// </summary>
    public void UpdateTopAndBotDisplayAfterClaim()
    {
        botDisplay?.ChangeToOpenSpire(true);
        topDisplay?.ChangeToOpenSpire(true);
    }

    public override void OnCloseLeaderboard(TournamentStateData tournamentStateData, Utilities.NamedEvent eventCheckConditionStartTournament)
    {
        // The visibility loop ends at its next check; in any state but Concluded, closing does
        // nothing more.
        _isLeaderboardVisible = false;
        if (tournamentStateData.state != TournamentState.Concluded)
            return;
        // Changed before anything is raised, so a second close returns early and cannot end the
        // season twice.
        tournamentStateData.state = TournamentState.Disable;
        var prefs = C.TournamentDataPrefs;
        // Equal indices go back to the manager for a configuration; otherwise the screens are
        // marked closed first, because the raise runs its listeners at once and the join screen
        // opens only while that flag is set.
        if (prefs.GetCurrentTournamentIndex() == prefs.GetLastTournamentIndex())
            TournamentManager.instance?.LoadRemoteConfigFirebaseTournament();
        else
        {
            C.IsOpeningUI.Value = false;
            eventCheckConditionStartTournament.Raise();
        }
        // Reset comes last: the index comparison and the listeners of the check above still read
        // the finished season's prefs.
        prefs.RestartTournamentData();
    }
}
