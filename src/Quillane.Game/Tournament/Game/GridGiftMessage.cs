using Quillane.Engine.UI;
using Tournament.UI;

namespace Quillane.Tournament;

/// <summary>The game's pack contents laid in a grid: the grid rests while the entries are made, then lays them out once.</summary>
public abstract class GridGiftMessage : GiftMessage
{
    public GridLayout? grid;

    public override void ShowGiftBoxInfo(ParticipantDisplay button)
    {
        if (grid is not null)
            grid.Enabled = false;
        base.ShowGiftBoxInfo(button);
        if (grid is null)
            return;
        FitCells(grid);
        grid.Enabled = true;
    }

    /// <summary>Sizes the grid's cells for the entries just made; by default they keep the size the layout gave them.</summary>
    protected virtual void FitCells(GridLayout grid)
    {
    }
}
