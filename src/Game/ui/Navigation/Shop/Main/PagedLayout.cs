namespace VenuShop.UserInterface.Main;

/// <summary>How a tab's packs fall on pages: up to four round cards a page, or one billboard a page, with a dot a page.</summary>
public static class PagedLayout
{
    public const int MaxPerPage = 4;

    /// <summary>The number of cards on each page.</summary>
    public static int[] Pages(int count, bool billboard, int maxPerPage = MaxPerPage)
    {
        int per = billboard ? 1 : Math.Max(1, maxPerPage);
        return Enumerable.Range(0, (count + per - 1) / per).Select(p => Math.Min(per, count - p * per)).ToArray();
    }

    /// <summary>The dot row shows only with more than one page (and the pages then spring at their ends).</summary>
    public static bool DotsVisible(int pageCount) => pageCount > 1;

    /// <summary>The band behind a billboard set's dots, in the layout's units: 25 a dot, 25 a gap, 60 of margins, at least 135.</summary>
    public static float BillboardBackgroundWidth(int dots) => MathF.Max(25f * dots + 25f * Math.Max(dots - 1, 0) + 60f, 135f);

    /// <summary>A card's square side on a page of width <paramref name="width"/>: n cards and n - 1 gaps of a tenth of the width.</summary>
    public static float CellSide(float width, int perPage = MaxPerPage) => (width - 0.1f * width * (perPage - 1)) / perPage;
}
