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
    private Label _heartBuffTimeTMP = null!;
    private Label _coinAddTMP = null!;
    private Label _priceTMP = null!;
    private Label _priceText = null!;
    private Node _priceLine = null!;
    private Label _pickBtnTMP = null!;
    private Node _pickBtnRect = null!;
    private Node _purchaseBtn = null!;
    private Node _chestInfoBtn = null!;
    private Image _chestImg = null!;
    private int _packUiId;

    public PackDto? CurrentPack { get; private set; }

    public bool IsConfirmed => _manager?.Picks.IsConfirmed(_packUiId) ?? false;

    public void SetData(PackDto pack, int packUiId, LuckyPickManager manager)
    {
        _manager = manager;
        CurrentPack = pack;
        _packUiId = packUiId;
        ResetView();
        if (!manager.IsCustomizable)
        {
            ShowPurchaseViewForUser();
            _pickBtnRect.SetActive(false);
        }
        _heartBuffTimeTMP.Text = TimeHeartConverter(pack.heartBuffTime);
        _coinAddTMP.Text = "x" + pack.coinAdd.ToString(CultureInfo.InvariantCulture);
        _priceTMP.Text = _priceText.Text = manager.GetPriceByPackId(pack.packId);
    }

    /// <summary>The card before any confirmed pick: chest closed, no buy button, "Pick".</summary>
    public void ResetView()
    {
        _pickBtnRect.SetActive(true);
        _pickBtnRect.LocalScale = Vector3.One;
        _pickBtnRect.Rect!.AnchoredPosition = Low;
        _purchaseBtn.SetActive(false);
        ShowChestOpen(false);
        SetPickBtnTMP(false);
        _priceLine.SetActive(true);
    }

    public void ShowPurchaseViewForUser()
    {
        _purchaseBtn.SetActive(true);
        _priceLine.SetActive(false);
        ShowChestOpen(true);
        SetPickBtnTMP(true);
        _pickBtnRect.LocalScale = new Vector3(0.8f, 0.8f, 1);
        _pickBtnRect.Rect!.AnchoredPosition = High;
    }

    /// <summary>The pick button's label: "Change" once a pick is confirmed, else "Pick"; its size stays.</summary>
    public void SetPickBtnTMP(bool isChange) => _pickBtnTMP.Text = isChange ? "Change" : "Pick";

    public void ShowChestOpen(bool isOpen)
    {
        var (closed, open) = LuckyPickPopup.ChestOf(_packUiId);
        _chestImg.Sprite = SvgSprites.Get(isOpen && (_manager?.IsCustomizable ?? false) ? open : closed);
        _chestInfoBtn.SetActive(isOpen);
    }

    /// <summary>90 minutes read "1h 30m", a day "24h 0m", under an hour "45m".</summary>
    public static string TimeHeartConverter(int minutes)
    {
        if (minutes < 60)
            return minutes.ToString(CultureInfo.InvariantCulture) + "m";
        var span = TimeSpan.FromMinutes(minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", (int)span.TotalHours, span.Minutes);
    }

    private void OnShowPackDetailBtn() => _popup.OpenChooser(_packUiId);

    private void OnShowChestInfoPopupBtn() => _popup.ToggleChestInfo(_packUiId);

    private void OnPurchaseBtnClick() => _manager?.OnPurchaseBtnClick(_packUiId);
}
