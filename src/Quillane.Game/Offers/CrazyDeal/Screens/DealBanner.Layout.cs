/*
 * Lays out a deal banner in two shapes, a shop card and a short strip, each returned as the
 * component on its card. The component is attached first, because the shared steps for picture,
 * goods, boosters and price are instance methods that record what they build in its fields. Most
 * parts sit at fixed distances from the left, while the price, and in the shop the title, follow
 * the card's width.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using Quillane.Offers;
using static Quillane.Kit.Kit;

namespace CrazyDealPlugin;

public sealed partial class DealBanner
{
    /// <summary>The shop's entry: the deal's picture over its light with the countdown, its goods and its price.</summary>
    public static DealBanner CreateShop(float width, float height)
    {
        var card = Card(Tone.Red, width, height);
        var b = card.AddComponent<DealBanner>();
        b.Dress(card, picture: 220, new Vector2(150, 205));
        // The title runs from x 270, just right of the picture, to 50 short of the right edge: its
        // centre is width / 2 + 110 and its half-width is width / 2 - 160.
        card.Add(Heading("CRAZY DEAL", 64, Tone.Red, width - 320, "BannerTitle").CentredAt(width / 2 + 110, 60));
        var countdown = Pill("00:00:00", 250, 66, "BannerCountdown").CentredAt(150, height - 62);
        b.eventCountdownTimeBannerTMP = countdown.LabelOf("Text");
        card.Add(countdown);
        b.Goods(card, new Vector2(410, 170), new Vector2(590, 170), 78);
        b.Items(card, 330, height - 118, 100, 120);
        b.Price(card, new Vector2(width - 150, 170), 230, 120);
        return b;
    }

    /// <summary>The continue popups' strip: picture, title and countdown, goods and price in two short rows.</summary>
    public static DealBanner CreateStrip(float width, float height)
    {
        var card = Card(Tone.Red, width, height);
        var b = card.AddComponent<DealBanner>();
        b.Dress(card, picture: 160, new Vector2(100, height / 2));
        // The title, the countdown and the price share the top row, each clear of the next.
        card.Add(Heading("CRAZY DEAL", 46, Tone.Red, 260, "BannerTitle").CentredAt(320, 46));
        var countdown = Pill("00:00:00", 200, 60, "BannerCountdown").CentredAt(565, 46);
        b.eventCountdownTimeBannerTMP = countdown.LabelOf("Text");
        card.Add(countdown);
        // Half of 58 is 29, so both counts take the floor of 30; the coins end at 287.2 and the
        // lives start at 293.6.
        b.Goods(card, new Vector2(235, 145), new Vector2(340, 145), 58);
        // Steps of 76 centre the slots at 468 to 848, so the row ends at 882 whatever the card's
        // width.
        b.Items(card, 430, 145, 76, 110);
        b.Price(card, new Vector2(width - 110, 60), 190, 100);
        return b;
    }

    private void Dress(Node card, float picture, Vector2 at)
    {
        card.Name = "CrazyDealBanner";
        var light = Picture("offers/light-rays", picture * 1.6f, "BannerLight").CentredAt(at.X, at.Y);
        card.Add(light, Picture("offers/crazy-deal", picture, "BannerPicture").CentredAt(at.X, at.Y));
        bannerLightRotator = card.AddComponent<BannerLightRotator>();
        bannerLightRotator.lightEffect = light;
        // The light stays unseen at zero scale until it is scaled up.
        light.LocalScale = Vector3.Zero;
    }

    private void Goods(Node card, Vector2 coinAt, Vector2 heartAt, float size)
    {
        var coin = Node.Ui("BannerCoins").Sized(size * 1.8f, size * 1.6f).CentredAt(coinAt.X, coinAt.Y);
        coin.Add(Picture("icons/coins", size, "Coins").CentredAt(new Vector2(0.5f, 0.65f)));
        var coinAmount = Number("x0", Math.Max(30, size * 0.5f), Tone.Night, size * 1.8f, "CoinAmount").CentredAt(new Vector2(0.5f, 0.1f));
        coin.Add(coinAmount);
        coinAmountTMP = coinAmount.LabelOf();
        var heart = Node.Ui("BannerHeart").Sized(size * 1.6f, size * 1.6f).CentredAt(heartAt.X, heartAt.Y);
        heart.Add(Picture("icons/heart-infinite", size, "Heart").CentredAt(new Vector2(0.5f, 0.65f)));
        var heartAmount = Number("0m", Math.Max(30, size * 0.5f), Tone.Night, size * 1.6f, "HeartTime").CentredAt(new Vector2(0.5f, 0.1f));
        heart.Add(heartAmount);
        heartAmountTMP = heartAmount.LabelOf();
        card.Add(coin, heart);
    }

    private void Items(Node card, float left, float y, float step, float height)
    {
        for (var i = 0; i < 6; i++)
        {
            // Each slot is 8 narrower than its step, which leaves 4 clear on either side: a step
            // of 100 from 330 centres the first at 380, 92 wide.
            var slot = DealItemDetail.Create(step - 8, height, "BannerItem" + i).CentredAt(left + step * i + step / 2, y);
            card.Add(slot);
            dealDetailList.Add(slot.GetComponent<DealItemDetail>()!);
        }
    }

    private void Price(Node card, Vector2 at, float width, float height)
    {
        var buy = Button("$0.99", Tone.Green, OnPurchaseBtnCLick, width, height, name: "CrazyDealBannerBuy").CentredAt(at.X, at.Y);
        // The button makes its own label, so it is looked up among the children, inactive ones
        // included.
        priceText = buy.GetComponentInChildren<Quillane.Engine.UI.Label>(includeInactive: true);
        card.Add(buy);
    }
}
