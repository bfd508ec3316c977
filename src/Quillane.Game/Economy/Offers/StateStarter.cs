using Quillane.App;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>The starter pack's popup, sold once to players past the first levels.</summary>
public sealed partial class StateStarter : OfferPopup
{
    public override void OnEnter(bool isAnim, bool isSlide)
    {
        GameEventLog.TrackIAPShow("starter", null);
        base.OnEnter(isAnim, isSlide);
        FadeInBackdrop(0.1f);
    }

    public void OnHomeBoughtBeginner() => Buy("Starter");
}
