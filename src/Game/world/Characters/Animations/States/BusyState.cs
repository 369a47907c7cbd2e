/// <summary>A set of ids of whatever keeps one part of the body on the older animators; busy while any is set.</summary>
public sealed class BusyState
{
    private readonly HashSet<string> busySet = new(StringComparer.Ordinal);

    public bool IsBusy => busySet.Count > 0;

    /// <summary>Adds the id when busy, removes it otherwise; an id never set removes nothing.</summary>
    public void SetBusy(bool busy, string id)
    {
        if (busy) busySet.Add(id);
        else busySet.Remove(id);
    }

    public void Clear() => busySet.Clear();

    public bool HasBusyId(string id) => busySet.Contains(id);
}
