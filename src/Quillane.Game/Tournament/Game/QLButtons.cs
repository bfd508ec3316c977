using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Tournament.Demo;
using Tournament.Manager;
using Tournament.UI;
using Tournament.Utilities;

namespace Quillane.Tournament;

/// <summary>The game's button events: the claim's flags move to Continue, the last step after a claim.</summary>
public sealed class QLTournamentButtonActions : TournamentButtonsAction
{
    public readonly NamedEvent ContinueButtonPressEvent = new(nameof(ContinueButtonPressEvent));

    public void ContinueButtonPress()
    {
        OnClaim();
        ContinueButtonPressEvent.Raise();
    }

    public override void OnPressClaimButton() => ClaimButtonPressDefaultEvent.Raise();
}

/// <summary>The join button: joins online; offline it says so and the player stays out.</summary>
public sealed class QLJoinButton : Component
{
    public void OnJoinButtonPress()
    {
        var manager = TournamentManager.instance;
        if (manager is not null && manager.actionRequired.IsOnline())
            manager.buttonsAction?.OnPressJoinButton();
        else
            Economy.RestorePanel.instance?.Show("No Internet", false);
    }
}

/// <summary>The game's join screen: its title comes in with it; its close and join controls let the title go first.</summary>
public sealed class OVJoinScreen : JoinScreen
{
    public GameStateTitleDetail? titleDetail;
    public TournamentOverlay? tournamentOverlay;
    public QLJoinButton? qlJoinButton;
    public float delayTime = 0.5f;
    private bool _leaving;

    public override void ShowJoinScreen()
    {
        // Like the package's join screen, only while the screens are open: a season's end calls here too.
        if (!C.HasJoined && titleDetail is not null && C.IsOpeningUI.Value)
        {
            titleDetail.FadeInAnimation(0, true);
            _leaving = false;
        }
        base.ShowJoinScreen();
    }

    public void OnFadeOutTitle() => Leave(join: false);

    public void OnFadeOutTitleAndOnJoinPress() => Leave(join: true);

    private void Leave(bool join)
    {
        if (_leaving)
            return;
        _leaving = true;
        titleDetail?.FadeOutAnimation(0);
        Tween.Delay(delayTime, () =>
        {
            (tournamentOverlay ?? joinScreenUI)?.OnCloseWithButton();
            joinPanel?.SetActive(false);
            if (join)
                qlJoinButton?.OnJoinButtonPress();
        }).Unscaled();
    }
}
