using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Home.Popups.Continue;

public sealed partial class StateOutOfBox
{
    /// <summary>Height of the continue deal's strip in the box.</summary>
    private const float DealHeight = 200;

    /// <summary>The offer over the full tray, the place of the continue deal, then the two continues.</summary>
    public static StateOutOfBox Create()
    {
        var offer = ContinueLayout.Offer("icons/undo", "No space left! Continue to empty the tray.", out _);
        // The continue deal's strip stands between the panels and the continues while a deal is on.
        var deal = Economy.ContinueDealPanel.Create(Node.Ui("NoDeal").Sized(0, 0), ContinueLayout.PanelWidth, DealHeight);
        var popup = ContinueLayout.Build<StateOutOfBox>("OutOfBox", PopupID.OutOfBox, "OUT OF SPACE", offer, "FREE", deal);
        popup.continueDealPanel = deal.GetComponent<Economy.ContinueDealPanel>()!;
        // The deal's strip is a row of its own in the box while it shows: its own height, not what the
        // box's column left it the last time, or a box laid out without it would stay too short.
        popup.extraBoxHeight = () => deal.ActiveSelf ? DealHeight + Kit.Kit.DialogSpacing : 0f;
        return popup;
    }
}
