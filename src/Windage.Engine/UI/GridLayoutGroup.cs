/*
 * Lays out children in equal cells. The two CalculateLayoutInput methods report the size the grid
 * needs, and the two SetLayout methods then apply it through SetCellsAlongAxis. The horizontal
 * pass only sizes the children; the vertical pass works out columns and rows, aligns the block of
 * occupied cells and places each child on both axes. Property setters go through SetProperty, and
 * fixedCount guards the divisions by the constraint count.
 */
using System.Numerics;

namespace Windage.Engine;

/// Children in cells of a fixed size, filled row by row (or column by column) from a start corner.
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    protected Corner m_StartCorner = Corner.UpperLeft;
    protected Axis m_StartAxis = Axis.Horizontal;
    protected Vector2 m_CellSize = new(100, 100);
    protected Vector2 m_Spacing = Vector2.Zero;
    protected Constraint m_Constraint = Constraint.Flexible;
    protected int m_ConstraintCount = 2;

    public Corner startCorner { get => m_StartCorner; set => SetProperty(ref m_StartCorner, value); }
    public Axis startAxis { get => m_StartAxis; set => SetProperty(ref m_StartAxis, value); }
    public Vector2 cellSize { get => m_CellSize; set => SetProperty(ref m_CellSize, value); }
    public Vector2 spacing { get => m_Spacing; set => SetProperty(ref m_Spacing, value); }
    public Constraint constraint { get => m_Constraint; set => SetProperty(ref m_Constraint, value); }
    public int constraintCount { get => m_ConstraintCount; set => SetProperty(ref m_ConstraintCount, Math.Max(1, value)); }

    // a count of 0 set on the field directly would divide by zero
    int fixedCount => Math.Max(1, m_ConstraintCount);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count, minColumns, preferredColumns;
        // With fixed rows the columns are rounded up: 7 children in 3 rows need 3 columns. The
        // 0.001 keeps a quotient a hair above a whole number from adding an extra column.
        if (m_Constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = fixedCount;
        else if (m_Constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)fixedCount - 0.001f);
        else
        {
            minColumns = 1;
            // Aims for a roughly square grid: 10 children give a root of 3.16, so 4 columns.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        // Each column counts one cell plus one gap, and the last gap is taken off again: 3 columns
        // of 100 with spacing 10 take 3 * 110 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (m_CellSize.X + m_Spacing.X) * minColumns - m_Spacing.X,
            padding.horizontal + (m_CellSize.X + m_Spacing.X) * preferredColumns - m_Spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count, minRows;
        if (m_Constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(count / (float)fixedCount - 0.001f);
        else if (m_Constraint == Constraint.FixedRowCount) minRows = fixedCount;
        else
        {
            // The row count depends on the current width, so the width must be settled before this
            // runs.
            float width = rectTransform.rect.width;
            // One spacing is added because n cells have n - 1 gaps: a width of 320 without
            // padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 stops rounding
            // error from losing the last cell.
            int cellsX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)cellsX);
        }
        float h = padding.vertical + (m_CellSize.Y + m_Spacing.Y) * minRows - m_Spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    void SetCellsAlongAxis(int axis)
    {
        var children = rectChildren;
        int count = children.Count;
        if (axis == 0)
        {
            // sizes first; positions are set in the vertical pass, once both sizes are known
            for (int i = 0; i < count; i++)
            {
                var c = children[i];
                // Both anchors sit at the same point, (0, 1), so sizeDelta is the child's full
                // size and does not stretch with the parent.
                c.anchorMin = Vector2.UnitY;
                c.anchorMax = Vector2.UnitY;
                c.sizeDelta = m_CellSize;
            }
            return;
        }
        var size = rectTransform.rect.size;
        int cellsX = 1, cellsY = 1;
        if (m_Constraint == Constraint.FixedColumnCount)
        {
            cellsX = fixedCount;
            if (count > cellsX) cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
        }
        else if (m_Constraint == Constraint.FixedRowCount)
        {
            cellsY = fixedCount;
            if (count > cellsY) cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less would give no usable quotient, so the count is treated as
            // unlimited and clamped to the children below.
            cellsX = m_CellSize.X + m_Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + m_Spacing.X + 0.001f) / (m_CellSize.X + m_Spacing.X)));
            cellsY = m_CellSize.Y + m_Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + m_Spacing.Y + 0.001f) / (m_CellSize.Y + m_Spacing.Y)));
        }
        // Splits the corner into two flags, right and lower: LowerRight = 3 gives 1 and 1,
        // UpperRight = 1 gives 1 and 0.
        int cornerX = (int)m_StartCorner % 2, cornerY = (int)m_StartCorner / 2;
        int perMain, actualX, actualY;
        if (m_StartAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            // Limits the block to cells in use, so 2 children in a row with room for 5 are aligned
            // as 2 columns.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMain)));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMain)));
        }
        var required = new Vector2(actualX * m_CellSize.X + (actualX - 1) * m_Spacing.X, actualY * m_CellSize.Y + (actualY - 1) * m_Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int px, py;
            // With perMain = 3, child 4 lands in column 1 of row 1 when filling by rows, and in
            // row 1 of column 1 when filling by columns.
            if (m_StartAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors within the occupied block: with 3 columns, column 0 becomes 2, so filling
            // starts at the right.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (m_CellSize.X + m_Spacing.X) * px, m_CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (m_CellSize.Y + m_Spacing.Y) * py, m_CellSize.Y);
        }
    }
}
