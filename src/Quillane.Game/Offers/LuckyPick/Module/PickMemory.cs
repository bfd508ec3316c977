namespace LuckyPickPlugin;

/// <summary>
/// The chooser's picks: which tiles are picked now on the card it is open for, which of the chest's
/// two places each holds, and, for every card, the picks confirmed last and the pack contents they
/// buy. Each card keeps its own, so a card always buys what was confirmed on it.
/// </summary>
/// <remarks>
/// The tiles' and the chest places' state is kept here under the chooser's own names rather than on the
/// tiles: the manager fills the cards and buys a card's picks without the chooser's scene, and each card
/// needs its own confirmed record, which one record for all three would not give.
/// </remarks>
public sealed class PickMemory
{
    public const int CardCount = 3;

    // Per tile: picked now, and the chest place its icon stands in (0 none, 1 first, 2 second).
    private readonly bool[] _isSelected = new bool[PackDetailDto.SlotCount];
    private readonly int[] _currentChestSlotId = new int[PackDetailDto.SlotCount];

    // Per tile and card: the tile was picked at the card's last confirm.
    private readonly bool[][] _isPrevSelectedList = [.. Enumerable.Range(0, PackDetailDto.SlotCount).Select(_ => new bool[CardCount])];

    // Per card: the slots its last confirm chose (others absent), null before any confirm.
    private readonly PackDetailDto?[] _chosenPackDetail = new PackDetailDto?[CardCount];

    // Per card: the chooser was opened for it since the cards were filled.
    private readonly bool[] _isPrevPackChoseList = new bool[CardCount];

    private bool _isFirstIconActive;
    private bool _isSecondIconActive;
    private PackDetailDto _storagePackDetail = new();

    /// <summary>The card the chooser was opened for last.</summary>
    public int CurrentCard { get; private set; } = -1;

    public bool IsCustomizable { get; private set; }

    public int SelectedCount { get; private set; }

    /// <summary>The counter: "1/2".</summary>
    public string CounterText => $"{SelectedCount}/{ConstHandler.MaxSelectedItem}";

    /// <summary>The confirm button shows with both picks made, and always in the plain variant.</summary>
    public bool CanConfirm => !IsCustomizable || SelectedCount == ConstHandler.MaxSelectedItem;

    public bool IsPicked(int slot) => _isSelected[slot];

    /// <summary>The chest place a tile's icon stands in: 1 or 2, 0 for none.</summary>
    public int PlaceOf(int slot) => _currentChestSlotId[slot];

    /// <summary>The tile whose icon stands in chest place 1 or 2, or -1.</summary>
    public int TileAtPlace(int place) => Array.IndexOf(_currentChestSlotId, place);

    public bool IsConfirmed(int card) => _chosenPackDetail[card] is not null;

    /// <summary>Whether the chooser was opened for a card since the cards were filled.</summary>
    public bool WasOpened(int card) => card >= 0 && card < CardCount && _isPrevPackChoseList[card];

    /// <summary>What confirming on a card chose: only the picked slots, or null before any confirm.</summary>
    public PackDetailDto? ChosenPackDetail(int card) => _chosenPackDetail[card];

    /// <summary>Whether a tile was picked at the card's last confirm.</summary>
    public bool GetItemSelectedInPrevPack(int slot, int card) => _isPrevSelectedList[slot][card];

    /// <summary>Forgets every card's picks: the cards were filled anew.</summary>
    public void ResetParameter()
    {
        Array.Clear(_chosenPackDetail);
        foreach (var tile in _isPrevSelectedList)
            Array.Clear(tile);
        Array.Clear(_isPrevPackChoseList);
        CurrentCard = -1;
        ClearCurrent();
    }

    /// <summary>Opens the chooser for a card: its last confirmed picks come back, in the plain variant every slot is picked.</summary>
    public void Open(PackDetailDto storage, int card, bool customizable)
    {
        ClearCurrent();
        _storagePackDetail = storage;
        CurrentCard = card;
        _isPrevPackChoseList[card] = true;
        IsCustomizable = customizable;
        for (var i = 0; i < PackDetailDto.SlotCount; i++)
        {
            if (!customizable)
                _isSelected[i] = true;
            else if (GetItemSelectedInPrevPack(i, card))
                Pick(i);
        }
    }

    /// <summary>A tap on a tile: picks or unpicks it; a third pick, and any tap in the plain variant, do nothing.</summary>
    public bool Tap(int slot)
    {
        if (!IsCustomizable || CurrentCard < 0)
            return false;
        if (_isSelected[slot])
        {
            _isSelected[slot] = false;
            SetSelectedCount(false);
            SetIconInChest(slot);
            return true;
        }
        if (SelectedCount >= ConstHandler.MaxSelectedItem)
            return false;
        Pick(slot);
        return true;
    }

    /// <summary>Confirms the picks on the current card: it will buy exactly these slots of its pack.</summary>
    public PackDetailDto Confirm()
    {
        var picked = (bool[])_isSelected.Clone();
        var detail = _storagePackDetail.Only(i => picked[i]);
        if (CurrentCard < 0)
            return detail;
        for (var i = 0; i < PackDetailDto.SlotCount; i++)
            _isPrevSelectedList[i][CurrentCard] = picked[i];
        _chosenPackDetail[CurrentCard] = detail;
        return detail;
    }

    private void Pick(int slot)
    {
        _isSelected[slot] = true;
        SetSelectedCount(true);
        SetIconInChest(slot);
    }

    /// <summary>A tile holding a chest place gives it up; one holding none takes the first free place, if any.</summary>
    private void SetIconInChest(int slot)
    {
        switch (_currentChestSlotId[slot])
        {
            case 1:
                _isFirstIconActive = false;
                _currentChestSlotId[slot] = 0;
                break;
            case 2:
                _isSecondIconActive = false;
                _currentChestSlotId[slot] = 0;
                break;
            case 0 when !_isFirstIconActive:
                _isFirstIconActive = true;
                _currentChestSlotId[slot] = 1;
                break;
            case 0 when !_isSecondIconActive:
                _isSecondIconActive = true;
                _currentChestSlotId[slot] = 2;
                break;
        }
    }

    /// <summary>One pick more or one fewer.</summary>
    public void SetSelectedCount(bool isIncrease) => SelectedCount += isIncrease ? 1 : -1;

    private void ClearCurrent()
    {
        Array.Clear(_isSelected);
        Array.Clear(_currentChestSlotId);
        _isFirstIconActive = _isSecondIconActive = false;
        SelectedCount = 0;
    }
}
