using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace LuckyPickPlugin;

/// <summary>
/// The chest information a card's info button opens over its card: the six-item layout lists all
/// boosters of a plain chest, the two-item layout the two picked on a customizable one. The same
/// button closes it; another card's moves it there.
/// </summary>
public sealed class ChestInfoPopupManager : Singleton<ChestInfoPopupManager>
{
    private const float W = 300, Row = 96, Pad = 30;

    private Node popupSixItemPnl = null!;
    private Node popupTwoItemPnl = null!;
    private readonly ChestInfoItem[] chestInfoNormalItemList = new ChestInfoItem[PackDetailDto.SlotCount];
    private readonly ChestInfoItem[] chestInfoCustomItemList = new ChestInfoItem[PackDetailDto.SlotCount];

    // The top of each card's chest, just under its info button and clear of the texts above the cards.
    private readonly Vector2[] popupPositionList =
        [.. Enumerable.Range(0, LuckyPickManager.CardCount).Select(card => new Vector2((card - 1) * (PackSlot.Width + 24), -790))];

    private bool _isChestInfoPopupShow;
    private bool _isCustomizable;
    private int _lastPackUiId = -1;

    /// <summary>The offer whose chests the popup tells of.</summary>
    public LuckyPickManager? manager;

    /// <summary>The chooser, which remembers the picks confirmed on each card.</summary>
    public LuckyPickDetail? chooser;

    public bool IsShown => _isChestInfoPopupShow;

    /// <summary>Each check that finds the offer on: the variant in force, which decides the layout.</summary>
    public void Init() => _isCustomizable = manager?.IsCustomizable ?? false;

    public static ChestInfoPopupManager Create()
    {
        var node = Node.Ui("LuckyChestInfo").Inset(0, 0, 0, 0);
        var info = node.AddComponent<ChestInfoPopupManager>();
        info.popupSixItemPnl = Layout(node, "LuckyChestInfoSix", rows: 3, info.chestInfoNormalItemList);
        info.popupTwoItemPnl = Layout(node, "LuckyChestInfoTwo", rows: 1, info.chestInfoCustomItemList);
        // The six-item layout keeps its boosters in slot order, two to a row.
        for (var i = 0; i < PackDetailDto.SlotCount; i++)
            PlaceItem(info.chestInfoNormalItemList[i], i);
        node.SetActive(false);
        return info;
    }

    /// <summary>Toggles the popup on the card shown last, shows it on another.</summary>
    public void ShowPopupFromPack(int packSlotUiId, LuckyPickManager manager)
    {
        _isChestInfoPopupShow = packSlotUiId != _lastPackUiId || !_isChestInfoPopupShow;
        _lastPackUiId = packSlotUiId;
        var detail = manager.CardPacks[packSlotUiId]?.packDetail;
        if (detail is null)
            _isChestInfoPopupShow = false;
        else if (_isCustomizable)
            FillCustom(detail, packSlotUiId);
        else
            FillNormal(detail);
        var layout = _isCustomizable ? popupTwoItemPnl : popupSixItemPnl;
        popupSixItemPnl.SetActive(_isChestInfoPopupShow && !_isCustomizable);
        popupTwoItemPnl.SetActive(_isChestInfoPopupShow && _isCustomizable);
        var anchor = popupPositionList[packSlotUiId];
        layout.CentredAt(new Vector2(0.5f, 1), anchor - new Vector2(0, layout.Rect!.Size.Y / 2));
        Node.SetActive(_isChestInfoPopupShow);
    }

    public void ResetPopup()
    {
        _isChestInfoPopupShow = false;
        _lastPackUiId = -1;
        popupSixItemPnl.SetActive(false);
        popupTwoItemPnl.SetActive(false);
        Node.SetActive(false);
    }

    private void FillNormal(PackDetailDto detail)
    {
        for (var i = 0; i < PackDetailDto.SlotCount; i++)
        {
            var item = detail.Slot(i);
            chestInfoNormalItemList[i].Node.SetActive(item is not null);
            if (item is not null)
                chestInfoNormalItemList[i].SetData(i, item);
        }
    }

    /// <summary>Only the slots confirmed on this card, side by side in the layout's one row.</summary>
    private void FillCustom(PackDetailDto detail, int card)
    {
        foreach (var entry in chestInfoCustomItemList)
            entry.Node.SetActive(false);
        var shown = 0;
        for (var i = 0; i < PackDetailDto.SlotCount; i++)
        {
            if (chooser?.GetItemSelectedInPrevPack(i, card) != true || detail.Slot(i) is not { } item)
                continue;
            var entry = chestInfoCustomItemList[i];
            entry.SetData(i, item);
            PlaceItem(entry, shown++);
            entry.Node.SetActive(true);
        }
    }

    private static Node Layout(Node parent, string name, int rows, ChestInfoItem[] items)
    {
        var panel = Card(Tone.Cream, W, Row * rows + Pad);
        panel.Name = name;
        for (var i = 0; i < items.Length; i++)
        {
            var cell = Node.Ui(name + "Item" + i).Sized(W / 2 - 10, Row);
            var icon = Picture("rewards/magnet", 70, "Icon").CentredAt(new Vector2(0, 0.5f), new Vector2(42, 0));
            var badge = Picture("icons/infinity", 34, "Infinity").CentredAt(new Vector2(0, 0.5f), new Vector2(70, -26));
            var amount = Subheading("x0", 32, 70, "Amount").CentredAt(new Vector2(0, 0.5f), new Vector2(108, 0));
            cell.Add(icon, badge, amount);
            panel.Add(cell);
            var item = cell.AddComponent<ChestInfoItem>();
            item.iconImg = icon.GetComponent<Quillane.Engine.UI.Image>()!;
            item.infinityIconImg = badge;
            item.amountTMP = amount.LabelOf();
            items[i] = item;
        }
        panel.SetActive(false);
        parent.Add(panel);
        return panel;
    }

    /// <summary>The k-th cell of a layout: left or right in its row, rows downwards.</summary>
    private static void PlaceItem(ChestInfoItem item, int k) =>
        item.Node.CentredAt(new Vector2(0, 1), new Vector2(k % 2 == 0 ? W / 4 + 5 : W * 3 / 4 - 5, -Pad / 2 - Row * (k / 2 + 0.5f)));
}
