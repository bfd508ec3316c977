/*
 * Ties the contest's pipeline events to the home button, turns button presses into stored flags
 * and named events, and drives two small status panels. A press goes from TournamentButtonManager
 * through the manager's buttonsAction to TournamentButtonsAction, which writes its state first and
 * raises the press event after. In the other direction, the hub's active, conclude and disable
 * events show or hide the button. Begin has to run first, because it leads to Started, which takes
 * the hub, subscribes and attaches the click handler.
 */
using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Tournament.BaseClass;
using Tournament.Config;
using Tournament.Manager;
using Tournament.Utilities;

namespace Tournament.UI;

/// <summary>The home button: hidden until the contest runs or has concluded, and after each switch-off; its label mirrors the countdown.</summary>
public sealed class TournamentButtonManager : Component
{
    public TournamentConfig? Config;
    public Button? TournamentButton;
    public TimeDisplayText? timeDisplayText;

    /// <summary>What shows and hides: the button with its caption.</summary>
    public Node? ButtonNode;
    /// <summary>
    /// True while the three hub listeners are attached. Started and OnEnabled both call Subscribe,
    /// and this flag keeps a listener from being added twice.
    /// </summary>
    private bool _subscribed;

    /// <summary>
    /// Falls back to the button's own node when ButtonNode is unset; with neither set it is null
    /// and showing or hiding does nothing.
    /// </summary>
    private Node? Shown => ButtonNode ?? TournamentButton?.Node;

    /// <summary>Hides the button and waits for the manager; the game calls it once the button is set.</summary>
    public void Begin()
    {
        Shown?.SetActive(false);
        if (TournamentManager.instance is { } manager)
            Started(manager);
        else
            StartCoroutine(WaitForManager());
    }

    private void Started(TournamentManager manager)
    {
        Config = manager.config;
        Subscribe();
        // Attached here rather than in Subscribe, so disabling and enabling the component again
        // does not add a second click handler.
        if (TournamentButton is not null)
            TournamentButton.Clicked += OnPressTournamentButton;
    }

    private IEnumerator WaitForManager()
    {
        while (TournamentManager.instance is null)
            yield return null;
        Started(TournamentManager.instance);
    }

    private void Subscribe()
    {
        // An enable that comes before the hub is known ends here; Started calls Subscribe again
        // once Config is set.
        if (Config is null || _subscribed)
            return;
        _subscribed = true;
        // Concluding shares the active handler, so the button stays visible after the season ends
        // and its label can show the completed text.
        Config.Event_TimeCalculator_ConcludeTournament.AddListener(OnTournamentActive);
        Config.Event_TimeCalculator_ActiveTournament.AddListener(OnTournamentActive);
        Config.Event_ConditionChecker_TimeCalculator_DisableTour.AddListener(OnTournamentDisable);
    }

    protected override void OnEnabled() => Subscribe();

    protected override void OnDisabled()
    {
        if (Config is null || !_subscribed)
            return;
        _subscribed = false;
        Config.Event_TimeCalculator_ConcludeTournament.RemoveListener(OnTournamentActive);
        Config.Event_TimeCalculator_ActiveTournament.RemoveListener(OnTournamentActive);
        Config.Event_ConditionChecker_TimeCalculator_DisableTour.RemoveListener(OnTournamentDisable);
    }

    public void OnTournamentActive()
    {
        Shown?.SetActive(true);
        // StartMirroring drops its earlier subscription and copies the current text at once, so a
        // repeated event does no harm.
        if (Config is not null)
            timeDisplayText?.StartMirroring(Config.TimeValue);
    }

    public void OnTournamentDisable()
    {
        Shown?.SetActive(false);
        timeDisplayText?.StopMirroring();
    }

    public void OnPressTournamentButton() => TournamentManager.instance?.buttonsAction?.OnPressTournamentButton();
}

/// <summary>
/// The three button events: the contest's own handlers run first, then those the game attaches.
/// </summary>
public class TournamentButtonsAction : TournamentBaseClass
{
    public readonly NamedEvent TournamentButtonPressDefaultEvent = new(nameof(TournamentButtonPressDefaultEvent));
    public readonly NamedEvent JoinButtonPressDefaultEvent = new(nameof(JoinButtonPressDefaultEvent));
    public readonly NamedEvent ClaimButtonPressDefaultEvent = new(nameof(ClaimButtonPressDefaultEvent));

    public virtual void OnPressJoinButton()
    {
        // The flags are stored before the event is raised, so its listeners already find the
        // player joined.
        OnJoin();
        JoinButtonPressDefaultEvent.Raise();
    }

    public virtual void OnPressClaimButton()
    {
        OnClaim();
        ClaimButtonPressDefaultEvent.Raise();
    }

    public virtual void OnPressTournamentButton()
    {
        OnTournament();
        TournamentButtonPressDefaultEvent.Raise();
    }

    protected void OnTournament()
    {
        // Opening the board restarts the count of score gained since the last opening.
        C.TournamentDataPrefs.SetScoreChangeAmountSinceLastClose(0);
        C.IsOpeningUI.Value = true;
    }

    protected void OnJoin()
    {
        C.TournamentDataPrefs.SetHasJoinTournamentDataPrefs(1);
        // RestartTournamentData leaves this flag alone, so joining clears it; a leftover 1 would
        // keep StartTimeCountDown from concluding the run when the season index moves on.
        C.TournamentDataPrefs.SetHasShowFinished(0);
    }

    protected void OnClaim()
    {
        // Set before the event, so a listener that asks IsUserHaveReward is already told no.
        C.TournamentDataPrefs.SetHasClaimRewardPrefs(1);
        C.Event_ClaimGift_PressClaimButton.Raise();
    }
}

/// <summary>Shows "NO INTERNET" through the game's panel for a few seconds.</summary>
public sealed class NoInternetPanel : Component
{
    public float secondsToDisappear = 2;

    public bool CheckForInternet()
    {
        // Only a definite false counts as offline; with no manager yet the comparison is null !=
        // false, and the check passes.
        if (TournamentManager.instance?.actionRequired.HasNetwork() != false)
            return true;
        Log.Info("No Internet confirm");
        ShowNoInternet();
        return false;
    }

    public void ShowNoInternet() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var actions = TournamentManager.instance?.actionRequired;
        if (actions?.ShowPanel is not { } show)
            throw new InvalidOperationException("You must set action ShowPanel");
        show("NO INTERNET");
        var left = secondsToDisappear;
        while (left > 0)
        {
            yield return null;
            left -= World.Time.DeltaTime;
        }
        // Looked up only after the wait, so the game may set HidePanel while the message is
        // showing, but it must be set by then.
        if (actions.HidePanel is not { } hide)
            throw new InvalidOperationException("You must set action HidePanel");
        hide();
    }
}

/// <summary>The turning icon shown while the board is being built; it turns only while shown.</summary>
public sealed class LoadingPanel : Component
{
    public Node? loadingIcon;

    protected override void OnEnabled()
    {
        if (loadingIcon is null)
            return;
        // Ends any turn still bound to the icon, so enabling again does not stack two rotations.
        Quillane.Engine.Tweens.Tween.Kill(loadingIcon);
        loadingIcon.LocalRotateBy(new System.Numerics.Vector3(0, 0, -360), 1f).Ease(Quillane.Engine.Tweens.Ease.Linear)
            .Loops(-1, Quillane.Engine.Tweens.LoopType.Incremental).Unscaled().WithTarget(loadingIcon);
    }

    protected override void OnDisabled()
    {
        if (loadingIcon is not null)
            Quillane.Engine.Tweens.Tween.Kill(loadingIcon);
    }
}
