using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Home.Popups.Continue;

public sealed partial class StateOutOfBox
{
    /// <summary>The offer over the full tray, the place of the continue deal, then the two continues.</summary>
    public static StateOutOfBox Create()
    {
        var offer = ContinueLayout.Offer("icons/undo", "No space left! Continue to empty the tray.", out _);
        // The continue deal's strip stands between the panels and the continues while a deal is on.
        var deal = Economy.ContinueDealPanel.Create(Node.Ui("NoDeal").Sized(0, 0), ContinueLayout.PanelWidth, 200);
        var popup = ContinueLayout.Build<StateOutOfBox>("OutOfBox", PopupID.OutOfBox, "OUT OF SPACE", offer, "FREE", deal);
        popup.continueDealPanel = deal.GetComponent<Economy.ContinueDealPanel>()!;
        // The deal's strip is a row of its own in the box while it shows, at its own height: the box's column
        // squeezes its rows once the box is short, so the strip's height at the time would feed back on itself.
        var dealHeight = deal.Rect!.Size.Y;
        popup.extraBoxHeight = () => deal.ActiveSelf ? dealHeight + Kit.Kit.DialogSpacing : 0f;
        return popup;
    }
}
