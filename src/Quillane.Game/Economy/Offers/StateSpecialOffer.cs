using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The special offer's popup: the pack of the running 48-hour period, "Double Pack" (coins) or
/// "Double Pack 2" (one of each booster), each also ending the ads.
/// </summary>
public sealed partial class StateSpecialOffer : OfferPopup
{
    private static readonly WorldLocal<Flag> S = new(() => new Flag());

    public Node? DoublePack;
    public Node? DoublePack2;
    public Engine.UI.Label? Countdown;

    /// <summary>Set by the home view's automatic opening: the popup then shows at once, without its fade.</summary>
    public static bool ShouldShowWithoutAnim { get => S.Value.Value; set => S.Value.Value = value; }

    /// <summary>1 for "Double Pack", 2 for "Double Pack 2": which panel the last opening showed.</summary>
    public int Variant { get; private set; }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        TimeFromEventHelper.OnEventExecute(Home.Screen.StateHome.AutoShowSpecialOffer, timeServer: false);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = ShouldShowWithoutAnim ? 1f : 0f;
            if (!ShouldShowWithoutAnim)
                canvasGroup.FadeTo(1f, 0.2f);
        }
        var twoCoins = SpecialOfferController.ShouldShowDouble();
        DoublePack?.SetActive(twoCoins);
        DoublePack2?.SetActive(!twoCoins);
        Variant = twoCoins ? 1 : 2;
        GameEventLog.TrackIAPShow("double", twoCoins ? "1" : "2");
        UpdateCountdown();
        base.OnEnter(true, isSlide);
        ShouldShowWithoutAnim = false;
        if (background is not null)
            background.Color = background.Color.WithAlpha(1f);
    }

    /// <summary>The period's time left, as on the home button.</summary>
    public void UpdateCountdown()
    {
        if (Countdown is not null && SpecialOfferController.Tick() is { } left)
            Countdown.Text = "Ends in " + left;
    }

    public void OnHomeBoughtDoublePack() => Buy("Double Pack");

    public void OnHomeBoughtSpecialNoAds() => Buy("Double Pack 2");

    private sealed class Flag
    {
        public bool Value;
    }
}
