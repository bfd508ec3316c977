using Quillane.App;
using Quillane.Offers.EndlessOffer;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    private EndlessOfferSyncToMain? EndlessOffer => Node.Scene is { } scene ? EndlessOfferScene.Bridge(scene) : null;

    /// <summary>Whether the endless offer opened by itself on this arrival.</summary>
    private bool AutoShowEndlessOffer(PopupManager popups) => EndlessOffer?.AbleToShowAutoPopup() ?? false;
}
