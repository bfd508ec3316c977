using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>
/// One booster tile of the chooser: its picture, its count or minutes, and for a pick the tick with
/// the dims of its cover and of its value, as its booster has gone into the chest. It keeps its own
/// pick, the chest place its icon stands in, and for each card whether it was picked at that card's
/// last confirm.
/// </summary>
public sealed class DetailItem : Component
{
    public Image icon = null!;
    public Label itemBuffAmountTMP = null!;
    public Label itemBuffTimeTMP = null!;
    public Node amountBackgroundPnl = null!;
    public Node timeBackgroundPnl = null!;
    public Node tickPnl = null!;
    public Node iconCoverDisImg = null!;
    public Node amountDisImg = null!;
    public Node timeDisImg = null!;

    /// <summary>The tile's slot in the pack, magnet 0 to super fan 5.</summary>
    public int itemId;

    /// <summary>The chooser the tile belongs to.</summary>
    public LuckyPickDetail detail = null!;

    private bool _isSelected;
    // The chest place the tile's icon stands in: 0 none, 1 first, 2 second.
    private int _currentChestSlotId;
    private int _currentPackUiId;
    private bool _isUseBuffTime;
    private readonly bool[] _isPrevSelectedList = new bool[LuckyPickManager.CardCount];

    public bool IsSelected => _isSelected;

    /// <summary>Fills the tile for a card: its booster's value, and its pick again when the card's last confirm made one.</summary>
    public void SetData(ItemDto? detailItem, int currentPack)
    {
        _currentPackUiId = currentPack;
        _isSelected = false;
        _currentChestSlotId = 0;
        // A pack without this booster leaves its tile out.
        Node.SetActive(detailItem is not null);
        _isUseBuffTime = detailItem?.isUseBuffTime ?? false;
        amountBackgroundPnl.SetActive(false);
        timeBackgroundPnl.SetActive(false);
        ShowPicked(false);
        if (detailItem is null)
            return;
        icon.Sprite = SvgSprites.Get(LuckyPickPopup.IconOf(itemId, _isUseBuffTime));
        if (_isPrevSelectedList[currentPack])
        {
            _isSelected = true;
            Select();
        }
        if (!detail.IsCustomizable)
            _isSelected = true;
        amountBackgroundPnl.SetActive(!_isUseBuffTime);
        timeBackgroundPnl.SetActive(_isUseBuffTime);
        if (_isUseBuffTime)
            itemBuffTimeTMP.Text = LuckyPickPopup.AmountText(detailItem);
        else
            itemBuffAmountTMP.Text = detailItem.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A tap: picks or unpicks the tile; a third pick, and any tap in the plain variant, do nothing.</summary>
    public void OnChosenClick()
    {
        if (!detail.IsCustomizable || (detail.SelectedCount >= ConstHandler.MaxSelectedItem && !_isSelected))
            return;
        _isSelected = !_isSelected;
        if (_isSelected)
            Select();
        else
        {
            detail.SetSelectedCount(false);
            _currentChestSlotId = detail.SetIconInChest(_currentChestSlotId, icon.Sprite);
            ShowPicked(false);
        }
        detail.UpdateNumItemTMP();
    }

    /// <summary>The confirm: the tile remembers its pick for the card, and answers it.</summary>
    public bool RememberPick()
    {
        _isPrevSelectedList[_currentPackUiId] = _isSelected;
        return _isSelected;
    }

    /// <summary>Whether the tile was picked at a card's last confirm.</summary>
    public bool GetItemSelectedInPrevPack(int packUiId) => _isPrevSelectedList[packUiId];

    /// <summary>Forgets the tile's picks on every card: the cards were filled anew.</summary>
    public void ResetParameter() => Array.Clear(_isPrevSelectedList);

    private void Select()
    {
        detail.SetSelectedCount(true);
        _currentChestSlotId = detail.SetIconInChest(_currentChestSlotId, icon.Sprite);
        ShowPicked(true);
    }

    private void ShowPicked(bool picked)
    {
        tickPnl.SetActive(picked);
        iconCoverDisImg.SetActive(picked);
        amountDisImg.SetActive(picked && !_isUseBuffTime);
        timeDisImg.SetActive(picked && _isUseBuffTime);
    }
}
