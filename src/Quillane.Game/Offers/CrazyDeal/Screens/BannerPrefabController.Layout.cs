/*
 * Builds the deal's banner as a node tree in two layouts, a shop card and a low strip, and returns
 * the component that sits on the card. Each factory makes the card, attaches the component, then
 * runs the shared steps with its own measurements. Those steps store the labels, light and slots
 * in the component's fields, which SetData and the countdown tick write to later. Pixel positions
 * run from the card's top left, fractional ones from their parent's bottom left.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using Quillane.Offers;
using static Quillane.Kit.Kit;

namespace CrazyDealPlugin;

public sealed partial class BannerPrefabController
{
    /// <summary>The shop's entry: the deal's picture over its light with the countdown, its goods and its price.</summary>
    public static BannerPrefabController CreateShop(float width, float height)
    {
        var card = Card(Tone.Red, width, height);
        var b = card.AddComponent<BannerPrefabController>();
        b.Dress(card, picture: 220, new Vector2(150, 205));
        card.Add(Heading("CRAZY DEAL", 64, Tone.Red, width - 320, "BannerTitle").CentredAt(width / 2 + 110, 60));
        var countdown = Pill("00:00:00", 250, 66, "BannerCountdown").CentredAt(150, height - 62);
        b.eventCountdownTimeBannerTMP = countdown.LabelOf("Text");
        card.Add(countdown);
        b.Goods(card, new Vector2(410, 170), new Vector2(590, 170), 78);
        b.Items(card, 330, height - 118, 100, 120);
        b.Price(card, new Vector2(width - 150, 170), 230, 120);
        return b;
    }

    /// <summary>
    /// The continue popups' strip: the picture down the left; the title, the countdown and the price
    /// along the top; the coins, the lives and the six boosters along the foot.
    /// </summary>
    public static BannerPrefabController CreateStrip(float width, float height)
    {
        var card = Card(Tone.Red, width, height);
        var b = card.AddComponent<BannerPrefabController>();
        b.Dress(card, picture: 140, new Vector2(84, height / 2));
        // The top row: each part with clear room either side.
        const float row = 50;
        card.Add(Heading("CRAZY DEAL", 50, Tone.Red, 290, "BannerTitle").CentredAt(310, row));
        var countdown = Pill("00:00:00", 220, 64, "BannerCountdown").CentredAt(588, row);
        b.eventCountdownTimeBannerTMP = countdown.LabelOf("Text");
        card.Add(countdown);
        // The price starts at width - 180 and the countdown ends at 698, so the card must be wider
        // than 878 to keep them apart.
        b.Price(card, new Vector2(width - 95, row + 2), 170, 86);
        // The foot: goods and boosters in cells across the rest of the strip, their counts well over the floor.
        const float foot = 152, count = 36;
        // The widths are given to pack the row: coins span 163 to 289, lives 291 to 381, and the
        // boosters begin at 384.
        b.Goods(card, new Vector2(226, foot), new Vector2(336, foot), 56, count, coinWidth: 126, heartWidth: 90);
        // Six equal steps fill x 384 to 12 short of the right edge; a card 996 wide gives 100
        // each, so slots of 96 after the gap.
        var step = (width - 12 - 384) / 6;
        b.Items(card, 384, foot, step, 96, count, gap: 4);
        return b;
    }

    private void Dress(Node card, float picture, Vector2 at)
    {
        card.Name = "CrazyDealBanner";
        var light = Picture("offers/light-rays", picture * 1.6f, "BannerLight").CentredAt(at.X, at.Y);
        // Added before the picture, the light is drawn behind it.
        card.Add(light, Picture("offers/crazy-deal", picture, "BannerPicture").CentredAt(at.X, at.Y));
        bannerLightRotator = card.AddComponent<BannerLightRotator>();
        bannerLightRotator.lightEffect = light;
        // At zero scale the light does not show until something scales it up.
        light.LocalScale = Vector3.Zero;
    }

    private void Goods(Node card, Vector2 coinAt, Vector2 heartAt, float size, float countSize = 0, float coinWidth = 0, float heartWidth = 0)
    {
        // Zero asks for a value derived from the size: 78 gives text 39, coins 140.4 wide and
        // lives 124.8 wide. Derived text stops at 30.
        var text = countSize > 0 ? countSize : Math.Max(30, size * 0.5f);
        coinWidth = coinWidth > 0 ? coinWidth : size * 1.8f;
        heartWidth = heartWidth > 0 ? heartWidth : size * 1.6f;
        var coin = Node.Ui("BannerCoins").Sized(coinWidth, size * 1.6f).CentredAt(coinAt.X, coinAt.Y);
        coin.Add(Picture("icons/coins", size, "Coins").CentredAt(new Vector2(0.5f, 0.68f)));
        var coinAmount = Number("x0", text, Tone.Night, coinWidth, "CoinAmount").CentredAt(new Vector2(0.5f, 0.1f));
        coin.Add(coinAmount);
        coinAmountTMP = coinAmount.LabelOf();
        var heart = Node.Ui("BannerHeart").Sized(heartWidth, size * 1.6f).CentredAt(heartAt.X, heartAt.Y);
        heart.Add(Picture("icons/heart-infinite", size, "Heart").CentredAt(new Vector2(0.5f, 0.68f)));
        var heartAmount = Number("0m", text, Tone.Night, heartWidth, "HeartTime").CentredAt(new Vector2(0.5f, 0.1f));
        heart.Add(heartAmount);
        heartAmountTMP = heartAmount.LabelOf();
        card.Add(coin, heart);
    }

    /// <summary>
    /// Slots join the list from left to right because DealItemDetail.Fill pairs slot i with bundle
    /// line i and hides the slots left over; lines past the sixth get no slot.
    /// </summary>
    private void Items(Node card, float left, float y, float step, float height, float countSize = 0, float gap = 8)
    {
        for (var i = 0; i < 6; i++)
        {
            var slot = DealItemDetail.Create(step - gap, height, "BannerItem" + i, countSize: countSize).CentredAt(left + step * i + step / 2, y);
            card.Add(slot);
            dealDetailList.Add(slot.GetComponent<DealItemDetail>()!);
        }
    }

    private void Price(Node card, Vector2 at, float width, float height)
    {
        // A press does nothing until SetData has stored the manager; SetData also writes the price
        // over this opening text.
        var buy = Button("$0.99", Tone.Green, OnPurchaseBtnCLick, width, height, name: "CrazyDealBannerBuy").CentredAt(at.X, at.Y);
        priceTMP = buy.GetComponentInChildren<Quillane.Engine.UI.Label>(includeInactive: true);
        card.Add(buy);
    }
}
