namespace SaveProtection;

/// <summary>The identities of a base object's internal children at one moment, in child order.</summary>
public sealed class HierarchySnapshot
{
    /// <summary>"No snapshot taken": compared by reference, never by content.</summary>
    public static readonly HierarchySnapshot Sentinel = new(new List<IDcomponent?>());

    /// <summary>The same object as <see cref="Sentinel"/>; what a container holds before its first snapshot.</summary>
    public static HierarchySnapshot Empty => Sentinel;

    public HierarchySnapshot(List<IDcomponent?> idComponents) => IdComponents = idComponents;

    public List<IDcomponent?> IdComponents { get; }

    public bool IsSentinel => ReferenceEquals(this, Sentinel);
}

/// <summary>Takes hierarchy snapshots of containers.</summary>
public static class HierarchySnapshotGenerator
{
    /// <summary>Copies of the identities of the container's serialisable internal children, depth-first.</summary>
    public static HierarchySnapshot GenerateSnapshot(ComponentContainer container) =>
        new(ComponentContainer.GetSerializableChildCCs(container.Transform).Select(c => (IDcomponent?)c.Id?.Clone()).ToList());
}
