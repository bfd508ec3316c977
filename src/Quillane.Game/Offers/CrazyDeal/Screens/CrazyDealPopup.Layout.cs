using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Offers;
using static Quillane.Kit.Kit;

namespace CrazyDealPlugin;

public sealed partial class CrazyDealPopup
{
    public const float CardWidth = 940, CardHeight = 1250;
    private const float SlotWidth = 250, SlotHeight = 200, SlotGap = 20;

    /// <summary>
    /// A full-screen panel of its own: a dimmed backdrop and the deal in a dialog's frame, its ribbon
    /// over a turning light, the discount, the countdown, the coins and unlimited lives, six booster
    /// slots, the price and the close.
    /// </summary>
    public static CrazyDealPopup Create(int sortOrder)
    {
        var root = Node.Ui("CrazyDeal");
        root.Rect!.Fill();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var p = root.AddComponent<CrazyDealPopup>();
        var effect = root.AddComponent<MainPopupEffect>();
        p.popupEffect = effect;
        var deal = root.AddComponent<DealComponentManager>();
        p.dealComponent = deal;

        var dim = Node.Ui("Backdrop").Inset(0, 0, 0, 0);
        dim.AddComponent<Image>().Color = Palette.Dim;
        effect.blurBgCanvasGroup = dim.AddComponent<CanvasGroup>();
        root.Add(dim);

        var centre = new Vector2(0, -20);
        // The light turns behind the frame, bursting out round the ribbon.
        var backLight = Picture("offers/light-rays", 680, "BackLight").CentredAt(new Vector2(0.5f), centre + new Vector2(0, CardHeight / 2 + 40));
        effect.backLightEffect = backLight;
        root.Add(backLight);

        var card = DialogFrame("CRAZY DEAL", CardWidth, CardHeight, () => p._manager?.OnExitBtnClick(), Tone.Red)
            .CentredAt(new Vector2(0.5f), centre);
        card.Name = "CrazyDealCard";
        effect.popupRect = card;
        effect.popupCg = card.AddComponent<CanvasGroup>();
        deal.crazyDealPnl = card;
        var top = new Vector2(0.5f, 1f);

        // The ribbon comes in and floats with its flowers.
        var ribbon = card.Find("Ribbon")!;
        if (card.Find("Garland") is { } garland)
        {
            var at = garland.Rect!.AnchoredPosition - ribbon.Rect!.AnchoredPosition;
            ribbon.Add(garland);
            garland.Rect!.AnchoredPosition = at;
        }
        effect.titleRect = ribbon;
        effect.titleRectPos = ribbon.Rect!.AnchoredPosition;
        p.titleShinyEffect = ribbon.AddComponent<TitleShinyEffect>();
        p.titleShinyEffect.title = ribbon.GetComponent<Ribbon>();

        // The discount on a gold badge, tilted over the well's corner, wobbling while the popup shows.
        var tilt = Node.Ui("DiscountTilt").Sized(180, 190).CentredAt(new Vector2(0, 1), new Vector2(112, -262));
        tilt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.26f);
        var discount = Slab(Tone.Gold, 180, 190, 180, "Discount").CentredAt(new Vector2(0.5f));
        var tag = Heading("50%\nOFF", 42, Tone.Gold, 142, "DiscountTag").CentredAt(new Vector2(0.5f));
        // Room for both lines at their full size.
        tag.Rect!.SetSize(142, 124);
        discount.Find("Face")!.Add(tag);
        tilt.Add(discount);
        tilt.AddComponent<ShakeObject>().rect = discount;
        deal.discountTagTMP = tag.LabelOf();

        var clock = Picture("icons/clock", 64, "CountdownClock").CentredAt(new Vector2(0, 0.5f), new Vector2(52, 0));
        var countdown = Pill("00:00:00", 360, 80, "CrazyDealCountdown").CentredAt(top, new Vector2(0, -196));
        countdown.Add(clock);
        deal.eventCountdownTimeTMP = countdown.LabelOf("Text");
        var hand = clock.AddComponent<RotateClockWiseAnimation>();
        hand.rect = clock;

        // Coins and unlimited lives side by side in a well.
        var goods = Well(820, 240, "Goods").CentredAt(top, new Vector2(0, -385));
        var coinLight = Picture("offers/light-rays", 300, "CoinLight").CentredAt(new Vector2(0.3f, 0.5f));
        effect.coinLightEffect = coinLight;
        var coins = Picture("icons/coins", 170, "CoinPicture").CentredAt(new Vector2(0.3f, 0.58f));
        var coinAmount = Number("x0", 60, Tone.Night, 360, "CoinAmount").CentredAt(new Vector2(0.3f, 0.14f));
        var heart = Picture("icons/heart-infinite", 150, "HeartPicture").CentredAt(new Vector2(0.74f, 0.6f));
        var heartTime = Number("0m", 60, Tone.Night, 300, "HeartTime").CentredAt(new Vector2(0.74f, 0.14f));
        goods.Add(coinLight, coins, coinAmount, heart, heartTime);
        // Sparkles flare up about the coins.
        var sparkles = new Node[3];
        for (var i = 0; i < sparkles.Length; i++)
            sparkles[i] = Picture("offers/sparkle", 54 - 10 * i, "CoinSparkle" + i).CentredAt(new Vector2(0.3f, 0.58f), SparkleAt[i]);
        goods.Add(sparkles);
        goods.AddComponent<ShineEffect>().rect = sparkles;
        deal.coinClaimTMP = coinAmount.LabelOf();
        deal.heartBuffTimeTMP = heartTime.LabelOf();

        // Six booster slots, three to a row.
        var slots = Node.Ui("DealItems").Sized(3 * SlotWidth + 2 * SlotGap, 2 * SlotHeight + SlotGap).CentredAt(top, new Vector2(0, -752));
        for (var i = 0; i < 6; i++)
        {
            var (col, row) = (i % 3, i / 3);
            var slot = DealItemDetail.Create(SlotWidth, SlotHeight, "DealItem" + i, iconShare: 0.34f)
                .CentredAt(new Vector2(0, 1), new Vector2(SlotWidth / 2 + col * (SlotWidth + SlotGap), -SlotHeight / 2 - row * (SlotHeight + SlotGap)));
            slots.Add(slot);
            var detail = slot.GetComponent<DealItemDetail>()!;
            deal.dealDetailList.Add(detail);
            effect.flyIconList.Add(detail.icon!);
        }

        var buy = Button("$0.99", Tone.Green, () => p._manager?.OnPurchaseBtnClick(), 520, 150, name: "CrazyDealBuy")
            .CentredAt(top, new Vector2(0, -1062));
        p.dealPriceTMP = buy.GetComponentInChildren<Label>(includeInactive: true);
        // The price breathes to draw the eye.
        buy.AddComponent<ZoomScaleObject>().rect = buy;

        // The close stays the top-most part of the frame.
        card.Add(goods, slots, buy, tilt, countdown);
        card.Find("Close")?.SetAsLastSibling();
        root.Add(card);

        // Takes every touch while the popup comes in or a purchase is under way.
        p.blockTouchPnl = Node.Ui("CrazyDealBlocker").Inset(0, 0, 0, 0);
        p.blockTouchPnl.AddComponent<Image>().Color = Color.Clear;
        p.blockTouchPnl.SetActive(false);
        root.Add(p.blockTouchPnl);
        root.SetActive(false);
        return p;
    }

    private static readonly Vector2[] SparkleAt = [new(-95, 60), new(105, 70), new(-70, -55)];

    /// <summary>The picture of each booster a deal line may name.</summary>
    public static string IconOf(string? itemName) => itemName switch
    {
        "magnet" => "icons/magnet",
        "undo" => "icons/undo",
        "freeze" => "icons/snowflake",
        "lightning" => "icons/lightning",
        "extraTime" => "icons/clock",
        _ => "icons/gift",
    };
}
