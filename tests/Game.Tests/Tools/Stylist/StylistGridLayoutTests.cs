/*
 * Checks the layout arithmetic behind the garment grids as plain numbers, with no engine or scene
 * started. One group feeds widths to the edit view's and the wardrobe's grid and compares columns,
 * cells and gaps. Another splits ids into wardrobe rows, and the last asks whether a button still
 * counts as in view. The tests share no state, so they can run in any order.
 */
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The garment grids fitted to their width: the edit view's, the wardrobe's and its rows, and what counts as in view.</summary>
public class StylistGridLayoutTests
{
    /// <summary>
    /// The expected numbers fit cells sharing 76% of the width, gaps sharing 9.5% and a side margin
    /// of 2.5%. At 1000 that is 760 / 5 = 152, 95 / 4 = 23.75 and 25. Half margins go up, as 10.5
    /// to 11 at 420.
    /// </summary>
    [Theory]
    [InlineData(1000f, 5, 152f, 23.75f, 25)]
    [InlineData(5000f, 5, 760f, 118.75f, 125)]
    [InlineData(760f, 4, 144.4f, 24.0667f, 19)]
    [InlineData(420f, 2, 159.6f, 39.9f, 11)]
    // Too narrow for two cells: one column, nothing between columns.
    [InlineData(300f, 1, 228f, 0f, 8)]
    [InlineData(100f, 1, 76f, 0f, 3)]
    [InlineData(0f, 1, 0f, 0f, 0)]
    [InlineData(float.NaN, 1, 0f, 0f, 0)]
    [InlineData(-50f, 1, 0f, 0f, 0)]
    public void TheEditViewsGridTakesOneToFiveColumnsAndNeverLaysOutNaN(float width, int columns, float cell, float spacing, int sideMargin)
    {
        var grid = StylistGridLayout.ForEditView(width);
        Assert.Equal(columns, grid.Columns);
        Assert.Equal(cell, grid.CellWidth, 3);
        Assert.Equal(cell, grid.CellHeight, 3);
        Assert.Equal(spacing, grid.Spacing, 3);
        Assert.Equal(sideMargin, grid.SideMargin);
        // EdgeSpacing has no expected column, so being finite is all that is asked of it.
        Assert.All(new[] { grid.CellWidth, grid.Spacing, grid.EdgeSpacing }, v => Assert.True(float.IsFinite(v)));
    }

    /// <summary>
    /// In the first case the slot is (950 - 3 * 95 + 1) / 3 = 222, and the row is 3 * 222 + 2 * 95
    /// + 50 = 906. The added 1 is why a width of zero still gives a slot of 1.
    /// </summary>
    [Theory]
    // (w - e) / 275 = 3.45: three columns, 95 between, slots of 222 and a row of 906.
    [InlineData(1000f, true, 3, 222f, 95f, 906f)]
    // 2.5 rounds to 2 and 3.5 to 4 (halves to even).
    [InlineData(687.5f / 0.95f, true, 2, 206.75f, 137.5f, 587.18f)]
    [InlineData(962.5f / 0.95f, true, 4, 176.7083f, 64.1667f, 950f)]
    [InlineData(4000f, true, 5, 570.2f, 190f, 3811f)]
    [InlineData(400f, false, 1, 401f, 0f, 401f)]
    [InlineData(100f, true, 1, 96f, 0f, 101f)]
    [InlineData(0f, true, 1, 1f, 0f, 1f)]
    [InlineData(float.NaN, true, 1, 1f, 0f, 1f)]
    public void TheWardrobesGridFitsItsWidthWithAtLeastOneColumn(float width, bool spacingOn, int columns, float child, float spacing, float row)
    {
        // No entries and a great height keep the shrinking for tall lists out of these cases.
        var grid = StylistGridLayout.ForWardrobe(width, 10000f, entries: 0, previousColumns: 5, useSpacing: spacingOn);
        Assert.Equal(columns, grid.Columns);
        Assert.Equal(child, grid.CellWidth, 2);
        Assert.Equal(spacing, grid.Spacing, 2);
        Assert.Equal(row, grid.RowWidth(grid.Columns), 1);
    }

    [Fact]
    public void ATallListShrinksTheWardrobesSlotsByTheLastLayoutsColumns()
    {
        // h / (15 / 3) = 100 is under the slot's width; 30 entries over the last 5 columns make 6 rows of 100, over 500.
        Assert.Equal(95f, StylistGridLayout.ForWardrobe(1000f, 500f, entries: 30, previousColumns: 5).CellHeight, 3);
        // Here 20 entries make 4 rows of 100, which fit into 500, so the slot keeps its 100.
        Assert.Equal(100f, StylistGridLayout.ForWardrobe(1000f, 500f, entries: 20, previousColumns: 5).CellHeight, 3);
    }

    /// <summary>
    /// Ids, columns, least slots, then the rows with their ids joined by blanks. A minimum of 15
    /// over 5 columns asks for 3 rows, so empty ones are added; zero columns are treated as one.
    /// </summary>
    public static TheoryData<string[], int, int, string[]> Rows => new()
    {
        { ["a", "b", "c", "d", "e", "f"], 5, 0, ["a b c d e", "f"] },
        { ["a", "b", "c", "d"], 5, 15, ["a b c d", "", ""] },
        { [], 5, 0, [""] },
        { ["a", "b", "c", "d", "e"], 5, 0, ["a b c d e"] },
        { ["a", "b"], 0, 0, ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheWardrobesRowsHoldAtMostOneRowOfIdsAndTheGridsLeastSlots(string[] ids, int columns, int minimum, string[] rows)
        => Assert.Equal(rows, WardrobeScroller.ReOrderData(ids, columns, minimum).Select(r => string.Join(' ', r.IDs)).ToArray());

    [Theory]
    // A viewport from y 0 to 10; a button one unit high.
    [InlineData(5f, 4f, false, true)]
    [InlineData(-0.4f, -1.4f, false, true)]
    [InlineData(-1.1f, -2.1f, true, false)]
    [InlineData(-0.6f, -1.6f, false, false)]
    [InlineData(11.9f, 10.9f, false, false)]
    [InlineData(12.1f, 11.1f, true, false)]
    public void AButtonIsInViewWithinOneHeightForTheWardrobeAndHalfAHeightForTheEditView(float top, float bottom, bool outOfWardrobe, bool insideEditView)
    {
        // The two answers are not opposites: with its top at -0.6 the button is neither out for
        // the wardrobe nor inside for the edit view.
        Assert.Equal(outOfWardrobe, StylistGridLayout.OutOfWardrobeView(top, bottom, 10f, 0f));
        Assert.Equal(insideEditView, StylistGridLayout.InsideEditView(top, bottom, 10f, 0f));
    }
}
