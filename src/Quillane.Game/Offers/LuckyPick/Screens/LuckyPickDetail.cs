using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>
/// The booster chooser: a chest's six boosters as tiles, of which the player picks two; each pick
/// goes into one of the chest's two places, in front of its body and behind its front. Confirming
/// makes the card buy exactly those two; the back button keeps what was confirmed before, and drops
/// picks never confirmed.
/// </summary>
public sealed partial class LuckyPickDetail : Singleton<LuckyPickDetail>
{
    private readonly DetailItem[] itemsList = new DetailItem[PackDetailDto.SlotCount];
    private readonly Quillane.Kit.Slab[] iconCoverImgList = new Quillane.Kit.Slab[PackDetailDto.SlotCount];
    // The tiles' covers take each card's colour.
    private readonly Quillane.Kit.Tone[] iconCoverSpriteList = [.. Enumerable.Range(0, LuckyPickManager.CardCount).Select(PackSlot.ToneOf)];
    private Image chestImg = null!;
    private Image chestFrontImg = null!;
    // Each card's own chest, open, and its front, which stands over the picks so that they lie in the chest.
    private readonly string[] chestSpriteList = [.. Enumerable.Range(0, LuckyPickManager.CardCount).Select(card => LuckyPickPopup.ChestOf(card).Open)];
    private readonly string[] chestFrontSpriteList = [.. Enumerable.Range(0, LuckyPickManager.CardCount).Select(LuckyPickPopup.ChestFrontOf)];
    private Node confirmBtn = null!;
    private Label numItemSelectedTMP = null!;
    private Node firstSelectedIcon = null!;
    private Image firstSelectedIconImg = null!;
    private bool _isFirstIconActive;
    private Node secondSelectedIcon = null!;
    private Image secondSelectedIconImg = null!;
    private bool _isSecondIconActive;
    private LuckyPickPopup _popup = null!;
    private LuckyPickManager? _manager;
    private PackDetailDto _storagePackDetail = new();
    private PackDetailDto? _chosenPackDetail;
    private PackSlot? _packSlot;
    private int _currentPackUiId = -1;
    private readonly bool[] _isPrevPackChoseList = new bool[LuckyPickManager.CardCount];

    /// <summary>Tiles picked now.</summary>
    public int SelectedCount { get; private set; }

    public bool IsCustomizable => _manager?.IsCustomizable ?? false;

    /// <summary>The slots picked at the last confirm (others absent), or null before any.</summary>
    public PackDetailDto? GetChosenPackDetail() => _chosenPackDetail;

    /// <summary>Whether tile <paramref name="itemId"/> was picked at the last confirm on a card.</summary>
    public bool GetItemSelectedInPrevPack(int itemId, int packUiId) => itemsList[itemId].GetItemSelectedInPrevPack(packUiId);

    /// <summary>Forgets every card's picks: the cards were filled anew.</summary>
    public void ResetParameter()
    {
        foreach (var item in itemsList)
            item.ResetParameter();
        Array.Clear(_isPrevPackChoseList);
        _chosenPackDetail = null;
    }

    /// <summary>One pick more or one fewer.</summary>
    public void SetSelectedCount(bool isIncrease) => SelectedCount += isIncrease ? 1 : -1;

    /// <summary>Opens the chooser for a card: the card's chest, its pack's six boosters, and the picks last confirmed on it.</summary>
    public void SetData(PackDetailDto packDetail, int packUiId, PackSlot pack)
    {
        _packSlot = pack;
        SelectedCount = 0;
        confirmBtn.SetActive(false);
        firstSelectedIcon.SetActive(false);
        secondSelectedIcon.SetActive(false);
        _isFirstIconActive = _isSecondIconActive = false;

        _storagePackDetail = packDetail;
        PackDetailColorHandler(packUiId);
        _currentPackUiId = packUiId;
        _isPrevPackChoseList[packUiId] = true;
        for (var i = 0; i < itemsList.Length; i++)
            itemsList[i].SetData(packDetail.Slot(i), packUiId);
        UpdateNumItemTMP();
        Node.SetActive(true);
    }

    /// <summary>The tiles' covers in the card's colour and the card's own chest, so the chooser reads as that chest's.</summary>
    public void PackDetailColorHandler(int packUiId)
    {
        foreach (var cover in iconCoverImgList)
            Quillane.Kit.Kit.Retone(cover, iconCoverSpriteList[packUiId]);
        chestImg.Sprite = SvgSprites.Get(chestSpriteList[packUiId]);
        chestFrontImg.Sprite = SvgSprites.Get(chestFrontSpriteList[packUiId]);
    }

    /// <summary>
    /// A tile holding chest place 1 or 2 gives it up; one holding none takes the first free place and
    /// shows its icon there. Answers the place the tile holds now (0 for none, also when both are taken).
    /// </summary>
    public int SetIconInChest(int chestSlotId, Sprite? iconImg)
    {
        switch (chestSlotId)
        {
            case 1:
                _isFirstIconActive = false;
                firstSelectedIcon.SetActive(false);
                return 0;
            case 2:
                _isSecondIconActive = false;
                secondSelectedIcon.SetActive(false);
                return 0;
        }
        if (!_isFirstIconActive)
        {
            _isFirstIconActive = true;
            firstSelectedIconImg.Sprite = iconImg;
            firstSelectedIcon.SetActive(true);
            return 1;
        }
        if (!_isSecondIconActive)
        {
            _isSecondIconActive = true;
            secondSelectedIconImg.Sprite = iconImg;
            secondSelectedIcon.SetActive(true);
            return 2;
        }
        return 0;
    }

    /// <summary>The counter, and the confirm button once two are picked (always in the plain variant).</summary>
    public void UpdateNumItemTMP()
    {
        numItemSelectedTMP.Text = $"{SelectedCount}/{ConstHandler.MaxSelectedItem}";
        confirmBtn.SetActive(CanConfirm);
    }

    private bool CanConfirm => !IsCustomizable || SelectedCount == ConstHandler.MaxSelectedItem;

    public void OnConfirmBuyBtnClick()
    {
        if (!CanConfirm)
            return;
        var picked = itemsList.Select(item => item.RememberPick()).ToArray();
        _chosenPackDetail = _storagePackDetail.Only(i => picked[i]);
        _packSlot?.ConfirmPicks(_chosenPackDetail);
        Node.SetActive(false);
        _popup.ShowCards();
        _manager?.ShowPurchaseBtnAfterConfirm();
    }

    public void OnExitBtnClick()
    {
        Node.SetActive(false);
        _popup.ShowCards();
        if (_currentPackUiId >= 0 && _isPrevPackChoseList[_currentPackUiId] && SelectedCount > 1)
            _manager?.ShowPurchaseBtnAfterConfirm();
        // An unconfirmed pick is dropped: the card goes back to "Pick".
        if (_packSlot is not { IsConfirmed: true })
            _manager?.ResetCurrentPackUI();
    }
}
