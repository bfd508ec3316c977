/*
 * Builds the node tree for the ad overlay once, when OnCreated calls Build, and keeps in fields
 * the nodes that Sync later switches on and off at each update. Build only assembles and returns
 * the canvas; OnCreated attaches it, so every field set here must be ready before the first Sync.
 * BannerCard and FullScreenCard each turn one creative into a card and wire its clicks to the
 * screen's handlers. The offline banners and the notice are handed to a NoInternetController
 * instead, and Sync leaves them alone.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.Services;

public sealed partial class AdsScreen
{
    private Node Build()
    {
        var canvas = Node.Ui("Ads").With<Canvas>(c => c.SortOrder = SortOrder);
        canvas.Rect!.Fill();

        // The strip at the foot: the banner, or an offline house banner, on a night well.
        var strip = Node.Ui("AdStrip").With<Image>(i => i.Color = Tone.Night.Colors().Bottom);
        strip.Rect!.Place(new Vector2(0.5f, 0), new Vector2(1080, NoInternetController.StripHeight(false)), new Vector2(0, 0), new Vector2(0.5f, 0));
        _houseBanner = Node.Ui("HouseBanner");
        _houseBanner.Rect!.Fill();
        // Keeps the order of AdCreative.All, because Sync picks a card by index: with 3 cards,
        // creative number 4 shows the card at index 1 (4 % 3). An empty list is harmless there,
        // since the loop that does the division never runs.
        _bannerCreatives = [.. AdCreative.All.Select(BannerCard)];
        _houseBanner.Add(_bannerCreatives);
        var offline = Node.Ui("OfflineBanners");
        offline.Rect!.Fill();
        var offlineBanners = AdCreative.Offline.Select(BannerCard).ToArray();
        offline.Add(offlineBanners);
        // Starts hidden, and no code in this class shows it again; that is left to the controller
        // set up below.
        offline.SetActive(false);
        strip.Add(_houseBanner, offline);

        // Fully transparent and deaf to touches from the start, so the unseen notice cannot
        // swallow taps meant for the game.
        var notice = Node.Ui("OfflineNotice").With<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; });
        notice.Rect!.Place(new Vector2(0.5f, 1), new Vector2(760, 110), new Vector2(0, -40), new Vector2(0.5f, 1));
        notice.Add(UiKit.Card(Tone.Red, 760, 110,
            UiKit.Picture("icons/no-signal", 76).CentredAt(70, 52),
            UiKit.Heading("No internet connection", 44, Tone.Red).CentredAt(410, 50)));

        _view = Node.Ui("AdView").With<Image>(i => i.Color = Palette.Dim);
        _view.Rect!.Fill();
        _creatives = [.. AdCreative.All.Select(FullScreenCard)];
        _view.Add(_creatives);
        _view.Add(UiKit.Pill("Ad", 120, 64, "AdTag").CentredAt(110, 110));
        // The text is only a starting value: while an ad shows, Sync rewrites it from the time
        // remaining, rounded up, so 1.2 seconds left reads as 2.
        var countdown = UiKit.Heading("Close in 2", 44, Tone.Night, 420, "Countdown").CentredAt(540, 110);
        _countdown = countdown.GetComponent<Label>()!;
        _view.Add(countdown);
        _close = UiKit.CloseButton(OnCloseClicked).CentredAt(970, 110);
        _view.Add(_close);

        _loading = Node.Ui("AdLoading").With<Image>(i => i.Color = Palette.Dim);
        _loading.Rect!.Fill();
        _loading.Add(UiKit.Card(Tone.Violet, 620, 200, UiKit.Heading("LOADING...", 72, Tone.Violet).CentredAt(310, 92)).CentredAt(new Vector2(0.5f)));

        canvas.Add(strip, notice, _view, _loading);
        // The controller receives the very nodes placed in the tree above, not copies, so
        // replacing one of them means updating the matching assignment here.
        var controller = canvas.AddComponent<NoInternetController>();
        controller.BannerBackground = strip;
        controller.BannerParent = offline;
        controller.Banners = offlineBanners;
        controller.Top = notice.GetComponent<CanvasGroup>();
        return canvas;
    }

    private Node BannerCard(AdCreative creative)
    {
        var card = UiKit.Card(creative.Tone, 1040, 130,
            UiKit.Picture(creative.Art, 100).CentredAt(80, 62),
            UiKit.Heading(creative.Title, 44, creative.Tone, 340).CentredAt(330, 62),
            UiKit.Heading(creative.BannerLine, 36, creative.Tone, 500).CentredAt(760, 62));
        card.Name = "Banner " + creative.Title;
        card.CentredAt(new Vector2(0.5f), new Vector2(0, 6));
        card.GetComponent<Slab>()!.RaycastTarget = true;
        // House and offline banners share this method, so a tap on either kind reaches the network
        // as a click on the banner format.
        card.AddComponent<Button>().Clicked += OnBannerClicked;
        return card;
    }

    /// <summary>
    /// One card serves interstitials and videos alike: the click handler asks the network which
    /// format is showing. Only the PLAY NOW button is given a click action here.
    /// </summary>
    private Node FullScreenCard(AdCreative creative)
    {
        var card = UiKit.Card(creative.Tone, 900, 1240,
            UiKit.Heading(creative.Title, 96, creative.Tone, 800).CentredAt(450, 150),
            UiKit.Picture(creative.Art, 520).CentredAt(450, 540),
            UiKit.Card(Tone.Cream, 760, 190, UiKit.Body(creative.Tagline, 42, 700).CentredAt(380, 92)).CentredAt(450, 870),
            UiKit.Button("PLAY NOW", Tone.Green, OnCreativeClicked, 520, 170).CentredAt(450, 1100));
        card.Name = "Creative " + creative.Title;
        return card.CentredAt(new Vector2(0.5f), new Vector2(0, -40));
    }
}
