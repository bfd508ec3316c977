using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Home.Popups.GiveUp;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.Continue;

/// <summary>
/// The look both continue popups share: the offer, the warning that the level and a life will be lost
/// and the streak warning, stacked in one place; below them the coin continue with its price and the
/// video continue with its daily count. The close button is the no-thanks.
/// </summary>
public static class ContinueLayout
{
    // The panels leave the box room for the continues within its set heights.
    public const float PanelWidth = 720, PanelHeight = 228;

    /// <summary>The deals' banner place: under the box, which shrinks and rises while one shows, and above the piggy bank's strip.</summary>
    public const float DealBannerWidth = 900, DealBannerHeight = 210, DealBannerBottom = 500;

    public static T Build<T>(string name, PopupID id, string title, Node offer, string videoCaption, params Node[] extras)
        where T : ContinuePopup, new()
    {
        var popup = ScreenFrame.Screen<T>(name);
        var root = popup.Node;

        var warning = GiveUpLayout.Panel("LevelWarning", PanelWidth, PanelHeight);
        warning.Add(
            Picture("icons/heart-broken", 100, "BrokenHeart").CentredAt(PanelWidth / 2, 60),
            Body("If you give up, you will lose a life and this level!", 40, 680).CentredAt(PanelWidth / 2, 170));
        var lost = GiveUpLayout.LostMultiplier(warning);

        var crown = GiveUpLayout.CrownWarning(PanelHeight);
        crown.SetActive(false);

        // The panels lie on top of each other, the offer in front; the last sibling is the one seen and pressed.
        var panels = Node.Ui("Panels").Sized(PanelWidth, PanelHeight);
        panels.Add(crown, warning, offer);
        // The season's objects of this level, which giving up loses.
        panels.Add(VemoraGames.MetaLayer.WeeklyChallenge.WeeklyLevelLayout.WillLose().CentredAt(new Vector2(0, 1), new Vector2(86, -60)));

        var coin = CoinButton(popup);
        var video = VideoButton(popup, videoCaption);
        var badge = CountBadge("3", 70, "VideosLeft");
        video.Pin(badge, 10);

        var dialog = Dialog(title, popup.OnNoThanksClicked, Tone.Red, [panels, .. extras, coin, video]);
        popup.HoldDialog(dialog);
        // The box keeps its set heights instead of growing to fit.
        var frame = dialog.Find("Frame")!;
        frame.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.Unconstrained;
        popup.box = frame.Rect!;
        // The piggy bank's strip below the box, when its offer may be bought.
        var piggy = Economy.PiggyBannerController.Create().CentredAt(new Vector2(0.5f, 0), new Vector2(0, 210));
        root.Add(piggy);
        popup.PiggyBannerController = piggy.GetComponent<Economy.PiggyBannerController>();
        // The timed deals' banners stand under the box, clear of the piggy bank's strip below them.
        var deals = Node.Ui("DealBanners").Sized(DealBannerWidth, DealBannerHeight).CentredAt(new Vector2(0.5f, 0), new Vector2(0, DealBannerBottom));
        deals.AddComponent<Offers.DealBannerSlide>();
        deals.SetActive(false);
        root.Add(deals);
        popup.eventDealOfferSlide = deals;

        popup.warningBox = offer;
        popup.warningBox2 = warning;
        popup.warningBox3 = crown.GetComponent<LoseCrownRushPanel>()!;
        popup.lostMultipleLabel = lost;
        popup.videoContinue = video.GetComponent<Button>()!;
        popup.notiButton = badge;
        popup.textVideoLeft = badge.LabelOf("Count");
        popup.SetId(id);
        return popup;
    }

    /// <summary>An offer panel: its picture above a line of text.</summary>
    public static Node Offer(string art, string text, out Node picture)
    {
        var panel = GiveUpLayout.Panel("Offer", PanelWidth, PanelHeight);
        picture = Picture(art, 100, "OfferPicture").CentredAt(PanelWidth / 2, 60);
        panel.Add(picture, Body(text, 42, 680).CentredAt(PanelWidth / 2, 168));
        return panel;
    }

    /// <summary>"CONTINUE" over a coin and the price.</summary>
    /// <summary>The video's continue: its sign and what it gives side by side, as large as the coins' price.</summary>
    private static Node VideoButton(ContinuePopup popup, string caption)
    {
        var button = Button(null, Tone.Gold, popup.OnVideoContinue, 488, 150, name: "VideoContinue");
        var face = button.Find("Face")!;
        face.Add(
            Picture("icons/video", 78, "VideoSign").CentredAt(new Vector2(0.5f), new Vector2(-110, 2)),
            Heading(caption, 56, Tone.Gold, 300, "VideoGives").CentredAt(new Vector2(0.5f), new Vector2(44, 2)));
        return button;
    }

    private static Node CoinButton(ContinuePopup popup)
    {
        var button = Button(null, Tone.Green, popup.OnCoinContinue, 488, 178, name: "CoinContinue");
        var face = button.Find("Face")!;
        var size = face.Rect!.Size;
        var price = Heading("100", 56, Tone.Green, 200, "ContinuePrice").CentredAt(new Vector2(0.5f, 0), new Vector2(40, size.Y * 0.28f));
        face.Add(
            Heading("CONTINUE", 52, Tone.Green, size.X - 24).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -size.Y * 0.3f)),
            Picture("icons/coin", 64, "PriceCoin").CentredAt(new Vector2(0.5f, 0), new Vector2(-70, size.Y * 0.28f)),
            price);
        popup.coinContinue = button.GetComponent<Button>()!;
        popup.textCoinToContinue = price.LabelOf();
        return button;
    }
}
