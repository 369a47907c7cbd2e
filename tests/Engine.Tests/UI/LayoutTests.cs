/*
 * Checks the sizes and positions that the row, column and grid layouts, the size fitter and the
 * safe-area fitter give their rectangles. Most tests build a small tree on a UiStage, set the
 * layout's properties, call UiLayout.RebuildNow and read the results without stepping a frame; the
 * safe-area test steps one instead. Row, Lefts and Widths serve the row tests: Row builds children
 * with preferred widths, and the other two read back what the layout did with them. Expected
 * values are worked out by hand from padding, spacing and hints.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class LayoutTests
{
    /// <summary>Left edges of the children in the parent's local units (x from the parent's left edge).</summary>
    private static float[] Lefts(UiRect parent) =>
        parent.Transform.Children.Select(c => c.Entity.GetComponent<UiRect>()!)
            .Select(r => r.Transform.LocalPosition.X + r.Rect.X - parent.Rect.X).ToArray();

    /// <summary>
    /// Widths come in sibling order, which is the order in which Row received the preferred widths.
    /// </summary>
    private static float[] Widths(UiRect parent) =>
        parent.Transform.Children.Select(c => c.Entity.GetComponent<UiRect>()!.Size.X).ToArray();

    /// <summary>
    /// Builds one child per preferred width. The children start at 7 by 7, a size no test expects,
    /// so a layout that leaves them alone cannot pass.
    /// </summary>
    private static UiRect Row(UiStage stage, float width, params float[] preferred)
    {
        var row = stage.Box("row", new Vector2(width, 50));
        for (int i = 0; i < preferred.Length; i++)
        {
            var child = stage.Box("c" + i, new Vector2(7, 7), default, row.Transform);
            child.Entity.AddComponent<UiLayoutHint>().PreferredWidth = preferred[i];
        }
        return row;
    }

    /// <summary>
    /// The children and gaps take 30 + 50 + 60 + 2 * 5 = 150 of the 480 inside the padding, leaving
    /// 330 over. The first left edge is therefore 10, 10 + 165 = 175 or 10 + 330 = 340, and the
    /// next ones follow 35 and 90 further on.
    /// </summary>
    public static TheoryData<UiAlign, float[]> Alignments => new()
    {
        { UiAlign.UpperLeft, [10, 45, 100] },
        { UiAlign.MiddleCenter, [175, 210, 265] },
        { UiAlign.LowerRight, [340, 375, 430] },
    };

    [Theory, MemberData(nameof(Alignments))]
    public void RowPlacesChildrenByPaddingSpacingAndAlignment(UiAlign align, float[] lefts)
    {
        var stage = new UiStage();
        var row = Row(stage, 500, 30, 50, 60);
        var layout = row.Entity.AddComponent<UiHorizontalLayout>();
        layout.Padding = new UiPadding(10, 10, 5, 5);
        layout.Spacing = 5;
        layout.ChildAlignment = align;
        UiLayout.RebuildNow(row);
        Assert.Equal(lefts, Lefts(row));
        Assert.Equal([30f, 50f, 60f], Widths(row));
    }

    [Fact]
    public void FlexibleChildrenShareTheRestAndShortRoomShrinksTowardsMinimum()
    {
        var stage = new UiStage();
        var row = Row(stage, 300, 50, 50);
        var layout = row.Entity.AddComponent<UiHorizontalLayout>();
        var hints = row.Transform.Children.Select(c => c.Entity.GetComponent<UiLayoutHint>()!).ToArray();
        // Flexible width comes on top of the preferred width: the children get 50 + 50 = 100 and
        // 50 + 150 = 200.
        hints[0].FlexibleWidth = 1;
        hints[1].FlexibleWidth = 3;
        UiLayout.RebuildNow(row);
        Assert.Equal([100f, 200f], Widths(row)); // 200 spare split 1:3

        hints[0].MinWidth = 10; hints[1].MinWidth = 30;
        row.SizeDelta = new Vector2(70, 50); // halfway between the minimums (40) and preferred sizes (100)
        UiLayout.RebuildNow(row);
        // The room above the minimums is 70 - 40 = 30 of the 60 wanted, so each child gets half of
        // its own range: 10 + 40 / 2 = 30 and 30 + 20 / 2 = 40.
        Assert.Equal([30f, 40f], Widths(row));
    }

    [Fact]
    public void ColumnStacksFromTheTopAndStretchesAcross()
    {
        var stage = new UiStage();
        var col = stage.Box("col", new Vector2(200, 400));
        var layout = col.Entity.AddComponent<UiVerticalLayout>();
        layout.Spacing = 10;
        // The arguments run left, right, top and bottom: 200 - 4 - 6 leaves the width of 190
        // checked below, and 20 is the first child's distance from the top.
        layout.Padding = new UiPadding(4, 6, 20, 0);
        layout.ForceExpandWidth = true;
        for (int i = 0; i < 3; i++) stage.Box("c" + i, new Vector2(10, 10), default, col.Transform).Entity.AddComponent<UiLayoutHint>().PreferredHeight = 40;
        UiLayout.RebuildNow(col);
        // Y grows upwards, so a distance from the top is the column's YMax minus the child's upper
        // edge. With a height of 40 and a gap of 10, the tops lie 50 apart.
        var tops = col.Transform.Children.Select(c => c.Entity.GetComponent<UiRect>()!)
            .Select(r => col.Rect.YMax - (r.Transform.LocalPosition.Y + r.Rect.YMax)).ToArray();
        Assert.Equal([20f, 70f, 120f], tops);
        Assert.All(col.Transform.Children, c => Assert.Equal(new Vector2(190, 40), c.Entity.GetComponent<UiRect>()!.Size));
    }

    /// <summary>
    /// A row of n cells needs 60n - 10 units. At 250 four fit (230); at 229 the fourth misses by
    /// one unit, leaving three columns and three rows for 7 cells. Two fixed rows need four columns
    /// even though a width of 100 cannot hold them.
    /// </summary>
    public static TheoryData<UiGridConstraint, int, float, int, int> Grids => new()
    {
        // constraint, count, width -> columns, rows of 7 cells 50 wide with gaps of 10
        { UiGridConstraint.Flexible, 0, 250, 4, 2 },
        { UiGridConstraint.Flexible, 0, 229, 3, 3 },
        { UiGridConstraint.FixedColumns, 2, 1000, 2, 4 },
        { UiGridConstraint.FixedRows, 2, 100, 4, 2 },
    };

    [Theory, MemberData(nameof(Grids))]
    public void GridFillsRowsOfCells(UiGridConstraint constraint, int count, float width, int columns, int rows)
    {
        var stage = new UiStage();
        var grid = stage.Box("grid", new Vector2(width, 100));
        var layout = grid.Entity.AddComponent<UiGridLayout>();
        layout.CellSize = new Vector2(50, 50);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        var fitter = grid.Entity.AddComponent<UiSizeFitter>();
        // The grid starts 100 high; the fitter makes its height follow the number of rows, which
        // the last assertion reads.
        fitter.Vertical = UiFit.Preferred;
        for (int i = 0; i < 7; i++) stage.Box("c" + i, Vector2.One, default, grid.Transform);
        UiLayout.RebuildNow(grid);
        // Counting the distinct positions gives the number of columns and rows; rounding first
        // keeps tiny float differences from counting as extra ones.
        var xs = grid.Transform.Children.Select(c => MathF.Round(c.LocalPosition.X)).Distinct().Count();
        var ys = grid.Transform.Children.Select(c => MathF.Round(c.LocalPosition.Y)).Distinct().Count();
        Assert.Equal(columns, xs);
        Assert.Equal(rows, ys);
        // Each row adds 50 and a gap of 10, except that the last has no gap: four rows give 230.
        Assert.Equal(rows * 60 - 10, grid.Size.Y);
    }

    [Fact]
    public void FitterSizesToContentAtOnceAndWrappedTextGrowsTaller()
    {
        var stage = new UiStage();
        var panel = stage.Box("panel", new Vector2(10, 10));
        var layout = panel.Entity.AddComponent<UiVerticalLayout>();
        layout.Padding = new UiPadding(5);
        layout.Spacing = 2;
        var fitter = panel.Entity.AddComponent<UiSizeFitter>();
        fitter.Horizontal = UiFit.Preferred;
        fitter.Vertical = UiFit.Preferred;
        var label = stage.Box("label", new Vector2(10, 10), default, panel.Transform).Entity.AddComponent<UiText>();
        label.Text = "Hello";
        label.FontSize = 20;
        var spacer = stage.Box("spacer", Vector2.One, default, panel.Transform).Entity.AddComponent<UiLayoutHint>();
        spacer.PreferredWidth = 30;
        spacer.PreferredHeight = 12;

        UiLayout.RebuildNow(panel);
        var one = panel.Size;
        var text = label.GetComponent<UiRect>()!.Size;
        // The label is wider than the spacer's 30, so it sets the width, plus 5 of padding on
        // either side.
        Assert.Equal(text.X + 10, one.X, 3);
        // The height is the text, the spacer's 12, one gap of 2 and 10 of padding.
        Assert.Equal(text.Y + 12 + 2 + 10, one.Y, 3);

        // Wrapped at a fixed width, a longer text takes more lines, and the fitter follows in the same call.
        fitter.Horizontal = UiFit.None;
        panel.SizeDelta = new Vector2(120, panel.SizeDelta.Y);
        label.Text = "Hello there, this sentence is long enough to wrap twice";
        UiLayout.RebuildNow(panel);
        // The growth must exceed the height of one whole line, so a text wrapped to just two lines
        // would not be enough.
        Assert.True(panel.Size.Y > one.Y + text.Y, $"{panel.Size.Y} should exceed two lines over {one.Y}");
        Assert.Equal(120, panel.Size.X);
    }

    [Fact]
    public void SafeAreaFitterKeepsOutOfTheInsets()
    {
        var stage = new UiStage();
        // The insets run left, top, right and bottom. On the 1280 by 800 screen, whose y grows
        // downwards, the lower left corner lands at (40, 740) and the upper right one at (1280,
        // 20).
        SafeArea.SetInsets(40, 20, 0, 60);
        var safe = stage.Box("safe", Vector2.Zero);
        safe.Entity.AddComponent<UiSafeAreaFitter>();
        stage.Step();
        var corners = safe.GetWorldCorners();
        Assert.Equal(new Vector2(40, 800 - 60), stage.Camera.WorldToScreenPoint(corners[0]), new Vec2Comparer());
        Assert.Equal(new Vector2(1280, 20), stage.Camera.WorldToScreenPoint(corners[2]), new Vec2Comparer());
    }
}
