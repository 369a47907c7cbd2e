/*
 * Sizes and places a grid of equal cells for the layout pass, which measures and places the whole
 * tree along x before it starts on y. Measure along x works from the child count alone, since the
 * width is not settled yet. Measure along y and Place instead go through Columns, which reads the
 * width the x step left in self.Size.X. Changing a setting marks the tree dirty, so the next pass
 * computes everything again.
 */
using System.Numerics;

namespace Engine.UI;

public enum UiGridConstraint { Flexible, FixedColumns, FixedRows }

/// <summary>
/// Children in cells of one size, row by row from the top-left (or column by column with
/// <see cref="FillColumnsFirst"/>). Flexible grids take as many columns as fit the width.
/// </summary>
public sealed class UiGridLayout : UiLayoutGroup
{
    [Engine.Templates.Serialized("CellSize")] private Vector2 _cellSize = new(100, 100);
    public Vector2 CellSize { get => _cellSize; set => UiLayout.Set(this, ref _cellSize, value); }
    [Engine.Templates.Serialized("Spacing")] private Vector2 _spacing;
    public Vector2 Spacing { get => _spacing; set => UiLayout.Set(this, ref _spacing, value); }
    [Engine.Templates.Serialized("Constraint")] private UiGridConstraint _constraint = UiGridConstraint.Flexible;
    public UiGridConstraint Constraint { get => _constraint; set => UiLayout.Set(this, ref _constraint, value); }
    [Engine.Templates.Serialized("ConstraintCount")] private int _constraintCount = 2;
    public int ConstraintCount { get => _constraintCount; set => UiLayout.Set(this, ref _constraintCount, value); }
    [Engine.Templates.Serialized("FillColumnsFirst")] private bool _fillColumnsFirst;
    public bool FillColumnsFirst { get => _fillColumnsFirst; set => UiLayout.Set(this, ref _fillColumnsFirst, value); }

    /// <summary>
    /// Zero or negative counts act as 1, so a fixed grid has at least one column or row.
    /// </summary>
    private int FixedCount => Math.Max(1, ConstraintCount);

    internal override UiLayoutSize Measure(int axis, UiRect self, List<UiRect> children)
    {
        int n = children.Count;
        float pad = Padding.Total(axis);
        float cell = CellSize.GetAxis(axis), gap = Spacing.GetAxis(axis);
        if (axis == 0)
        {
            // A flexible grid prefers a roughly square shape: 5 children give ceil(sqrt(5)) = 3
            // columns.
            int cols = Constraint switch
            {
                UiGridConstraint.FixedColumns => FixedCount,
                UiGridConstraint.FixedRows => Ceil(n, FixedCount),
                _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))),
            };
            // A flexible grid can shrink to one column because its cells reflow into more rows;
            // fixed grids need their full width.
            int minCols = Constraint == UiGridConstraint.Flexible ? 1 : cols;
            return new UiLayoutSize(pad + Span(minCols, cell, gap), pad + Span(cols, cell, gap), 0);
        }
        int rows = Constraint switch
        {
            UiGridConstraint.FixedRows => FixedCount,
            _ => Ceil(n, Columns(n, self.Size.X)),
        };
        float size = pad + Span(rows, cell, gap);
        return new UiLayoutSize(size, size, 0);
    }

    internal override void Place(int axis, UiRect self, List<UiRect> children)
    {
        int n = children.Count;
        if (n == 0) return;
        // Both axes derive the same column count from the width, so a child's column and row agree
        // between the two calls.
        int cols = Columns(n, self.Size.X);
        int rows = Ceil(n, cols);
        int across = axis == 0 ? cols : rows;
        float cell = CellSize.GetAxis(axis), gap = Spacing.GetAxis(axis);
        float inner = Inner(self, axis, Padding);
        // Spare room is shared out by the alignment's fraction; a grid larger than the inner area
        // has none and starts at the padding.
        float start = Padding.Start(axis) + MathF.Max(0, inner - Span(across, cell, gap)) * ChildAlignment.FromStart(axis);
        for (int i = 0; i < n; i++)
        {
            int col, row;
            // With 5 children in 3 columns and 2 rows, child 3 lands at column 1, row 1 here, but
            // at column 0, row 1 when filling by rows.
            if (FillColumnsFirst) { row = i % rows; col = i / rows; }
            else { col = i % cols; row = i / cols; }
            int index = axis == 0 ? col : row;
            SetChild(children[i], axis, start + index * (cell + gap), cell);
        }
    }

    /// <summary>Columns used for n children in a rectangle this wide.</summary>
    private int Columns(int n, float width)
    {
        switch (Constraint)
        {
            case UiGridConstraint.FixedColumns: return FixedCount;
            case UiGridConstraint.FixedRows: return Math.Max(1, Ceil(n, FixedCount));
            default:
                float inner = width - Padding.Total(0);
                // One gap is added because the last column has none after it: cells of 100 with
                // gap 10 in 320 give 330 / 110 = 3. The small extra keeps float rounding from
                // losing a column that fits exactly.
                int fit = CellSize.X + Spacing.X > 0 ? (int)MathF.Floor((inner + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X)) : 1;
                return Math.Max(1, fit);
        }
    }

    /// <summary>
    /// Rounds up and never goes below 1, so an empty grid still measures as one cell.
    /// </summary>
    private static int Ceil(int n, int d) => Math.Max(1, (n + d - 1) / Math.Max(1, d));
    private static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;
}
