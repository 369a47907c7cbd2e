/// <summary>
/// The columns and cell sizes of the stylist's garment grids, fitted to the width they get: the edit view's grid and
/// the wardrobe's scroller. A width too narrow for two cells still gets one column with no spacing beside it, and a
/// width of nothing (or not a number) lays out empty cells, never NaN.
/// </summary>
public readonly record struct StylistGridLayout(int Columns, float CellWidth, float CellHeight, float Spacing, float EdgeSpacing)
{
    /// <summary>At most this many columns, however wide the grid.</summary>
    public const int MaxColumns = 5;
    public const float EditViewTargetWidth = 200f;
    public const float WardrobeTargetWidth = 275f;

    /// <summary>The edit view's grid: cells 0.8 of a column's share wide and high, 0.1 of it between columns, a margin of 0.05 of the width.</summary>
    public static StylistGridLayout ForEditView(float width, float targetChildWidth = EditViewTargetWidth)
    {
        float w = Sane(width);
        float margin = 0.05f * w;
        int c = FitColumns(w - margin, targetChildWidth);
        float cell = 0.8f * (w - margin) / c;
        float spacing = c > 1 ? 0.1f * (w - margin) / (c - 1) : 0f;
        return new StylistGridLayout(c, cell, cell, spacing, margin);
    }

    /// <summary>The edit view's left and right inner margin: half the margin, rounded away from zero.</summary>
    public int SideMargin => (int)MathF.Round(EdgeSpacing / 2f, MidpointRounding.AwayFromZero);

    /// <summary>
    /// The wardrobe's scroller: square-ish slots of the wanted width, 0.2 of a column's share between columns and an edge
    /// of 0.05 of the width when spacing is on. A list taller than the viewport at the last layout's columns shrinks its
    /// slots a little.
    /// </summary>
    public static StylistGridLayout ForWardrobe(float width, float height, int entries, int previousColumns,
        float targetChildWidth = WardrobeTargetWidth, bool useSpacing = true)
    {
        float w = Sane(width), h = Sane(height);
        float edge = useSpacing ? 0.05f * w : 0f;
        int c = FitColumns(w - edge, targetChildWidth);
        float spacing = useSpacing && c > 1 ? 0.2f * (w - edge) / (c - 1) : 0f;
        // The row's width keeps its one unit of slack between the slots, as stored layouts were made with it.
        float childWidth = MathF.Max(0f, (w - edge - (spacing * c - 1f)) / c);
        float childHeight = MathF.Min(h / (15f / c), childWidth);
        if (h < childHeight * (entries / Math.Max(1, previousColumns))) childHeight *= 0.95f;
        return new StylistGridLayout(c, childWidth, childHeight, spacing, edge);
    }

    /// <summary>A row of the wardrobe this many slots long: its width.</summary>
    public float RowWidth(int slots) => slots * CellWidth + (slots - 1) * Spacing + EdgeSpacing;

    /// <summary>A button is out of view when no part of it lies within one button height of the viewport (heights only).</summary>
    public static bool OutOfWardrobeView(float top, float bottom, float viewportTop, float viewportBottom)
    {
        float h = MathF.Abs(top - bottom);
        return top + h < viewportBottom || bottom - h > viewportTop;
    }

    /// <summary>The edit view's rule: a button counts as inside up to half its height beyond the viewport.</summary>
    public static bool InsideEditView(float top, float bottom, float viewportTop, float viewportBottom)
    {
        float h = MathF.Abs(top - bottom) / 2f;
        return bottom - h <= viewportTop && top + h >= viewportBottom;
    }

    private static int FitColumns(float inner, float target)
    {
        if (!(target > 0f)) return 1;
        int c = (int)MathF.Round(inner / target, MidpointRounding.ToEven);
        return Math.Clamp(c, 1, MaxColumns);
    }

    private static float Sane(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
}
