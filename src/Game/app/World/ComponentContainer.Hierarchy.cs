using Engine.Core;

// Walks of the transform hierarchy: base objects above an object and serialisable children below it.
public partial class ComponentContainer
{
    private static ComponentContainer? ContainerOn(Transform transform) => transform.Entity.GetComponent<ComponentContainer>();

    /// <summary>This object when it is a base object, else the nearest base above it; null at the root or at a transform without a container.</summary>
    public ComponentContainer? GetBaseObject()
    {
        var current = this;
        while (true)
        {
            if (current.IsBaseObject) return current;
            var parent = current.Transform.Parent;
            if (parent is null) return null;
            var next = ContainerOn(parent);
            if (next is null) return null;
            current = next;
        }
    }

    /// <summary>The outermost base object at or above this one (transforms without a container are skipped).</summary>
    public ComponentContainer? GetBasiestObject()
    {
        ComponentContainer? answer = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var container = ContainerOn(t);
            if (container is not null && container.IsBaseObject) answer = container;
        }
        return answer ?? (IsBaseObject ? this : null);
    }

    /// <summary>The nearest base object at or above <paramref name="transform"/>, skipping transforms without a container.</summary>
    public static ComponentContainer? GetBaseObjectForTransform(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var container = ContainerOn(t);
            if (container is not null && container.IsBaseObject) return container;
        }
        return null;
    }

    /// <summary>Appends every base object above this one, nearest first.</summary>
    public void GetAllParentBaseObjects(List<ComponentContainer> results)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var container = ContainerOn(t);
            if (container is not null && container.IsBaseObject) results.Add(container);
        }
    }

    /// <summary>The element with the lowest world z; among equal z the later one.</summary>
    public static ComponentContainer GetComponentContainerWithLowestZ(IReadOnlyList<ComponentContainer> containers)
    {
        if (containers.Count == 0) throw new ArgumentException("The list of containers is empty.", nameof(containers));
        var best = containers[0];
        float bestZ = float.PositiveInfinity;
        foreach (var container in containers)
        {
            float z = container.Transform.Position.Z;
            if (z <= bestZ) { best = container; bestZ = z; }
        }
        return best;
    }

    /// <summary>Every container in this object's hierarchy except this object.</summary>
    public ComponentContainer[] GetInternalComponentContainers() =>
        GetComponentsInChildren<ComponentContainer>(includeInactive: true).Where(c => c != this).ToArray();

    /// <summary>
    /// Depth first, in child order: a child with a container that is neither a base object nor marked not-saved is
    /// taken and its children visited; any other child is skipped with everything below it.
    /// </summary>
    public static List<ComponentContainer> GetSerializableChildCCs(Transform transform)
    {
        var results = new List<ComponentContainer>();
        Collect(transform, results);
        return results;
    }

    /// <summary>The same children as <see cref="GetSerializableChildCCs"/>, added to <paramref name="results"/>.</summary>
    public static void CollectSerializableChildCCs(Transform transform, List<ComponentContainer> results) => Collect(transform, results);

    private static void Collect(Transform transform, List<ComponentContainer> results)
    {
        foreach (var child in transform.Children)
        {
            var container = ContainerOn(child);
            if (container is null || container.IsBaseObject || container.MySaveState is null || container.MySaveState.ignoreSerialize) continue;
            results.Add(container);
            Collect(child, results);
        }
    }
}
