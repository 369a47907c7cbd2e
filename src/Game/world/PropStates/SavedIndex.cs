/// <summary>
/// Fits an index read from a save to the content it points into, which may have changed since the save was made:
/// a looping thing (a cable, a digit wheel, a sheet of pictures) wraps, a row of states clamps.
/// </summary>
public static class SavedIndex
{
    /// <summary>The index on a loop of <paramref name="count"/> places; null when there is no place to put it.</summary>
    public static int? Wrap(int saved, int count) => count <= 0 ? null : ((saved % count) + count) % count;

    /// <summary>The index within a row of <paramref name="count"/> entries; null when the row is empty.</summary>
    public static int? Clamp(int saved, int count) => count <= 0 ? null : Math.Clamp(saved, 0, count - 1);
}
