using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace CrazyDealPlugin;

/// <summary>One booster slot of the deal: its picture, its count or minutes, and the sign of a timed booster.</summary>
public sealed class DealItemDetail : Component
{
    public Node? icon;
    public Label? amountTMP;
    public Node? infinityIconImg;

    /// <summary>Fills the slot from line <paramref name="item"/>; a line whose value is 0 leaves it as it was.</summary>
    public void SetData(ItemDto item)
    {
        if (item.isUseBuffTime)
        {
            if (item.minToBuff == 0)
                return;
            Show(item.itemName, true, DateTimeManager.ConvertMinToHourMin(item.minToBuff));
            return;
        }
        if (item.amount == 0)
            return;
        Show(item.itemName, false, "x" + item.amount.ToString(CultureInfo.InvariantCulture));
    }

    public void SetData(bool isUseBuffTime, string amountToShow)
    {
        infinityIconImg?.SetActive(isUseBuffTime);
        if (amountTMP is not null)
            amountTMP.Text = amountToShow;
    }

    private void Show(string? itemName, bool timed, string text)
    {
        if (icon?.GetComponent<Image>() is { } picture)
            picture.Sprite = Quillane.Content.Art.SvgSprites.Get(CrazyDealPopup.IconOf(itemName));
        SetData(timed, text);
    }

    /// <summary>Fills a row of slots from a bundle's lines; slots past its lines are hidden.</summary>
    public static void Fill(IReadOnlyList<DealItemDetail> slots, IReadOnlyList<ItemDto>? items)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var line = items is not null && i < items.Count ? items[i] : null;
            slots[i].Node.SetActive(line is not null);
            if (line is not null)
                slots[i].SetData(line);
        }
    }

    /// <summary>A slot <paramref name="width"/> by <paramref name="height"/>; its count is <paramref name="countSize"/> high, or a fifth of the slot.</summary>
    public static Node Create(float width, float height, string name, float iconShare = 0.55f, float countSize = 0)
    {
        var slot = Card(Tone.Cream, width, height);
        slot.Name = name;
        var detail = slot.AddComponent<DealItemDetail>();
        // The popup pops its pictures in to 1.8 times this size.
        var size = Math.Min(width, height) * iconShare;
        detail.icon = Picture("icons/gift", size, "ItemIcon").CentredAt(new Vector2(0.5f, 0.6f));
        // The mark of a timed booster: the art fills only the middle of its square, so it is drawn large, in the top corner.
        var mark = Math.Max(56, Math.Min(width, height) * 0.5f);
        detail.infinityIconImg = Picture("icons/infinity", mark, "Timed").CentredAt(new Vector2(1, 1), new Vector2(-mark * 0.42f, -mark * 0.3f));
        detail.infinityIconImg.SetActive(false);
        var amount = Number("x0", countSize > 0 ? countSize : Math.Max(34, height * 0.2f), Tone.Night, width - 6, "Amount").CentredAt(new Vector2(0.5f, 0.14f));
        detail.amountTMP = amount.LabelOf();
        slot.Add(detail.icon, detail.infinityIconImg, amount);
        return slot;
    }
}
