using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>
/// One booster tile of the chooser: its picture, its count or minutes, and for a pick the tick with
/// the dims of its cover and of its value, as its booster has gone into the chest.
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

    private bool _isUseBuffTime;

    /// <summary>A timed slot shows its minutes on the time background, a count slot its amount on the amount background.</summary>
    public void SetData(int slot, ItemDto? item)
    {
        Node.SetActive(item is not null);
        ShowPicked(false);
        if (item is null)
            return;
        _isUseBuffTime = item.isUseBuffTime;
        icon.Sprite = SvgSprites.Get(LuckyPickPopup.IconOf(slot, _isUseBuffTime));
        amountBackgroundPnl.SetActive(!_isUseBuffTime);
        timeBackgroundPnl.SetActive(_isUseBuffTime);
        if (_isUseBuffTime)
            itemBuffTimeTMP.Text = LuckyPickPopup.AmountText(item);
        else
            itemBuffAmountTMP.Text = item.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowPicked(bool picked)
    {
        tickPnl.SetActive(picked);
        iconCoverDisImg.SetActive(picked);
        amountDisImg.SetActive(picked && !_isUseBuffTime);
        timeDisImg.SetActive(picked && _isUseBuffTime);
    }
}
