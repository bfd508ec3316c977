/*
 * Checks where rectangles end up when placed by anchors, by row, column and grid groups, and by
 * fitters that size a group to its content. Trees are mostly built first and then added through
 * UiWorld.Add, which runs layout at once. Positions are compared in the parent's local units, with
 * the origin at its centre and y upwards. Anchor and offset changes can be read back immediately,
 * while groups and fitters wait for a tick, Stage.Layout or RebuildNow.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The given size holds unless a group controls its children's sizes, so boxes made 0 × 0 below
    /// must get theirs from layout.
    /// </summary>
    private static Node Box(string name, float w, float h)
    {
        var n = Node.Ui(name);
        n.Rect!.SetSize(w, h);
        return n;
    }

    /// <summary>A child's rectangle in its parent's local units: (left, bottom, width, height).</summary>
    private static RectF InParent(Node n)
    {
        // LocalRect is measured from the node's own pivot, so adding the local position moves it
        // into the parent's units. A 100 × 50 box pivoted at its centre has a LocalRect starting
        // at (-50, -25).
        var r = n.Rect!.LocalRect;
        return new RectF(n.LocalPosition.X + r.X, n.LocalPosition.Y + r.Y, r.Width, r.Height);
    }

    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot lands on the anchor point plus
    /// the anchored position. In the second case the anchor is the corner (-200, -100), so (10, 20)
    /// gives (-190, -80). In the fourth the span is 400 × 200, and a delta of (-40, -20) leaves 360
    /// × 180.
    /// </summary>
    [Theory]
    // anchors min, max, pivot, anchored position, size delta → rectangle in a 400 × 200 parent (centred on its pivot)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, -190, -80, 100, 50)] // lower-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 100, 50, 90, 40, 100, 50)] // upper-right, inset by 10
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -20, -180, -90, 360, 180)] // stretched, inset 20 and 10
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 1f, 0, 0, 0, 30, -200, -30, 400, 30)] // stretched across, hanging from the middle
    public void Anchors_pivot_and_offsets_place_the_rectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float dW, float dH, float x, float y, float w, float h)
    {
        using var ui = new UiWorld();
        var parent = ui.Add(Box("Parent", 400, 200));
        var child = Node.Ui("Child");
        var r = child.Rect!;
        r.AnchorMin = new(aMinX, aMinY);
        r.AnchorMax = new(aMaxX, aMaxY);
        r.Pivot = new(pX, pY);
        r.AnchoredPosition = new(posX, posY);
        r.SizeDelta = new(dW, dH);
        ui.Add(child, parent);
        Assert.Equal(new RectF(x, y, w, h), InParent(child));

        // Stretched children follow their parent's size.
        parent.Rect!.SetSize(800, 400);
        // The parent became 400 wider. Anchors spanning its full width pass all of that on, and
        // the new width is read with no layout pass in between.
        if (aMinX != aMaxX)
            Assert.Equal(w + 400, child.Rect!.Width);
    }

    [Fact]
    public void Offsets_move_edges_and_keep_the_other_edge()
    {
        using var ui = new UiWorld();
        var parent = ui.Add(Box("Parent", 400, 200));
        var child = ui.Add(Node.Ui("Child"), parent);
        child.Rect!.Fill(10);
        // Fill(10) put the edges at ±190 and ±90. A left offset of 50 moves the left edge to -200
        // + 50 = -150 while the right stays at 190, which gives a width of 340.
        child.Rect.OffsetMin = new Vector2(50, 10);
        Assert.Equal(new RectF(-150, -90, 340, 180), InParent(child));
        child.Rect.OffsetMax = new Vector2(0, 0);
        Assert.Equal(new RectF(-150, -90, 350, 190), InParent(child));
    }

    [Fact]
    public void Rows_and_columns_place_size_and_expand_their_children()
    {
        using var ui = new UiWorld();
        var row = Box("Row", 500, 100).With<RowLayout>(l => { l.Padding = new Padding(10); l.Spacing = 20; l.ChildAlignment = Alignment.MiddleCenter; });
        var a = Box("A", 100, 40);
        var b = Box("B", 60, 80);
        var hidden = Box("Hidden", 500, 500);
        hidden.SetActive(false);
        // Either 500-wide box would push the others far off if it were counted, so the positions
        // below show that inactive and ignored children take no space and no spacing.
        var ignored = Box("Ignored", 500, 500).With<LayoutElement>(e => e.IgnoreLayout = true);
        row.Add(a, hidden, b, ignored);
        ui.Add(row);
        // 100 + 20 + 60 = 180 wide, centred in 480: starts at 10 + 150 from the left edge (-250).
        Assert.Equal(new RectF(-90, -20, 100, 40), InParent(a));
        // B follows A's right edge at 10 plus the spacing of 20. Each child is centred on its own
        // height, so the taller one starts lower.
        Assert.Equal(new RectF(30, -40, 60, 80), InParent(b));

        var column = Box("Column", 300, 600).With<ColumnLayout>(l =>
        {
            l.Spacing = 10;
            // The boxes are 0 × 0, so the column has to take their sizes from the LayoutElement
            // values.
            l.ControlChildWidth = l.ControlChildHeight = true;
            l.ExpandChildWidth = true;
        });
        var fixedOne = Box("Fixed", 0, 0).With<LayoutElement>(e => { e.PreferredHeight = 100; e.MinHeight = 50; });
        var flexible = Box("Flexible", 0, 0).With<LayoutElement>(e => { e.PreferredHeight = 100; e.FlexibleHeight = 1; });
        column.Add(fixedOne, flexible);
        ui.Add(column);
        Assert.Equal(new RectF(-150, 200, 300, 100), InParent(fixedOne));
        // The preferred heights and the gap come to 210 of 600. The spare 390 goes to the only
        // child with a flexible height, making it 490.
        Assert.Equal(new RectF(-150, -300, 300, 490), InParent(flexible)); // the rest of the height
        // Squeezed below the preferred total, sizes fall towards their minimums, each by the same share.
        column.Rect!.SetSize(300, 135);
        ui.World.Stage.Layout();
        // 135 less the gap leaves 125. The minimums total 50 and the preferred heights 200, so
        // each child gets (125 - 50) / (200 - 50), or half, of the way from minimum to preferred:
        // 50 + 25 = 75, and 0 + 50 = 50.
        Assert.Equal(75, fixedOne.Rect!.Height, 3);
        Assert.Equal(50, flexible.Rect!.Height, 3);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, GridCorner.UpperLeft, false, 1, 1)] // three fit across: the fifth is second on row 1
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, false, 2, 0)] // two across: alone on row 2
    [InlineData(GridConstraint.Flexible, GridCorner.UpperRight, false, 1, 1)] // row 1 fills from the right: 2, then 1
    [InlineData(GridConstraint.Flexible, GridCorner.LowerLeft, false, 0, 1)] // rows counted from the bottom of the block
    [InlineData(GridConstraint.FixedRowCount, GridCorner.UpperLeft, true, 0, 2)] // two rows filled down first
    public void Grids_fill_cells_from_their_start_corner(GridConstraint constraint, GridCorner corner, bool columnsFirst, int row, int column)
    {
        using var ui = new UiWorld();
        // Three 100-wide cells and two gaps of 20 fill the 340 exactly, so a flexible grid fits
        // three across.
        var grid = Box("Grid", 340, 1000).With<GridLayout>(g =>
        {
            g.CellSize = new(100, 50);
            g.Spacing = new(20, 10);
            g.Constraint = constraint;
            // Set in every case, yet the flexible grids still place three across, so the count
            // matters only to the fixed constraints.
            g.ConstraintCount = 2;
            g.StartCorner = corner;
            g.FillColumnsFirst = columnsFirst;
        });
        var cells = Enumerable.Range(0, 5).Select(i => Box($"C{i}", 1, 1)).ToArray();
        grid.Add(cells);
        ui.Add(grid);
        // Cells step by 120 across and 60 down from the grid's top-left corner at (-170, 500), and
        // take CellSize in place of their own 1 × 1. Row 1, column 1 gives (-50, 390).
        Assert.Equal(new RectF(-170 + column * 120, 500 - 50 - row * 60, 100, 50), InParent(cells[4]));
    }

    [Fact]
    public void Fitters_follow_text_through_nested_groups_on_the_next_layout()
    {
        using var ui = new UiWorld();
        var column = Box("Column", 600, 100)
            .With<ColumnLayout>(l => { l.ControlChildWidth = l.ControlChildHeight = true; l.Spacing = 0; })
            .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var row = Box("Row", 0, 0).With<RowLayout>(l => { l.ControlChildWidth = l.ControlChildHeight = true; });
        var label = Node.Ui("Label").With<Label>(l => { l.Text = "one line"; l.FontSize = 40; });
        row.Add(label);
        column.Add(row);
        ui.Add(column);
        var oneLine = column.Rect!.Height;
        Assert.InRange(oneLine, 40, 70);

        label.GetComponent<Label>()!.Text = "one line\ntwo lines\nthree";
        Assert.Equal(oneLine, column.Rect.Height); // not until layout runs
        // One tick has to carry the new text height from the label through the row to the column's
        // fitter.
        ui.Tick();
        Assert.InRange(column.Rect.Height, oneLine * 2.5f, oneLine * 3.5f);

        // Hiding a child is a change of content too.
        row.SetActive(false);
        ui.Tick();
        // The hidden row was the only child, so the preferred height drops to nothing.
        Assert.Equal(0, column.Rect.Height);
    }

    [Fact]
    public void Rebuild_now_gives_sizes_straight_after_building()
    {
        using var ui = new UiWorld();
        var row = Box("Row", 0, 80).With<RowLayout>(l => l.Spacing = 5).With<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);
        row.Add(Box("A", 100, 80), Box("B", 50, 80));
        // Added straight to the root, since UiWorld.Add would rebuild the whole canvas and hide
        // whether RebuildNow on the row is enough.
        ui.Root.Add(row);
        ui.World.Stage.RebuildNow(row);
        // 100 + 5 + 50.
        Assert.Equal(155, row.Rect!.Width);
    }
}
