/// <summary>
/// The rows of the wardrobe's grid: the entry ids in display order, a row every so many slots, and at least as many
/// slots as the grid always shows (empty ones included). The last row is always there, so an empty list has one empty row.
/// </summary>
public static class WardrobeRows
{
    public static List<List<string>> Of(IReadOnlyList<string> ids, int columns, int minimumContentCount)
    {
        columns = Math.Max(1, columns);
        int slots = Math.Max(ids.Count, minimumContentCount);
        var rows = new List<List<string>>();
        var row = new List<string>();
        for (int i = 0; i < slots; i++)
        {
            if (i > 0 && i % columns == 0)
            {
                rows.Add(row);
                row = new List<string>();
            }
            if (i < ids.Count) row.Add(ids[i]);
        }
        rows.Add(row);
        return rows;
    }
}
