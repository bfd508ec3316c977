using Quillane.Economy;
using Quillane.Engine.Scenes;

namespace Quillane.Offers;

/// <summary>Where a deal's banner stands: the shop's event card or one of the two continue popups.</summary>
public enum BannerPositionNo
{
    Shop = 0,
    OutOfBox = 1,
    TimeUp = 2,
}

/// <summary>
/// What the game asks of a timed deal (the crazy deal, the lucky pick): whether it is on, where its
/// banners may show, its time left, and opening it when the player lacks coins to continue.
/// </summary>
public interface ITimedDeal
{
    /// <summary>Which deal this is; also its entry in the shop's event card.</summary>
    OfferName Name { get; }

    /// <summary>True while the deal is on offer.</summary>
    bool HasDeal { get; }

    /// <summary>The placement code of the last check: 2 lets the continue popups open the deal; -1 without configuration.</summary>
    int UIShowPositionCode { get; }

    /// <summary>Time to the end of the deal's window; zero when no end is set.</summary>
    TimeSpan GetEventRemainingTimeSpan();

    /// <summary>Starts or checks the deal again with the player's level and prices.</summary>
    void Init();

    /// <summary>Reads the placement code again and hides the continue popups' banners when it says so.</summary>
    void CheckShowBannerPosition();

    /// <summary>Opens the deal's popup when the deal is valid; <paramref name="callback"/> hears whether it is.</summary>
    void ForceOpen(Action<bool>? callback);

    /// <summary>Raised when a popup opened by <see cref="ForceOpen"/> is closed without a purchase.</summary>
    event Action? OnCloseImmediatePopupAction;

    /// <summary>A banner of the deal for one place; each holder asks once and keeps it.</summary>
    Node CreateBanner(BannerPositionNo place);
}
