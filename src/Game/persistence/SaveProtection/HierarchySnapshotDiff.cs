namespace SaveProtection;

/// <summary>What changed between two snapshots of one base object.</summary>
public sealed class HierarchySnapshotDiff
{
    public string Message = "";
    public List<IDcomponent> AddedComponentContainers = new();
    public List<IDcomponent> RemovedComponentContainers = new();

    public bool HasDifferences => AddedComponentContainers.Count > 0 || RemovedComponentContainers.Count > 0;
}

/// <summary>Compares snapshots by identity equality (scene id and original scene).</summary>
public static class HierarchySnapshotDiffer
{
    public static HierarchySnapshotDiff Diff(HierarchySnapshot initial, HierarchySnapshot current)
    {
        var diff = new HierarchySnapshotDiff();
        Collect(initial.IdComponents, current.IdComponents, diff.RemovedComponentContainers);
        Collect(current.IdComponents, initial.IdComponents, diff.AddedComponentContainers);
        return diff;
    }

    // Each identity of 'from' that 'other' lacks, in order, at most once.
    private static void Collect(List<IDcomponent?> from, List<IDcomponent?> other, List<IDcomponent> into)
    {
        var present = new HashSet<IDcomponent>(other.OfType<IDcomponent>());
        var seen = new HashSet<IDcomponent>();
        foreach (var id in from)
            if (id is not null && !present.Contains(id) && seen.Add(id)) into.Add(id);
    }
}
