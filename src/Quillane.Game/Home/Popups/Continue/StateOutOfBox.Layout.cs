using System.Numerics;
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
        // The continue deal's panel lays its mini boosters out here.
        var deal = Node.Ui("ContinueDeal").Sized(ContinueLayout.PanelWidth, 110);
        deal.Add(Subheading("Continue deal", 40, 680, "DealTitle").CentredAt(new Vector2(0.5f)));
        var popup = ContinueLayout.Build<StateOutOfBox>("OutOfBox", PopupID.OutOfBox, "OUT OF SPACE", offer, "FREE", deal);
        popup.continueDealPanel = deal;
        return popup;
    }
}
