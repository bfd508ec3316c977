using Quillane.App;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>Quitting a level: after the streak warning, a life is taken and the player goes home.</summary>
public sealed partial class StateQuit : GiveUpPopup
{
    public const string Question = "If you quit now, you will lose a life.";

    public void OnQuitClicked() => OnGiveUpPressed();

    protected override void GiveUp()
    {
        PopupManager.instance?.CloseAllPopups();
        ViewManager.instance?.ChangeToHomeView();
    }
}
