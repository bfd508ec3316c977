using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>
/// The booster chooser: a chest's six boosters as tiles, of which the player picks two; each pick
/// flies into one of the chest's two places. Confirming makes the card buy exactly those two; the
/// back button keeps what was confirmed before, and drops picks never confirmed.
/// </summary>
public sealed partial class LuckyPickDetail : Singleton<LuckyPickDetail>
{
    private readonly DetailItem[] itemsList = new DetailItem[PackDetailDto.SlotCount];
    private readonly Quillane.Kit.Slab[] iconCoverImgList = new Quillane.Kit.Slab[PackDetailDto.SlotCount];
    // The tiles' covers take each card's colour.
    private readonly Quillane.Kit.Tone[] iconCoverSpriteList = [.. Enumerable.Range(0, PickMemory.CardCount).Select(PackSlot.ToneOf)];
    private Node firstSelectedIcon = null!;
    private Image firstSelectedIconImg = null!;
    private Node secondSelectedIcon = null!;
    private Image secondSelectedIconImg = null!;
    private LuckyPickPopup _popup = null!;
    private LuckyPickManager? _manager;
    private Node confirmBtn = null!;
    private Label numItemSelectedTMP = null!;
    private Image chestImg = null!;
    // Each card's own chest, open, as the chooser shows it. The chest's art is one picture with the picks
    // drawn above it, so there is no separate front layer (and no front sprites) to lay over the picks.
    private readonly string[] chestSpriteList = [.. Enumerable.Range(0, PickMemory.CardCount).Select(card => LuckyPickPopup.ChestOf(card).Open)];
    private PackSlot? _packSlot;
    private PackDetailDto _storagePackDetail = new();

    public PickMemory? Picks => _manager?.Picks;

    /// <summary>
    /// The slots picked at the last confirm on the card the chooser was opened for last. The picks are
    /// kept per card, and a card buys its own (<see cref="PickMemory.ChosenPackDetail"/>): one record for
    /// all three would make a card confirmed first buy the picks confirmed later on another.
    /// </summary>
    public PackDetailDto? GetChosenPackDetail() => Picks is { CurrentCard: >= 0 } picks ? picks.ChosenPackDetail(picks.CurrentCard) : null;

    /// <summary>Whether tile <paramref name="itemId"/> was picked at the last confirm on a card.</summary>
    public bool GetItemSelectedInPrevPack(int itemId, int packUiId) => Picks?.GetItemSelectedInPrevPack(itemId, packUiId) ?? false;

    /// <summary>Forgets every card's picks.</summary>
    public void ResetParameter() => Picks?.ResetParameter();

    /// <summary>One pick more or one fewer on the open card.</summary>
    public void SetSelectedCount(bool isIncrease) => Picks?.SetSelectedCount(isIncrease);

    /// <summary>Opens the chooser for a card: the card's chest, its pack's six boosters, and the picks last confirmed on it.</summary>
    public void SetData(PackDetailDto packDetail, int packUiId, LuckyPickManager manager)
    {
        _manager = manager;
        _storagePackDetail = packDetail;
        manager.SetCurrentPackUiId(packUiId);
        _packSlot = _popup.packList[packUiId];
        manager.Picks.Open(packDetail, packUiId, manager.IsCustomizable);
        PackDetailColorHandler(packUiId);
        for (var i = 0; i < itemsList.Length; i++)
            itemsList[i].SetData(i, packDetail.Slot(i));
        Node.SetActive(true);
        Refresh();
    }

    /// <summary>The tiles' covers in the card's colour and the card's own chest, so the chooser reads as that chest's.</summary>
    public void PackDetailColorHandler(int packUiId)
    {
        foreach (var cover in iconCoverImgList)
            Quillane.Kit.Kit.Retone(cover, iconCoverSpriteList[packUiId]);
        chestImg.Sprite = SvgSprites.Get(chestSpriteList[packUiId]);
    }

    public void OnChosenClick(int slot)
    {
        if (Picks?.Tap(slot) == true)
            Refresh();
    }

    public void OnConfirmBuyBtnClick()
    {
        if (Picks is not { CanConfirm: true } picks)
            return;
        picks.Confirm();
        Node.SetActive(false);
        _popup.ShowCards();
        _manager?.ShowPurchaseBtnAfterConfirm();
    }

    public void OnExitBtnClick()
    {
        if (Picks is not { } picks)
            return;
        Node.SetActive(false);
        _popup.ShowCards();
        var card = picks.CurrentCard;
        if (picks.WasOpened(card) && picks.SelectedCount > 1)
            _manager?.ShowPurchaseBtnAfterConfirm();
        // An unconfirmed pick is dropped: the card goes back to "Pick".
        if (_packSlot is not { IsConfirmed: true })
            _manager?.ResetCurrentPackUI();
    }

    /// <summary>Tiles, chest places, counter and the confirm button from the picks.</summary>
    private void Refresh()
    {
        if (Picks is not { } picks)
            return;
        for (var i = 0; i < itemsList.Length; i++)
            itemsList[i].ShowPicked(picks.IsPicked(i));
        SetIconInChest(picks);
        UpdateNumItemTMP(picks);
    }

    /// <summary>Each chest place shows the icon of the tile that holds it.</summary>
    private void SetIconInChest(PickMemory picks)
    {
        ShowPlace(picks, 1, firstSelectedIcon, firstSelectedIconImg);
        ShowPlace(picks, 2, secondSelectedIcon, secondSelectedIconImg);
    }

    private void ShowPlace(PickMemory picks, int place, Node holder, Image iconImg)
    {
        var tile = picks.TileAtPlace(place);
        var shows = picks.IsCustomizable && tile >= 0 && _storagePackDetail.Slot(tile) is not null;
        if (shows)
            iconImg.Sprite = SvgSprites.Get(LuckyPickPopup.IconOf(tile, _storagePackDetail.Slot(tile)!.isUseBuffTime));
        holder.SetActive(shows);
    }

    /// <summary>The counter, and the confirm button once two are picked (always in the plain variant).</summary>
    private void UpdateNumItemTMP(PickMemory picks)
    {
        numItemSelectedTMP.Text = picks.CounterText;
        confirmBtn.SetActive(picks.CanConfirm);
    }
}
