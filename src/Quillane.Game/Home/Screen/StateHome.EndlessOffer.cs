using Quillane.App;
using Quillane.Foundation;
using Quillane.Offers.EndlessOffer;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    private EndlessOfferSyncToMain? EndlessOffer => Node.Scene is { } scene ? EndlessOfferScene.Bridge(scene) : null;

    /// <summary>
    /// Whether the endless offer opened by itself on this arrival. Its panel stands over every view,
    /// so it does not open once Play has been pressed.
    /// </summary>
    private bool AutoShowEndlessOffer(PopupManager popups) =>
        Gameplay.GameManager.Current is not { IsStarted: true } && SceneSearch.FindActive<ViewManager>() is not { IsInGameView: true }
        && (EndlessOffer?.AbleToShowAutoPopup() ?? false);
}
