/// <summary>
/// Which month's shelf record each shown shelf holds, for any number of shelves shown at once. Shelf i (from the top)
/// shows the record at <see cref="WrapIndex"/>(shelfIndex + 1 − n/2 + i); a scroll moves shelfIndex by one and
/// refills only the shelf that wrapped round, with the record the same rule gives its new place.
/// </summary>
public static class GiftShelfLayout
{
    /// <summary>Gifts brought back onto one shelf: a month with more gets another shelf, its next page.</summary>
    public const int RESET_GIFTS_PER_SHELF = 8;

    /// <summary>Subtracts the length once at or past the end and adds it once below 0.</summary>
    public static int WrapIndex(int index, int length) => index >= length ? index - length : index < 0 ? index + length : index;

    /// <summary>How far above shelfIndex the top shelf's record lies (negative: before it).</summary>
    public static int FirstOffset(int shelvesAtOnce) => 1 - shelvesAtOnce / 2;

    /// <summary>The record index shown on shelf <paramref name="position"/> (0 at the top).</summary>
    public static int RecordShownAt(int shelfIndex, int position, int shelvesAtOnce, int records) =>
        WrapIndex(shelfIndex + FirstOffset(shelvesAtOnce) + position, records);

    /// <summary>Scrolling up: the top shelf goes to the bottom; the new shelfIndex and the record the moved shelf opens with.</summary>
    public static (int ShelfIndex, int Record) ScrollUp(int shelfIndex, int shelvesAtOnce, int records)
    {
        int next = WrapIndex(shelfIndex + 1, records);
        return (next, RecordShownAt(next, shelvesAtOnce - 1, shelvesAtOnce, records));
    }

    /// <summary>Scrolling down: the bottom shelf goes to the top; the new shelfIndex and the record the moved shelf opens with.</summary>
    public static (int ShelfIndex, int Record) ScrollDown(int shelfIndex, int shelvesAtOnce, int records)
    {
        int next = WrapIndex(shelfIndex - 1, records);
        return (next, RecordShownAt(next, 0, shelvesAtOnce, records));
    }

    /// <summary>The local height of shelf i, the shown column centred on the manager.</summary>
    public static float HeightOf(int position, int shelvesAtOnce, float spacing) => ((shelvesAtOnce - 1) / 2f - position) * spacing;

    /// <summary>
    /// Gives every gift entry its month's shelf (a new one after eight brought back), pads to the shelves shown at once
    /// with neutral shelves (years −(c+1), −(c+2), …) or drops neutral ones from the front while there are too many,
    /// and sorts latest month first, neutral shelves last. Returns the number of month shelves.
    /// </summary>
    public static int RefreshShelfOrder(IEnumerable<GiftSaveState> gifts, List<GiftShelfSaveData> records, int shelvesAtOnce, Action<GiftShelfSaveData>? trashNeutral = null)
    {
        var monthToShelfCount = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var gift in gifts)
        {
            bool placed = false;
            foreach (var record in records)
            {
                if (record.IsNeutral || !GiftDate.IsSameMonth(record.Date, gift.Date)) continue;
                if (!gift.IsReset) { placed = true; break; }
                if (record.ReservedGiftSlots < RESET_GIFTS_PER_SHELF) { record.ReservedGiftSlots++; placed = true; break; }
            }
            if (placed) continue;
            var key = gift.Date.GetMonthHash();
            monthToShelfCount[key] = monthToShelfCount.TryGetValue(key, out var count) ? count + 1 : 0;
            records.Add(new GiftShelfSaveData { Date = gift.Date, ShelfMonthIndex = monthToShelfCount[key], ReservedGiftSlots = 1 });
        }
        int months = records.Count(r => !r.IsNeutral);
        if (records.Count < shelvesAtOnce)
        {
            int before = records.Count;
            for (int k = 1; records.Count < shelvesAtOnce; k++)
                records.Add(new GiftShelfSaveData { IsNeutral = true, Date = new GiftDate(-(before + k), 0, 0) });
        }
        else
        {
            int excess = records.Count - shelvesAtOnce;
            for (int i = 0; i < records.Count && excess > 0;)
            {
                if (!records[i].IsNeutral) { i++; continue; }
                trashNeutral?.Invoke(records[i]);
                records.RemoveAt(i);
                excess--;
            }
        }
        // A stable sort: shelves of one month keep their page order.
        var sorted = records.Select((r, i) => (r, i)).OrderBy(p => p, Comparer<(GiftShelfSaveData r, int i)>.Create((a, b) =>
        {
            int byDay = GiftDate.GiftDateSorterByDay(a.r.Date, b.r.Date);
            return byDay != 0 ? byDay : a.i.CompareTo(b.i);
        })).Select(p => p.r).ToList();
        records.Clear();
        records.AddRange(sorted);
        return months;
    }

    /// <summary>The page of a shelf's month: its unwrapped gifts earliest first, from 8 × the shelf's page, at most 8.</summary>
    public static List<GiftSaveState> PageOf(GiftShelfSaveData record, List<GiftSaveState> monthGifts)
    {
        var ordered = monthGifts.ToList();
        // A stable sort: gifts of one day keep the gift file's order.
        ordered = ordered.Select((g, i) => (g, i)).OrderBy(x => x, Comparer<(GiftSaveState g, int i)>.Create((a, b) =>
            GiftShelfBehaviour.GiftSaveStateSorter(a.g, b.g) is var c and not 0 ? c : a.i.CompareTo(b.i))).Select(x => x.g).ToList();
        var page = ordered.Skip(RESET_GIFTS_PER_SHELF * record.ShelfMonthIndex).Take(RESET_GIFTS_PER_SHELF).ToList();
        for (int k = 0; k < page.Count; k++) page[k].ResetPositionIndex = k;
        return page;
    }
}
