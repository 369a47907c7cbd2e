using System.Numerics;
using HomeDesigner.Catalogue;

namespace HomeDesigner.PackUnlocked;

/// <summary>Where one preview of a pack's furniture stands in the panel, top-left origin, y growing downwards as negatives.</summary>
public readonly record struct PackItemPlacement(ICatalogEntry Entry, Vector2 Position, Vector2 Size);

/// <summary>
/// Lays a pack's furniture out in rows under the popup's title, tallest first: rows wrap at the panel's width, a closed
/// row is centred, and what would pass the panel's bottom is not shown.
/// </summary>
public static class PackItemLayout
{
    public const float Gap = 3f, RowGap = 2f, FewItemsScale = 0.25f, ManyItemsScale = 0.095f;
    public const int ManyItems = 10;

    /// <summary>A pack's entries in layout order: by displayed height, tallest first, then by displayed width, widest first.</summary>
    public static List<ICatalogEntry> Ordered(IEnumerable<ICatalogEntry> entries) =>
        entries.OrderByDescending(e => e.UiSize.Y * e.UiScale).ThenByDescending(e => e.UiSize.X * e.UiScale).ToList();

    /// <summary>The previews' scale: a pack of many entries (of every kind, hidden ones too) is shown smaller.</summary>
    public static float ItemScale(int entryCount, float multiplier) => multiplier * (entryCount < ManyItems ? FewItemsScale : ManyItemsScale);

    /// <summary>The placements of the visible furniture of <paramref name="ordered"/> in an area of <paramref name="area"/>.</summary>
    public static List<PackItemPlacement> Lay(IReadOnlyList<ICatalogEntry> ordered, Vector2 area, float itemScale)
    {
        var placed = new List<PackItemPlacement>();
        var row = new List<int>();
        float x = 0f, y = 0f, tallest = 0f;
        foreach (var entry in ordered)
        {
            if (entry is not CatalogPrefabEntry || entry.Hidden) continue;
            var size = entry.UiSize * entry.UiScale * itemScale;
            if (x + size.X > area.X)
            {
                CentreRow(placed, row, x, tallest, area.X);
                y -= tallest + RowGap;
                x = 0f;
                tallest = 0f;
                row.Clear();
                if (MathF.Abs(y - size.Y) > area.Y) break;
            }
            var pivot = entry.UiPivot;
            placed.Add(new PackItemPlacement(entry, new Vector2(x + size.X * pivot.X, y - size.Y * (1f - pivot.Y)), size));
            row.Add(placed.Count - 1);
            tallest = MathF.Max(tallest, size.Y);
            x += size.X + Gap;
        }
        return placed;
    }

    // Only rows closed by a wrap are centred: across the panel, and each preview on the row's middle.
    private static void CentreRow(List<PackItemPlacement> placed, List<int> row, float rowWidth, float tallest, float areaWidth)
    {
        if (tallest <= 0f) return;
        float right = (areaWidth - (rowWidth - Gap)) * 0.5f;
        foreach (var i in row)
        {
            var p = placed[i];
            float down = (1f - p.Size.Y / tallest) * tallest * 0.5f;
            placed[i] = p with { Position = p.Position + new Vector2(right, -down) };
        }
    }
}
