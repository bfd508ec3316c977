using Quillane.App;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>Quitting a level: after the streak warning, a life is taken and the player goes home, past an interstitial when one is due.</summary>
public sealed partial class StateQuit : GiveUpPopup
{
    public const string Question = "If you quit now, you will lose a life.";
    public const string UnlimitedQuestion = "Your lives are unlimited: quitting now costs no life.";

    public void OnQuitClicked() => OnGiveUpPressed();

    protected override void BeforeLifeTaken() => LevelForfeit.TrackLevelEnd("quit");

    protected override void TrackLife(bool unlimited) => HeartTrackingHelper.TrackQuit(1, GameData.GetCurrentDisplayLevel(), unlimited);

    protected override void GiveUp() => AdViews.InterstitialThen("inter_quit", () =>
    {
        PopupManager.instance?.CloseAllPopups();
        if (GameManager.Current is { } level)
            level.OnQuitGameplay();
        else
            ViewManager.instance?.ChangeToHomeView();
    });
}
