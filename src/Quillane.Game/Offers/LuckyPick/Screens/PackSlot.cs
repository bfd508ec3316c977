using System.Globalization;
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>
/// One chest card: its chest, coins, unlimited lives and price. In the customizable variant it
/// offers "Pick" until the chooser's picks are confirmed on it, then "Change" and its buy button;
/// in the plain variant it is ready to buy at once.
/// </summary>
public sealed partial class PackSlot : Component
{
    private LuckyPickPopup _popup = null!;
    private LuckyPickManager? _manager;
    private Label heartBuffTimeTMP = null!;
    private Label coinAddTMP = null!;
    /// <summary>The price under the goods, in rich text.</summary>
    public Label? priceTMP;

    /// <summary>A plain price label, for a layout that has one; these cards price in rich text only.</summary>
    public Label? priceText;

    private Node _priceLine = null!;

    /// <summary>The booster chooser the pick button opens.</summary>
    public LuckyPickDetail? packDetail;

    private Label pickBtnTMP = null!;
    private Node pickBtnRect = null!;
    private Node purchaseBtn = null!;
    private Label purchaseBtnTMP = null!;
    private Node chestInfoBtn = null!;
    private Image chestImg = null!;

    // Sprite 0 the closed chest, sprite 1 the open chest of the customizable variant.
    private string[] chestImgList = [];
    private int _packUiId;
    private PackDto? _currentPack;

    // The pack the buy button last asked for: the card's pack with the slots it grants.
    private PackDto? _purchasedPack;

    // The pack's lives and coins, as the card shows them.
    public int heartBuffTime;
    public int coinAdd;

    public PackDto? CurrentPack => _currentPack;

    /// <summary>The chooser's picks were confirmed on this card since it was filled.</summary>
    public bool IsConfirmed { get; private set; }

    // What the chooser's confirm on this card chose. The card keeps its own rather than reading the
    // chooser's last confirm when bought, which may be another card's: a card confirmed first would
    // then be sold with the picks confirmed later on another.
    private PackDetailDto? _chosenPackDetail;

    public void SetData(PackDto pack, int packUiId, LuckyPickManager manager)
    {
        _manager = manager;
        _currentPack = pack;
        _packUiId = packUiId;
        (heartBuffTime, coinAdd) = (pack.heartBuffTime, pack.coinAdd);
        IsConfirmed = false;
        _chosenPackDetail = null;
        ResetView();
        if (!manager.IsCustomizable)
        {
            ShowPurchaseViewForUser();
            pickBtnRect.SetActive(false);
        }
        heartBuffTimeTMP.Text = TimeHeartConverter(heartBuffTime);
        coinAddTMP.Text = "x" + coinAdd.ToString(CultureInfo.InvariantCulture);
        var price = manager.GetPriceByPackId(pack.packId);
        purchaseBtnTMP.Text = price;
        foreach (var label in new[] { priceTMP, priceText })
            if (label is not null)
                label.Text = price;
    }

    /// <summary>The card before any confirmed pick: chest closed, no buy button, "Pick".</summary>
    public void ResetView()
    {
        pickBtnRect.SetActive(true);
        pickBtnRect.LocalScale = Vector3.One;
        pickBtnRect.Rect!.AnchoredPosition = Low;
        purchaseBtn.SetActive(false);
        ShowChestOpen(false);
        SetPickBtnTMP(false);
        _priceLine.SetActive(true);
    }

    public void ShowPurchaseViewForUser()
    {
        purchaseBtn.SetActive(true);
        _priceLine.SetActive(false);
        ShowChestOpen(true);
        SetPickBtnTMP(true);
        pickBtnRect.LocalScale = new Vector3(0.8f, 0.8f, 1);
        pickBtnRect.Rect!.AnchoredPosition = High;
    }

    /// <summary>The pick button's label: "Change" once a pick is confirmed, else "Pick"; its size stays.</summary>
    public void SetPickBtnTMP(bool isChange) => pickBtnTMP.Text = isChange ? "Change" : "Pick";

    public void ShowChestOpen(bool isOpen)
    {
        chestImg.Sprite = SvgSprites.Get(chestImgList[isOpen && (_manager?.IsCustomizable ?? false) ? 1 : 0]);
        chestInfoBtn.SetActive(isOpen);
    }

    /// <summary>90 minutes read "1h 30m", a day "24h 0m", under an hour "45m".</summary>
    public static string TimeHeartConverter(int minutes)
    {
        if (minutes < 60)
            return minutes.ToString(CultureInfo.InvariantCulture) + "m";
        var span = TimeSpan.FromMinutes(minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", (int)span.TotalHours, span.Minutes);
    }

    /// <summary>The pick button: the chooser opens on this card's pack in place of the cards, and the chest's bubble closes.</summary>
    public void OnShowPackDetailBtn()
    {
        if (_manager is not { } manager || _currentPack?.packDetail is not { } detail || packDetail is null)
            return;
        manager.SetCurrentPackUiId(_packUiId);
        packDetail.SetData(detail, _packUiId, this);
        _popup.ShowChooser();
    }

    private void OnShowChestInfoPopupBtn() => _popup.ToggleChestInfo(_packUiId);

    /// <summary>The chooser's confirm on this card: it will buy exactly the slots chosen.</summary>
    public void ConfirmPicks(PackDetailDto chosen)
    {
        IsConfirmed = true;
        _chosenPackDetail = chosen;
    }

    /// <summary>The buy button: a new pack of the card's, holding the slots it grants, the picks confirmed on it in the customizable variant.</summary>
    public void OnPurchaseBtnClick()
    {
        if (_manager is not { } manager || _currentPack is not { } pack)
            return;
        var detail = manager.IsCustomizable ? _chosenPackDetail : pack.packDetail;
        if (detail is null)
            return;
        _purchasedPack = new PackDto
        {
            packId = pack.packId,
            customKey = pack.customKey,
            heartBuffTime = pack.heartBuffTime,
            coinAdd = pack.coinAdd,
            isCustomizable = pack.isCustomizable,
            isBought = pack.isBought,
            packDetail = detail,
        };
        manager.InvokeUserBuyAction(_purchasedPack);
    }

    /// <summary>The pack the buy button last asked for.</summary>
    public PackDto? PurchasedPack => _purchasedPack;
}
