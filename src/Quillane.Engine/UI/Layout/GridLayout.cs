using System.Numerics;

namespace Quillane.Engine.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places its children in cells of one size, filling rows (or columns) from a corner.</summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cell = new(100), _spacing;
    private GridCorner _corner;
    private bool _columnsFirst;
    private GridConstraint _constraint;
    private int _count = 2;

    public Vector2 CellSize { get => _cell; set { _cell = value; Dirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; Dirty(); } }
    public GridCorner StartCorner { get => _corner; set { _corner = value; Dirty(); } }
    /// <summary>Fill a column before moving to the next, rather than a row.</summary>
    public bool FillColumnsFirst { get => _columnsFirst; set { _columnsFirst = value; Dirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; Dirty(); } }
    public int ConstraintCount { get => _count; set { _count = Math.Max(1, value); Dirty(); } }

    /// <summary>Columns and rows for <paramref name="n"/> children in a rectangle <paramref name="width"/> and <paramref name="height"/> wide.</summary>
    private (int Columns, int Rows) Shape(int n, float width, float height)
    {
        n = Math.Max(1, n);
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (_count, (n + _count - 1) / _count);
            case GridConstraint.FixedRowCount:
                return ((n + _count - 1) / _count, _count);
        }
        if (_columnsFirst)
        {
            var rows = Fit(height - Padding.Vertical, _cell.Y, _spacing.Y);
            return ((n + rows - 1) / rows, rows);
        }
        var cols = Fit(width - Padding.Horizontal, _cell.X, _spacing.X);
        return (cols, (n + cols - 1) / cols);
    }

    private static int Fit(float room, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / MathF.Max(0.001f, cell + spacing)));

    public override void RebuildLayout()
    {
        var children = Children;
        if (children.Count == 0)
            return;
        var size = Rect.Size;
        var (cols, rows) = Shape(children.Count, size.X, size.Y);
        if (_columnsFirst)
            cols = Math.Min(cols, (children.Count + rows - 1) / rows);
        else
            rows = Math.Min(rows, (children.Count + cols - 1) / cols);
        var usedCols = _columnsFirst ? cols : Math.Min(cols, children.Count);
        var usedRows = _columnsFirst ? Math.Min(rows, children.Count) : rows;
        var blockW = usedCols * _cell.X + (usedCols - 1) * _spacing.X;
        var blockH = usedRows * _cell.Y + (usedRows - 1) * _spacing.Y;
        var x0 = Padding.Left + (size.X - Padding.Horizontal - blockW) * ChildAlignment.Horizontal();
        var y0 = Padding.Top + (size.Y - Padding.Vertical - blockH) * ChildAlignment.FromTop();
        var fromRight = _corner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = _corner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            var (col, row) = _columnsFirst ? (i / usedRows, i % usedRows) : (i % usedCols, i / usedCols);
            if (fromRight)
                col = usedCols - 1 - col;
            if (fromBottom)
                row = usedRows - 1 - row;
            SetChild(children[i], x0 + col * (_cell.X + _spacing.X), y0 + row * (_cell.Y + _spacing.Y), _cell.X, _cell.Y);
        }
    }

    private float Along(int count, float cell, float spacing, float padding) =>
        count <= 0 ? padding : count * cell + (count - 1) * spacing + padding;

    public override float MinWidth => _constraint == GridConstraint.FixedColumnCount ? PreferredWidth : Along(1, _cell.X, 0, Padding.Horizontal);

    public override float PreferredWidth
    {
        get
        {
            var n = Children.Count;
            var cols = _constraint switch
            {
                GridConstraint.FixedColumnCount => _count,
                GridConstraint.FixedRowCount => (n + _count - 1) / _count,
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Along(cols, _cell.X, _spacing.X, Padding.Horizontal);
        }
    }

    public override float FlexibleWidth => -1;
    public override float MinHeight => PreferredHeight;

    /// <summary>The height that fits every child at the current width.</summary>
    public override float PreferredHeight
    {
        get
        {
            var n = Children.Count;
            if (n == 0)
                return Padding.Vertical;
            var (_, rows) = Shape(n, Rect.Width, float.MaxValue / 4);
            return Along(rows, _cell.Y, _spacing.Y, Padding.Vertical);
        }
    }

    public override float FlexibleHeight => -1;
}
