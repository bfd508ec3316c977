using Quillane.App;
using Quillane.Engine.UI;

namespace Quillane.Home.Popups.Continue;

public sealed partial class StateTimeUp
{
    /// <summary>The clock and the offer of more time in front of the two warnings, then the two continues.</summary>
    public static StateTimeUp Create()
    {
        var offer = ContinueLayout.Offer("icons/clock", "Time is up! Continue with 60 more seconds?", out var clock);
        var popup = ContinueLayout.Build<StateTimeUp>("TimeUp", PopupID.TimeUp, "TIME UP", offer, "+15 s");
        popup.imgClock = clock.GetComponent<Image>();
        popup.RecordPanels();
        return popup;
    }
}
