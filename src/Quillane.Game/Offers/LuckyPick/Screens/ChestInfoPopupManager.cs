using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace LuckyPickPlugin;

/// <summary>
/// The bubble a chest's info button opens over its card: all six boosters of a plain chest, or the
/// two picked on a customizable one. The same button closes it; another card's moves it there.
/// </summary>
/// <remarks>One bubble lays out six cells or the two picked, in place of a six-item and a two-item layout side by side.</remarks>
public sealed class ChestInfoPopupManager : Singleton<ChestInfoPopupManager>
{
    private const float W = 300, Row = 96;

    private readonly List<(Node Cell, Image Icon, Label Amount)> _cells = [];
    private int _lastPackUiId = -1;
    private bool _isCustomizable;

    /// <summary>The offer whose chests the bubble tells of.</summary>
    public LuckyPickManager? manager;

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Each check that finds the offer on: the variant in force, which decides what the bubble lists.</summary>
    public void Init() => _isCustomizable = manager?.IsCustomizable ?? false;

    public static ChestInfoPopupManager Create()
    {
        var node = Card(Tone.Cream, W, Row * 3 + 30);
        node.Name = "LuckyChestInfo";
        var info = node.AddComponent<ChestInfoPopupManager>();
        for (var i = 0; i < PackDetailDto.SlotCount; i++)
        {
            var cell = Node.Ui("Info" + i).Sized(W / 2 - 10, Row);
            var icon = Picture("rewards/magnet", 70, "Icon").CentredAt(new Vector2(0, 0.5f), new Vector2(42, 0));
            var amount = Subheading("x0", 32, 70, "Amount").CentredAt(new Vector2(0, 0.5f), new Vector2(108, 0));
            cell.Add(icon, amount);
            node.Add(cell);
            info._cells.Add((cell, icon.GetComponent<Image>()!, amount.LabelOf()));
        }
        node.SetActive(false);
        return info;
    }

    /// <summary>Toggles the bubble on the card shown last, shows it on another.</summary>
    public void ShowPopupFromPack(int packSlotUiId, LuckyPickManager manager, Node card)
    {
        var show = packSlotUiId != _lastPackUiId || !IsShown;
        _lastPackUiId = packSlotUiId;
        if (!show || manager.CardPacks[packSlotUiId]?.packDetail is not { } detail)
        {
            Node.SetActive(false);
            return;
        }
        var shown = new List<int>();
        for (var i = 0; i < PackDetailDto.SlotCount; i++)
        {
            var picked = !_isCustomizable || manager.Picks.GetItemSelectedInPrevPack(i, packSlotUiId);
            if (picked && detail.Slot(i) is not null)
                shown.Add(i);
        }
        for (var k = 0; k < _cells.Count; k++)
            _cells[k].Cell.SetActive(false);
        for (var k = 0; k < shown.Count; k++)
        {
            var slot = shown[k];
            var item = detail.Slot(slot)!;
            var (cell, icon, amount) = _cells[k];
            cell.SetActive(true);
            icon.Sprite = SvgSprites.Get(LuckyPickPopup.IconOf(slot, item.isUseBuffTime));
            amount.Text = LuckyPickPopup.AmountText(item);
            cell.CentredAt(new Vector2(0, 1), new Vector2(k % 2 == 0 ? W / 4 + 5 : W * 3 / 4 - 5, -15 - Row * (k / 2 + 0.5f)));
        }
        var rows = Math.Max(1, (shown.Count + 1) / 2);
        Node.Rect!.SetSize(W, Row * rows + 30);
        var x = (packSlotUiId - 1) * (PackSlot.Width + 24);
        // Over its own card's chest, just under the card's info button, clear of the texts above the cards.
        Node.CentredAt(new Vector2(0.5f, 1), new Vector2(x, -790 - (Row * rows + 30) / 2));
        Node.SetActive(true);
    }

    public void ResetPopup()
    {
        _lastPackUiId = -1;
        Node.SetActive(false);
    }
}
