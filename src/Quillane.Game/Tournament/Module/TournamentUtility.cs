/*
 * Counts a won level's stars into the contest's preferences and decides whether home opens the
 * contest by itself. IsShowPopUpTournament asks for a network and a seen plan, then runs the day's
 * test and last the state's test. Both tests write preferences as they answer, so asking has
 * effects and a yes can use up part of the day's allowance. The close event links the screens to
 * whoever listens: the overlay raises it through InvokeOnCloseEvent.
 */
using Quillane.Engine;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Manager;
using Tournament.UI;

namespace Tournament.Demo;

/// <summary>What the game calls of the contest: the score of a won level, the automatic opening and the close of the screens.</summary>
public class TournamentUtility : TournamentBaseClass
{
    /// <summary>
    /// Used to load the participants before a concluded contest's prize is asked for; when null,
    /// that load is skipped and the question is asked all the same.
    /// </summary>
    public DataManager? dataManager;
    public TournamentButtonManager? buttonManager;
    /// <summary>Raised when the tournament screens close.</summary>
    public event Action? OnCloseUIEvent;

    protected override void OnStart() => buttonManager ??= TournamentManager.instance?.buttonManager;

    /// <summary>Counts a won level's stars; answers what counts for the contest, 0 unless it runs and the player has joined.</summary>
    public virtual int IncreaseUserScore(int increaseAmount)
    {
        var prefs = C.TournamentDataPrefs;
        // This call comes before the state is tested, so it is made even when the method then
        // answers 0.
        prefs.IncreaseCurrentScorePrefs(increaseAmount);
        if (C.State != TournamentState.Active || !C.HasJoined)
            return 0;
        // The change adds up over levels: 4 stored and 3 won writes 7, which the day's test later
        // compares with its scoreDifference.
        prefs.SetScoreChangeAmountSinceLastClose(prefs.GetAmountScoreChangeSinceLastOpen() + increaseAmount);
        prefs.SetPlayerLastScorePrefs(prefs.GetPlayerCurrentScorePrefs());
        return increaseAmount;
    }

    /// <summary>Whether home should open the contest by itself now: online, a valid plan seen, once a day and by the state.</summary>
    public bool IsShowPopUpTournament(int inHomeCount, int timeAppearInADay, int scoreDifference)
    {
        var manager = TournamentManager.instance;
        if (manager is null || !manager.actionRequired.HasNetwork())
            return false;
        if (!manager.IsHaveValidTour)
        {
            Log.Info("No valid tournament to show");
            return false;
        }
        if (inHomeCount > 0)
            C.Event_TournamentManager_LoadConfigRemote.Raise();
        // The order matters: the state's test counts a showing, so it must run only after the
        // day's test has passed.
        return CheckTimeConditionToShowPopup(timeAppearInADay, scoreDifference) && CheckTournamentStateToShowPopup();
    }

    private bool CheckTimeConditionToShowPopup(int timeAppearInADay, int scoreDifference)
    {
        var prefs = C.TournamentDataPrefs;
        var day = prefs.GetCurrentDayShow();
        var now = Quillane.Foundation.DeviceClock.Now;
        Log.Info("Tournament popup day: " + day + ", now: " + now.ToString(System.Globalization.CultureInfo.CurrentCulture));
        if (string.IsNullOrEmpty(day))
        {
            prefs.SetCurrentDayShowPopupPrefs(now.ToString(System.Globalization.CultureInfo.CurrentCulture));
            if (!C.HasJoined)
                prefs.SetHasOpenPopupBeforeJoin(1);
            return true;
        }
        if (!DateTime.TryParse(day, System.Globalization.CultureInfo.CurrentCulture, System.Globalization.DateTimeStyles.None, out var shown))
            return false;
        if (shown.Date == now.Date)
        {
            // With an allowance of 2, stored counts 0 and 1 go on and 2 is refused.
            if (prefs.GetTimeShowPopUp() >= timeAppearInADay)
                return false;
            if (!C.HasJoined)
            {
                if (prefs.GetHasShowPopupBeforeJoin() != 0)
                    return false;
                prefs.SetHasOpenPopupBeforeJoin(1);
                return true;
            }
            // With a scoreDifference of 10, 7 stars since the last opening are too few and 10 are
            // enough.
            return prefs.GetAmountScoreChangeSinceLastOpen() >= scoreDifference;
        }
        // Reached for a stored date either before or after today's, so a clock set back starts a
        // new day too.
        prefs.SetTimeShowPopupPrefs(0);
        prefs.SetCurrentDayShowPopupPrefs(now.ToString("d", System.Globalization.CultureInfo.CurrentCulture));
        if (!C.HasJoined)
            prefs.SetHasOpenPopupBeforeJoin(1);
        return true;
    }

    private bool CheckTournamentStateToShowPopup()
    {
        var prefs = C.TournamentDataPrefs;
        if (C.State == TournamentState.Active)
        {
            prefs.IncreaseTimeShowPopup();
            return true;
        }
        if (C.State == TournamentState.Concluded && prefs.GetHasClaimRewardPrefs() == 0)
        {
            dataManager?.LoadTournamentData(C.ParticipantDataTable);
            if (C.IsUserHaveReward())
            {
                prefs.SetHasOpenPopupBeforeJoin(0);
                return true;
            }
        }
        // A refusal takes back the marks the day's test may just have set, so an opening that did
        // not happen is not held against the next ask.
        prefs.SetCurrentDayShowPopupPrefs("");
        prefs.SetTimeShowPopupPrefs(0);
        prefs.SetHasOpenPopupBeforeJoin(0);
        return false;
    }

    /// <summary>Presses the home button, exactly as a touch would.</summary>
    public void AutoShowTournament() => (buttonManager ?? TournamentManager.instance?.buttonManager)?.TournamentButton?.Click();

    public void AddListenerToOnClose(Action action) => OnCloseUIEvent += action;

    public void RemoveListener(Action action) => OnCloseUIEvent -= action;

    /// <summary>
    /// The overlay calls this as soon as it starts closing, so listeners can run while the panel is
    /// still shrinking.
    /// </summary>
    public void InvokeOnCloseEvent() => OnCloseUIEvent?.Invoke();
}
