using Quillane.App;

namespace Quillane.Home.Popups.GiveUp;

/// <summary>Restarting a level: after the streak warning, a life is taken and the level-failed popup offers the retry.</summary>
public sealed partial class StateRestart : GiveUpPopup
{
    public const string Question = "If you restart now, you will lose a life.";

    public void OnRestartClicked() => OnGiveUpPressed();

    protected override void GiveUp()
    {
        if (PopupTemplates.All.Any(t => t.ID == PopupID.Fail))
            PopupManager.instance?.LoadPopup(PopupID.Fail);
        else
            PopupManager.instance?.ClosePopup(ID, true);
    }
}
