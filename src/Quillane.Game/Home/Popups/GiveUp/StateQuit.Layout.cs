/*
 * Builds the quit popup through the shared give-up layout, with OnQuitClicked behind its action
 * button.
 */
using Quillane.App;

namespace Quillane.Home.Popups.GiveUp;

public sealed partial class StateQuit
{
    public static StateQuit Create() => GiveUpLayout.Build<StateQuit>("Quit", PopupID.Quit, "QUIT", Question, UnlimitedQuestion, "QUIT", p => p.OnQuitClicked);
}
