using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Tournament.Demo;
using Tournament.Manager;
using Tournament.UI;

namespace Quillane.Tournament;

/// <summary>
/// The contest in the main scene: the manager with its pipeline and the game's hooks, the overlay with
/// the join screen, the board and the claim screen, each on a canvas of its own above home, the top
/// bar and the fly-ins and below the popups; and the trophy in home's left column.
/// </summary>
public sealed partial class TournamentScreens : Component
{
    /// <summary>The contest's canvases sort here and just above: over the bars (20), under the popups (100 and up).</summary>
    public const int SortOrder = 90;

    public TournamentManager manager = null!;
    public QLTournamentActionsRequired actions = null!;
    public QLDataManager data = null!;
    public TournamentUtility utility = null!;
    public QLTournamentButtonActions buttons = null!;
    public TournamentOverlay overlay = null!;
    public OVJoinScreen joinScreen = null!;
    public QLLeaderBoardDisplay board = null!;
    public QLClaimManager claim = null!;
    public QLGiftMessage giftMessage = null!;
    public TimeCalculator timeCalculator = null!;
    public Canvas tournamentCanvas = null!;
    public TournamentButtonManager? homeButton;
    public TournamentIncreaseEffectManager? increaseEffect;

    // Home's columns exist once the views have been made.
    protected override void OnStart() => AddHomeButton();

    /// <summary>Closes the overlay at once, without its scale-out: nothing was shown in it.</summary>
    public void CloseOverlayAtOnce()
    {
        overlay.Node.SetActive(false);
        tournamentCanvas.Enabled = false;
    }

    /// <summary>The wiring of the button events, as the scene would hold it.</summary>
    private void Wire()
    {
        buttons.TournamentButtonPressDefaultEvent.AddListener(overlay.Open);
        buttons.TournamentButtonPressDefaultEvent.AddListener(data.UpdateDataEachTimeOpen);
        buttons.TournamentButtonPressDefaultEvent.AddListener(actions.TrackOpenTournament);
        buttons.JoinButtonPressDefaultEvent.AddListener(data.InitTournamentData);
        buttons.JoinButtonPressDefaultEvent.AddListener(joinScreen.TrackJoinButton);
    }

    /// <summary>Claim: pay, fly the prizes in, put the screen away, then the continue step.</summary>
    public void OnClaimPressed()
    {
        claim.ReceiveRewardQL();
        actions.StartClaimAnimation();
        claim.TurnOffUIAfterClaim();
        buttons.ContinueButtonPress();
    }

    /// <summary>The board's close: plain while offline (nothing is settled), the finished season's settling otherwise.</summary>
    public void OnBoardClosePressed()
    {
        if (board.disconnectedPanel is { ActiveSelf: true })
            board.OnCloseOffline();
        else
            board.OnClose();
    }
}
