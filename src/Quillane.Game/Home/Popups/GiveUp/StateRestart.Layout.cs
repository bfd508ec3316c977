/*
 * Builds the restart popup through the shared give-up layout, with OnRestartClicked behind its
 * action button.
 */
using Quillane.App;

namespace Quillane.Home.Popups.GiveUp;

public sealed partial class StateRestart
{
    public static StateRestart Create() => GiveUpLayout.Build<StateRestart>("Restart", PopupID.Restart, "RESTART", Question, UnlimitedQuestion, "RESTART", p => p.OnRestartClicked);
}
