/*
 * Builds the special offer's popup with the panels of both packs on one sheet. OnEnter later
 * switches on the panel of the running period and hides the other, so both must be stored on the
 * component here.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class StateSpecialOffer
{
    public static Node Create()
    {
        StateSpecialOffer p = null!;
        var sheet = ScreenFrame.Popup("SpecialOffer", PopupID.Special, "SPECIAL OFFER", new(860, 1060), out p, () => p.OnCloseClicked());
        var top = new Vector2(0.5f, 1f);
        var countdown = Pill("Ends in 2d 00h 00m", 440, 70, "Countdown").CentredAt(top, new(0, -140));
        // Kept so that UpdateCountdown can rewrite the text; the caption given above stays if Tick
        // returns null on opening.
        p.Countdown = countdown.LabelOf("Text");
        var boosters = ShopContentController.Contents(ShopBundles.DoublePack2).CentredAt(top, new(0, -530));
        boosters.LocalScale = new Vector3(1.3f);
        // Shares its place with the panel below: an odd refresh count shows this one, an even
        // count the other.
        p.DoublePack = Pack("DoublePack",
            ShopContentController.CoinPile(4).CentredAt(top, new(0, -330)),
            Heading("200", 110, Tone.Gold, name: "Coins").CentredAt(top, new(0, -520)),
            p.Bound(ShopContentController.PriceButton("Double Pack", 440, p.OnHomeBoughtDoublePack, 160)).CentredAt(new Vector2(0.5f, 0), new(0, 150)));
        p.DoublePack2 = Pack("DoublePack2",
            Picture("icons/gift", 260).CentredAt(top, new(0, -330)),
            boosters,
            p.Bound(ShopContentController.PriceButton("Double Pack 2", 440, p.OnHomeBoughtSpecialNoAds, 160)).CentredAt(new Vector2(0.5f, 0), new(0, 150)));
        // Added to the sheet and not to a panel, so it shows with either pack.
        var noAds = Node.Ui("NoAdsLine").Sized(700, 120).CentredAt(top, new(0, -680));
        noAds.Add(Picture("icons/no-ads", 110).CentredAt(new Vector2(0, 0.5f), new(80, 0)),
            Subheading("and no more ads, ever", 44, 560).CentredAt(new Vector2(0, 0.5f), new(420, 0)));
        sheet.Add(countdown, p.DoublePack, p.DoublePack2, noAds);
        return p.Node;
    }

    /// <summary>
    /// Fills its parent with zero insets, so parts anchored to its top or bottom land as if placed
    /// on the sheet itself.
    /// </summary>
    private static Node Pack(string name, params Node[] parts)
    {
        var pack = Node.Ui(name).Inset(0, 0, 0, 0);
        pack.Add(parts);
        return pack;
    }
}
