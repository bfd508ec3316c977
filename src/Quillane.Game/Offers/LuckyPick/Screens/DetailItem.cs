using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>One booster tile of the chooser: its picture, its count or minutes, and the tick and dim of a pick.</summary>
public sealed class DetailItem : Component
{
    public Image icon = null!;
    public Label itemBuffAmountTMP = null!;
    public Label itemBuffTimeTMP = null!;
    public Node amountBackgroundPnl = null!;
    public Node timeBackgroundPnl = null!;
    public Node tickPnl = null!;
    public Quillane.Kit.Slab cover = null!;

    public void SetData(int slot, ItemDto? item)
    {
        Node.SetActive(item is not null);
        if (item is null)
            return;
        icon.Sprite = SvgSprites.Get(LuckyPickPopup.IconOf(slot, item.isUseBuffTime));
        amountBackgroundPnl.SetActive(!item.isUseBuffTime);
        timeBackgroundPnl.SetActive(item.isUseBuffTime);
        if (item.isUseBuffTime)
            itemBuffTimeTMP.Text = LuckyPickPopup.AmountText(item);
        else
            itemBuffAmountTMP.Text = LuckyPickPopup.AmountText(item);
    }

    public void ShowPicked(bool picked)
    {
        tickPnl.SetActive(picked);
        // A picked tile turns green under its tick.
        Quillane.Kit.Kit.OverrideTone(cover, picked ? Quillane.Kit.Tone.Green : null);
    }
}
