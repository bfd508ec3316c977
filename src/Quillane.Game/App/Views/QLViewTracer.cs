using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.App;

/// <summary>The game's view tracer: it also follows the weekly offer, which opens outside the popup stack.</summary>
public sealed class QLViewTracer : ViewTracer
{
    private Action? _offerOpened, _offerClosed;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        WeeklyChallengeActionImplement.OnClickOnButtonWeeklyOffer += _offerOpened = () => AddPopupToList("weeklyOffer");
        WeeklyChallengeActionImplement.OnClickCloseWeeklyOffer += _offerClosed = RemovePopupFromList;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        WeeklyChallengeActionImplement.OnClickOnButtonWeeklyOffer -= _offerOpened;
        WeeklyChallengeActionImplement.OnClickCloseWeeklyOffer -= _offerClosed;
    }
}
