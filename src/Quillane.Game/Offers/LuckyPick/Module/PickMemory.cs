namespace LuckyPickPlugin;

/// <summary>
/// The chooser's picks: which tiles are picked now on the card it is open for, which of the chest's
/// two places each holds, and, for every card, the picks confirmed last and the pack contents they
/// buy. Each card keeps its own, so a card always buys what was confirmed on it.
/// </summary>
public sealed class PickMemory
{
    public const int CardCount = 3;

    private readonly Confirmation?[] _confirmed = new Confirmation?[CardCount];
    private readonly bool[] _isPrevPackChoseList = new bool[CardCount];
    private readonly bool[] _picked = new bool[PackDetailDto.SlotCount];
    private readonly int[] _place = new int[PackDetailDto.SlotCount];
    private readonly int[] _placeHolder = [-1, -1];
    private PackDetailDto _storagePackDetail = new();

    /// <summary>The card the chooser was opened for last.</summary>
    public int CurrentCard { get; private set; } = -1;

    public bool IsCustomizable { get; private set; }

    public int SelectedCount { get; private set; }

    /// <summary>The counter: "1/2".</summary>
    public string CounterText => $"{SelectedCount}/{ConstHandler.MaxSelectedItem}";

    /// <summary>The confirm button shows with both picks made, and always in the plain variant.</summary>
    public bool CanConfirm => !IsCustomizable || SelectedCount == ConstHandler.MaxSelectedItem;

    public bool IsPicked(int slot) => _picked[slot];

    /// <summary>The chest place a tile's icon stands in: 1 or 2, 0 for none.</summary>
    public int PlaceOf(int slot) => _place[slot];

    /// <summary>The tile whose icon stands in chest place 1 or 2, or -1.</summary>
    public int TileAtPlace(int place) => _placeHolder[place - 1];

    public bool IsConfirmed(int card) => _confirmed[card] is not null;

    /// <summary>Whether the chooser was opened for a card since the cards were filled.</summary>
    public bool WasOpened(int card) => card >= 0 && card < CardCount && _isPrevPackChoseList[card];

    /// <summary>What confirming on a card chose: only the picked slots, or null before any confirm.</summary>
    public PackDetailDto? ChosenPackDetail(int card) => _confirmed[card]?.Detail;

    /// <summary>Whether a tile was picked at the card's last confirm.</summary>
    public bool GetItemSelectedInPrevPack(int slot, int card) => _confirmed[card]?.Picked[slot] ?? false;

    /// <summary>Forgets every card's picks: the cards were filled anew.</summary>
    public void ResetParameter()
    {
        Array.Clear(_confirmed);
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
                _picked[i] = true;
            else if (GetItemSelectedInPrevPack(i, card))
                Pick(i);
        }
    }

    /// <summary>A tap on a tile: picks or unpicks it; a third pick, and any tap in the plain variant, do nothing.</summary>
    public bool Tap(int slot)
    {
        if (!IsCustomizable || CurrentCard < 0)
            return false;
        if (_picked[slot])
        {
            _picked[slot] = false;
            SetSelectedCount(false);
            _placeHolder[_place[slot] - 1] = -1;
            _place[slot] = 0;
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
        var picked = (bool[])_picked.Clone();
        var detail = _storagePackDetail.Only(i => picked[i]);
        if (CurrentCard >= 0)
            _confirmed[CurrentCard] = new Confirmation(picked, detail);
        return detail;
    }

    private void Pick(int slot)
    {
        _picked[slot] = true;
        SetSelectedCount(true);
        var free = Array.IndexOf(_placeHolder, -1);
        if (free < 0)
            return;
        _placeHolder[free] = slot;
        _place[slot] = free + 1;
    }

    /// <summary>One pick more or one fewer.</summary>
    public void SetSelectedCount(bool isIncrease) => SelectedCount += isIncrease ? 1 : -1;

    private void ClearCurrent()
    {
        Array.Clear(_picked);
        Array.Clear(_place);
        _placeHolder[0] = _placeHolder[1] = -1;
        SelectedCount = 0;
    }

    private sealed record Confirmation(bool[] Picked, PackDetailDto Detail);
}
