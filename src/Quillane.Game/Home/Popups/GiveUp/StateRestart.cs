using Quillane.App;
using Quillane.Services;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>Restarting a level: after the streak warning, a life is taken and the level-failed popup offers the retry.</summary>
public sealed partial class StateRestart : GiveUpPopup
{
    public const string Question = "If you restart now, you will lose a life.";
    public const string UnlimitedQuestion = "Your lives are unlimited: restarting now costs no life.";

    public void OnRestartClicked() => OnGiveUpPressed();

    protected override void TrackLife(bool unlimited) => HeartTrackingHelper.TrackRestart(1, GameData.GetCurrentDisplayLevel(), unlimited);

    protected override void GiveUp() => PopupManager.instance?.LoadPopup(PopupID.Fail);
}
