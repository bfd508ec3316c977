using System.Numerics;
using Quillane.Engine.UI;
using Tournament.UI;

namespace Quillane.Tournament;

/// <summary>
/// The other variant of the pack contents: the prizes in a grid of one row, two rows from five prizes, each
/// cell the size of a prize's icon. The panel keeps its own size.
/// </summary>
public sealed class OVMessageGift : GridGiftMessage
{
    protected override void FitCells(GridLayout grid)
    {
        if (LayoutTransform?.Children.FirstOrDefault()?.GetComponent<RewardIconDisplay>()?.iconImage?.Node.Rect is { } icon)
            grid.CellSize = new Vector2(icon.Width, icon.Height);
    }

    public override void AdjustSizeOfPanelBackground(int rewardAmount)
    {
        if (grid is null)
            return;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = rewardAmount < 5 ? 1 : 2;
    }
}
