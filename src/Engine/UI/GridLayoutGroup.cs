/*
 * Works out how much room a grid of equal cells asks for, then sizes and places the children in
 * it. The two CalculateLayoutInput methods turn the child count into columns and rows and report
 * the space these take. The two SetLayout methods share SetCellsAlongAxis, whose horizontal pass
 * sets cell sizes and whose vertical pass sets positions on both axes. In flexible mode the row
 * count depends on the rect's current width, so the width has to be settled before the vertical
 * steps run.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays its children out in a grid of equal cells, filling rows or columns from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The corner the first cell sits in.</summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    /// <summary>Which way cells are filled first.</summary>
    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>How the number of columns or rows is chosen.</summary>
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private Corner _startCorner;
    private Axis _startAxis;
    private Vector2 _cellSize = new(100, 100), _spacing;
    private Constraint _constraint;
    /// <summary>
    /// The setter keeps this at 1 or more, so the divisions by it can't hit zero.
    /// </summary>
    private int _constraintCount = 2;

    /// <summary>The corner the first cell sits in.</summary>
    public Corner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    /// <summary>Whether rows or columns fill first.</summary>
    public Axis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    /// <summary>Gaps between cells.</summary>
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    /// <summary>How the number of columns or rows is chosen.</summary>
    public Constraint ConstraintMode { get => _constraint; set { _constraint = value; SetDirty(); } }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        // Fixed rows give the columns by rounding up: 7 children in 3 rows need 3. Taking off
        // 0.001 keeps a quotient that lands just above a whole number from adding a column.
        // Flexible mode accepts a single column but prefers a near-square grid, so 10 children ask
        // for 4.
        if (_constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = _constraintCount;
        else if (_constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // A row has one gap fewer than it has columns, hence the spacing taken off: 3 columns of
        // 100 with gaps of 10 need 110 * 3 - 10 = 320.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int minRows;
        if (_constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        else if (_constraint == Constraint.FixedRowCount) minRows = _constraintCount;
        else
        {
            var width = RectTransform.Rect.Width;
            // Adding one spacing makes up for the last column having no gap after it: a width of
            // 320 without padding, cells of 100 and gaps of 10 give 330 / 110 = 3. The 0.001
            // absorbs float error, and a rect narrower than a cell still gets one column.
            var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        var minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (axis == 0)
        {
            // The first pass only sizes the cells; positions come once both axes are known.
            for (var i = 0; i < n; i++)
            {
                var c = children[i];
                c.Set(new Vector2(0, 1), new Vector2(0, 1), c.Pivot, c.AnchoredPosition, _cellSize);
            }
            return;
        }
        var width = RectTransform.Rect.Width;
        var height = RectTransform.Rect.Height;
        int cellCountX, cellCountY;
        if (_constraint == Constraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 2 + 1 = 3 rows.
            cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (_constraint == Constraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A cell plus spacing of zero or less can't be divided by, so the count becomes
            // unlimited here and is cut down to what the children need by the clamps below.
            cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }
        // Relies on the numeric values of Corner: odd ones are on the right, 2 and above are at
        // the bottom.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (_startAxis == Axis.Horizontal)
        {
            // This is where the filling wraps, while the actual counts are the cells in use. With
            // room for 5 columns but only 2 children, the block is 2 wide, and is aligned and
            // mirrored as such. The inner Max keeps the upper bound at 1 with no children, as
            // Math.Clamp throws when it is below the lower one.
            cellsPerMainAxis = cellCountX;
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var requiredX = actualCellCountX * _cellSize.X + (actualCellCountX - 1) * _spacing.X;
        var requiredY = actualCellCountY * _cellSize.Y + (actualCellCountY - 1) * _spacing.Y;
        var startX = GetStartOffset(0, requiredX);
        var startY = GetStartOffset(1, requiredY);
        for (var i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells per line, child 5 lands in column 2, row 1 when rows fill first, and in
            // column 1, row 2 when columns do.
            if (_startAxis == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors the index within the used cells: with 3 columns, column 0 becomes 2.
            if (cornerX == 1) px = actualCellCountX - 1 - px;
            if (cornerY == 1) py = actualCellCountY - 1 - py;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
