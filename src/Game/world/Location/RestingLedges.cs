/// <summary>
/// A room's ledges, only ever added to, kept also in order of their tops so the stray check looks only at the
/// ledges near a thing's height: a room of thousands of trays has a ledge each, and every loaded thing is checked.
/// </summary>
public sealed class RestingLedges : IReadOnlyList<RestingLedge>
{
    private readonly List<RestingLedge> ledges = [];
    private RestingLedge[] byTop = [];

    public int Count => ledges.Count;
    public RestingLedge this[int index] => ledges[index];

    public void Add(RestingLedge ledge) => ledges.Add(ledge);

    public void AddRange(IEnumerable<RestingLedge> more) => ledges.AddRange(more);

    /// <summary>
    /// Every ledge whose top is within <paramref name="within"/> of the height (a top that is not a number is none):
    /// the same ledges a walk of all of them keeps with that test, in order of their tops.
    /// </summary>
    public ReadOnlySpan<RestingLedge> Near(float y, float within)
    {
        // Appends only: a new count is new ledges.
        if (byTop.Length != ledges.Count)
        {
            byTop = [.. ledges];
            Array.Sort(byTop, static (a, b) => a.Top.CompareTo(b.Top));
        }
        float low = y - within, high = y + within;
        int from = LowerBound(low), to = from;
        while (to < byTop.Length && byTop[to].Top <= high) to++;
        return byTop.AsSpan(from, to - from);
    }

    // The first ledge whose top is not below the value (tops that are not numbers sort first and are passed over).
    private int LowerBound(float value)
    {
        int lo = 0, hi = byTop.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (byTop[mid].Top.CompareTo(value) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    public List<RestingLedge>.Enumerator GetEnumerator() => ledges.GetEnumerator();
    IEnumerator<RestingLedge> IEnumerable<RestingLedge>.GetEnumerator() => ledges.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => ledges.GetEnumerator();
}
