using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace LuckyPickPlugin;

public sealed partial class PackSlot
{
    public const float Width = 300, Height = 640;

    private static readonly Tone[] Tones = [Tone.Blue, Tone.Violet, Tone.Plum];

    /// <summary>Each card's colour, which its chooser's tiles take too.</summary>
    public static Tone ToneOf(int card) => Tones[card];

    // The buy button stands at the foot; the pick button there too until a pick is confirmed, then above it as "Change".
    private static readonly Vector2 Low = new(0, 80), High = new(0, 196);

    /// <summary>A card: the chest at the top, coins and lives under it, the pick and buy buttons at the foot, the chest's info button at its corner.</summary>
    public static PackSlot Create(int card, LuckyPickPopup popup, LuckyPickDetail chooser)
    {
        var tone = ToneOf(card);
        var node = Card(tone, Width, Height);
        node.Name = "LuckyCard" + card;
        node.AddComponent<CanvasGroup>();
        var slot = node.AddComponent<PackSlot>();
        slot._popup = popup;
        slot.packDetail = chooser;
        slot._packUiId = card;
        var top = new Vector2(0.5f, 1);
        var (closed, open) = LuckyPickPopup.ChestOf(card);
        slot.chestImgList = [closed, open];
        var chest = Picture(closed, 210, "LuckyChest" + card).CentredAt(top, new Vector2(0, -130));
        slot.chestImg = chest.GetComponent<Image>()!;
        var well = Well(250, 150, "LuckyGoods").CentredAt(top, new Vector2(0, -320));
        var coin = Picture("rewards/coin", 62).CentredAt(new Vector2(0, 1), new Vector2(50, -40));
        var coins = Number("x0", 40, Tone.Night, 160, "LuckyCoins" + card).CentredAt(new Vector2(0, 1), new Vector2(160, -40));
        var heart = Picture("rewards/heart-unlimited", 62).CentredAt(new Vector2(0, 1), new Vector2(50, -110));
        var hearts = Number("0m", 40, Tone.Night, 160, "LuckyLives" + card).CentredAt(new Vector2(0, 1), new Vector2(160, -110));
        well.Add(coin, coins, heart, hearts);
        slot.coinAddTMP = coins.LabelOf();
        slot.heartBuffTimeTMP = hearts.LabelOf();

        var pick = Button("Pick", Tone.Gold, slot.OnShowPackDetailBtn, 250, 100, name: "LuckyPick" + card).CentredAt(new Vector2(0.5f, 0), Low);
        slot.pickBtnRect = pick;
        slot.pickBtnTMP = pick.LabelOf();
        var buy = Button("$0.0", Tone.Green, slot.OnPurchaseBtnClick, 250, 100, name: "LuckyBuy" + card).CentredAt(new Vector2(0.5f, 0), Low);
        slot.purchaseBtn = buy;
        slot.purchaseBtnTMP = buy.LabelOf();
        // The price stands under the goods until the buy button carries it.
        var price = Number("$0.0", 44, tone, 250, "LuckyPrice" + card).CentredAt(top, new Vector2(0, -452));
        slot._priceLine = price;
        slot.priceTMP = price.LabelOf();
        var info = RoundButton("icons/info", Tone.Blue, slot.OnShowChestInfoPopupBtn, 90, "LuckyInfo" + card).CentredAt(top, new Vector2(Width / 2 - 50, -50));
        slot.chestInfoBtn = info;
        node.Add(chest, well, price, pick, buy, info);
        buy.SetActive(false);
        info.SetActive(false);
        return slot;
    }
}
