using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>One booster of the chest information: its picture, its count or minutes, and the infinity badge of a timed booster.</summary>
public sealed class ChestInfoItem : Component
{
    public Image iconImg = null!;
    public Label amountTMP = null!;
    public Node infinityIconImg = null!;

    /// <summary>A timed slot shows the badge and "30m", a count slot no badge and "x2".</summary>
    public void SetData(int slot, ItemDto item)
    {
        iconImg.Sprite = Quillane.Content.Art.SvgSprites.Get(LuckyPickPopup.IconOf(slot, item.isUseBuffTime));
        infinityIconImg.SetActive(item.isUseBuffTime);
        amountTMP.Text = LuckyPickPopup.AmountText(item);
    }
}
