/*
 * Checks the calculations that turn saved gifts into monthly shelf records and pick the record for
 * each shelf on screen. RefreshShelfOrder rebuilds a list owned by the caller, latest month first,
 * and pads it with neutral shelves up to the number shown. RecordShownAt, ScrollUp and ScrollDown
 * then treat the records as a ring and move a window over it. The tests work on lists in memory,
 * with no files and no shared state.
 */
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>The monthly shelves: which records are laid out, and which each shown shelf holds while scrolling, at 5 and at 7 shelves.</summary>
public class GiftShelfLayoutTests
{
    /// <summary>
    /// The id is built from the date, so 9 December 2026 gives G_261209 and a failed check names
    /// the day. With reset false the gift counts as still out in the world.
    /// </summary>
    private static GiftSaveState Gift(int year, int month, int day, bool reset = true) =>
        new() { GiftID = $"G_{year % 100:00}{month:00}{day:00}", State = GiftState.Opened, Date = new GiftDate(year, month, day), IsReset = reset };

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 9)]
    [InlineData(7, 7)]
    [InlineData(7, 12)]
    public void EveryScrollShowsTheSameRecordsAsAFreshFillAtItsIndex(int shown, int records)
    {
        // The reference for the scroll steps: computes the whole column afresh from an index, top
        // shelf first.
        int[] Fill(int index) => Enumerable.Range(0, shown).Select(i => GiftShelfLayout.RecordShownAt(index, i, shown, records)).ToArray();
        // With 5 shelves and 9 records the column at index 0 is 8, 0, 1, 2, 3; with 7 and 12 it is
        // 10, 11, 0, 1, 2, 3, 4.
        var column = Fill(0).ToList();
        // The top shelf shows the record just before the index; the column is consecutive records.
        Assert.Equal(GiftShelfLayout.WrapIndex(1 - shown / 2, records), column[0]);
        Assert.Equal(GiftShelfLayout.WrapIndex(shown - shown / 2, records), column[^1]);
        Assert.Equal(shown, column.Distinct().Count());
        int index = 0;
        // The steps go three up from the start and later four below it, so the index crosses its
        // starting point and the ring wraps in both directions.
        foreach (var up in new[] { true, true, true, false, true, false, false, false, false, false, false, false, true })
        {
            if (up)
            {
                (index, int record) = GiftShelfLayout.ScrollUp(index, shown, records);
                // Scrolling up drops the top shelf and hands back the record that comes in at the
                // bottom; scrolling down does the reverse.
                column.RemoveAt(0);
                column.Add(record);
            }
            else
            {
                (index, int record) = GiftShelfLayout.ScrollDown(index, shown, records);
                column.RemoveAt(column.Count - 1);
                column.Insert(0, record);
            }
            Assert.Equal(Fill(index), column);
        }
    }

    /// <summary>
    /// The middle shelf sits at height 0 and the others one spacing apart, the first on top: of 5
    /// shelves, shelf 0 is at 2 and shelf 4 at -2.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2f, 1f, 0f, -1f, -2f })]
    [InlineData(7, new[] { 3f, 2f, 1f, 0f, -1f, -2f, -3f })]
    public void TheShownColumnIsCentredWhateverItsCount(int shown, float[] heights) =>
        Assert.Equal(heights, Enumerable.Range(0, shown).Select(i => GiftShelfLayout.HeightOf(i, shown, 1f)));

    [Fact]
    public void NineGiftsOfOneMonthMakeTwoPagesAndAMonthInTheWorldKeepsOneShelf()
    {
        var records = new List<GiftShelfSaveData>();
        var gifts = Enumerable.Range(1, 9).Select(d => Gift(2026, 12, d)).Append(Gift(2027, 1, 3, reset: false)).Append(Gift(2027, 1, 9, reset: false)).ToList();
        // A shelf takes eight gifts, so December's nine need two records, and January makes the
        // third.
        int months = GiftShelfLayout.RefreshShelfOrder(gifts, records, 5);
        Assert.Equal(3, months);
        // Latest first by the day of the gift that made the shelf: the month's second page above its first.
        Assert.Equal(["2027-1-3", "2026-12-9", "2026-12-1", "-4-0-0", "-5-0-0"], records.Select(r => r.Date.ToString()));
        // January has two gifts, neither of them reset, and its record reserves one slot.
        // December's ninth gift has a page to itself above the full page of eight.
        Assert.Equal([1, 1, 8], records.Take(3).Select(r => r.ReservedGiftSlots));
        // Counts the pages within a month from 0, so December's second page has 1.
        Assert.Equal([0, 1, 0], records.Take(3).Select(r => r.ShelfMonthIndex));
        var december = gifts.Take(9).ToList();
        Assert.Equal(["G_261209"], GiftShelfLayout.PageOf(records[1], december).Select(g => g.GiftID));
        Assert.Equal(8, GiftShelfLayout.PageOf(records[2], december).Count);
        // The eighth gift takes the last of the first page's slots, which are numbered from 0 to
        // 7.
        Assert.Equal(7, december[7].ResetPositionIndex);
    }

    /// <summary>
    /// A neutral shelf carries its place in the list as a negative year, with month and day 0: the
    /// third record reads -3-0-0.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "2027-1-1", "2026-12-1", "-3-0-0", "-4-0-0", "-5-0-0" })]
    [InlineData(7, new[] { "2027-1-1", "2026-12-1", "-3-0-0", "-4-0-0", "-5-0-0", "-6-0-0", "-7-0-0" })]
    public void TwoMonthsArePaddedWithNeutralShelvesToTheCountShown(int shown, string[] expected)
    {
        var records = new List<GiftShelfSaveData>();
        GiftShelfLayout.RefreshShelfOrder([Gift(2026, 12, 1), Gift(2027, 1, 1)], records, shown);
        Assert.Equal(expected, records.Select(r => r.Date.ToString()));
    }

    [Fact]
    public void WhenMonthsOutgrowTheColumnNeutralShelvesGoFromTheFrontAndTheirThingsAreHandedOn()
    {
        var records = new List<GiftShelfSaveData>();
        GiftShelfLayout.RefreshShelfOrder([Gift(2026, 12, 1)], records, 5);
        // Marks the last neutral shelf with an item, so that it can be recognised among the
        // removed ones.
        records[^1].Items.Add(new GiftShelfSaveData.ShelfItemInfo { localEulerAngleZ = 9 });
        var trashed = new List<GiftShelfSaveData>();
        // Five months fill the column of five, so the four neutral shelves of the first call must
        // all go. The callback receives each with its items still on it, which lets the caller
        // deal with them.
        int months = GiftShelfLayout.RefreshShelfOrder([Gift(2026, 12, 1), Gift(2027, 1, 1), Gift(2027, 2, 1), Gift(2027, 3, 1), Gift(2027, 4, 1)], records, 5, trashed.Add);
        Assert.Equal(5, months);
        Assert.Equal(5, records.Count);
        Assert.All(records, r => Assert.False(r.IsNeutral));
        Assert.Equal(4, trashed.Count);
        Assert.Contains(trashed, r => r.Items.Count == 1);
    }

    // year, month -> the shelf's drawing: a month of the library's own list, else its season's, a neutral shelf plain
    [Theory]
    [InlineData(2026, 12, "art/furniture/post/gift-shelf-festive")]
    [InlineData(2025, 12, "art/furniture/post/gift-shelf-winter")]
    [InlineData(2027, 7, "art/furniture/post/gift-shelf-summer")]
    [InlineData(-1, 0, "art/furniture/post/gift-shelf-plain")]
    public void AShelfTakesItsMonthsOwnDrawingElseItsSeasonsAndANeutralOneThePlain(int year, int month, string art)
    {
        // The list holds December 2026 only. December 2025 therefore falls back to the winter
        // drawing, which shows that the year is compared too.
        var library = new ShelfLibrary { Shelves = [new ShelfContainer { Date = new GiftDate(2026, 12, 1), Shelf = "art/furniture/post/gift-shelf-festive" }] };
        Assert.Equal(art, library.GetGraphicsForMonth(new GiftDate(year, month, 1)));
        Assert.Equal(library.neutralShelf, library.NeutralShelfRemoveAfterConversion);
    }
}
