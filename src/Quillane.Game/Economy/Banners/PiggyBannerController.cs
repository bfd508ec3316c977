using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Kit;
using Quillane.Services;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

/// <summary>The piggy bank's strip in the out-of-box and time-up popups, shown while the bank can be bought.</summary>
public sealed class PiggyBannerController : BannerController
{
    public Well? progressImage;

    protected override bool CanShow() => FirebaseRemoteConfigMgr.piggyBanner && PiggyBankController.CanBuy();

    public override void Show()
    {
        if (progressImage is not null)
            progressImage.Fill = PiggyBankController.GetPiggybankProgress() / (float)PiggyBankController.MAX;
        // The exit after a purchase leaves the strip past the left edge; a bank that fills again in
        // the same run must bring it back into view.
        if (_rectTransform is { } banner)
        {
            banner.AnchoredPosition = banner.AnchoredPosition with { X = 0 };
            banner.Node.SetActive(true);
        }
    }

    public override void Hide() => _rectTransform?.Node.SetActive(false);

    public void OnBuyClicked() => Buy("Piggy Bank");

    /// <summary>The bar empties, the strip slides away, and the coins it held fly in.</summary>
    public override void Anim()
    {
        if (_rectTransform is not { } banner || progressImage is not { } fill)
            return;
        ScreenShield.instance?.EnableEventShield();
        var shown = fill.Fill ?? 0f;
        var bundle = ShopBundles.Coins((int)(shown * PiggyBankController.MAX));
        var empty = Tween.Float(shown, 0f, 0.3f, v => fill.Fill = v);
        SlideOut(banner, empty, () =>
        {
            banner.Node.SetActive(false);
            ScreenShield.instance?.DisableEventShield();
            FlyIn(bundle);
        });
    }

    // The strip lives in the level's popups, where the home's fly-in holds nothing while the game view
    // shows: its coins shower into the coin counter over the popup, as they do outside a level.
    private static void FlyIn(AnimateResource bundle)
    {
        if (bundle.Coin > 0 && SceneSearch.FindActive<Home.Rewards.CoinDisplayController>() is { } coins)
            coins.AnimIncreaseCoinWithEfx(bundle.Coin);
        else
            EconomyScreens.PlayFlyIn(bundle, null);
    }

    /// <summary>The strip: the pig, how full it is, and its price.</summary>
    public static Node Create()
    {
        var holder = Node.Ui("PiggyBanner").Sized(900, 220);
        var banner = Card(Tone.Violet, 900, 220,
            Picture("icons/piggy", 190, "Piggy").CentredAt(130, 110),
            Heading("PIGGY BANK", 46, Tone.Violet, 380, "Title").CentredAt(445, 60),
            Bar(0, "", Tone.Gold, 380, 60, "PiggyFill").CentredAt(445, 145));
        banner.Name = "PiggyStrip";
        banner.Rect!.AnchorMin = banner.Rect.AnchorMax = new Vector2(0.5f);
        banner.Rect.AnchoredPosition = Vector2.Zero;
        var controller = holder.AddComponent<PiggyBannerController>();
        banner.Add(ShopContentController.PriceButton("Piggy Bank", 230, controller.OnBuyClicked, 130).CentredAt(765, 110));
        controller.progressImage = banner.Find("PiggyFill")!.GetComponent<Well>();
        controller._rectTransform = banner.Rect;
        controller._targetRectTransform = holder.Rect;
        holder.Add(banner);
        banner.SetActive(false);
        return holder;
    }
}
