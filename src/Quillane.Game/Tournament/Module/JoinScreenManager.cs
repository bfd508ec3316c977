using Quillane.Engine.Scenes;
using Tournament.BaseClass;

namespace Tournament.UI;

/// <summary>The screen a player who has not joined sees, with the join button.</summary>
public abstract class JoinScreenManager : TournamentBaseClass
{
    public abstract void ShowJoinScreen();

    public abstract void HideJoinScreen();

    public void TrackJoinButton() => Manager.TournamentManager.instance?.actionRequired.TrackJoinTournamentEvent?.Invoke();
}
