/*
 * Keeps the tree of containers and elements in two matching records: a node per container with its
 * ordered children, and a map from each child to its parent. AddChild tests for a cycle, detaches
 * the child from an old parent, writes both records and only then raises TraitUpdated; RemoveChild
 * undoes both records before it raises. GetChildren and GetAllDescendants return copies, so
 * callers and event handlers may change the tree while they walk a result. Elements and containers
 * are told apart by reference, not by Id.
 */
namespace Game.Foundation.WorldModel;

/// <summary>
/// Parent and child relations between container traits and elements. Refuses any relation that would make the
/// tree cyclic; an element has at most one parent container.
/// </summary>
public partial class HierarchySystem
{
    private readonly Dictionary<IContainerTrait, HierarchyNode> _containerNodes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One entry per element is what limits it to a single parent; an element without an entry has
    /// none, even if its own containers hold children.
    /// </summary>
    private readonly Dictionary<IGameElement, ParentInfo> _childToParentMap = new(ReferenceEqualityComparer.Instance);
    // Insertion order of the two dictionaries, which the owner search walks.
    private readonly List<IContainerTrait> _nodeOrder = new();
    private readonly List<IGameElement> _childOrder = new();

    /// <summary>
    /// Counts the containers that have had a child since the last Clear; a node stays when its last
    /// child leaves.
    /// </summary>
    public int ContainerCount => _containerNodes.Count;

    public int RelationshipCount => _childToParentMap.Count;

    /// <summary>Makes <paramref name="child"/> a child of <paramref name="parentContainer"/>, moving it from its old parent.</summary>
    public void AddChild(IContainerTrait parentContainer, IGameElement child)
    {
        if (parentContainer is null) throw new ArgumentNullException(nameof(parentContainer));
        if (child is null) throw new ArgumentNullException(nameof(child));
        // Tested before anything is written, so a refused move leaves the old parent and the child
        // order as they were.
        if (WouldCreateCycle(parentContainer, child))
            throw new InvalidOperationException("Cannot add child to container - would create a cycle in the hierarchy");
        // Adding to the present parent keeps the child's position and raises no event.
        if (HasChild(parentContainer, child)) return;

        IContainerTrait? oldContainer = null;
        if (_childToParentMap.TryGetValue(child, out var info))
        {
            if (ReferenceEquals(info.ParentContainer, parentContainer)) return;
            info.ParentNode.RemoveChild(child);
            oldContainer = info.ParentContainer;
            // Takes the child out of _childOrder too; otherwise the Add below would list it twice.
            RemoveParentEntry(child);
        }

        var node = GetOrCreateNode(parentContainer);
        node.AddChild(child);
        _childToParentMap[child] = new ParentInfo(parentContainer, node);
        _childOrder.Add(child);

        // Both records are final by now, so a handler sees the child in its new place. The new
        // parent hears first, the old one only after a move.
        parentContainer.OnTraitUpdated();
        oldContainer?.OnTraitUpdated();
    }

    public void RemoveChild(IContainerTrait parentContainer, IGameElement child)
    {
        if (parentContainer is null || child is null) return;
        // A child that hangs elsewhere is left alone, and no event is raised.
        if (!_childToParentMap.TryGetValue(child, out var info) || !ReferenceEquals(info.ParentContainer, parentContainer)) return;
        info.ParentNode.RemoveChild(child);
        RemoveParentEntry(child);
        parentContainer.OnTraitUpdated();
    }

    public IContainerTrait? GetParent(IGameElement element) =>
        element is not null && _childToParentMap.TryGetValue(element, out var info) ? info.ParentContainer : null;

    /// <summary>A snapshot of the container's children, copied at the call.</summary>
    public IReadOnlyList<IGameElement> GetChildren(IContainerTrait container) =>
        container is not null && _containerNodes.TryGetValue(container, out var node) ? node.Children : new List<IGameElement>();

    public bool HasChild(IContainerTrait container, IGameElement element) =>
        container is not null && element is not null && _containerNodes.TryGetValue(container, out var node) && node.HasChild(element);

    /// <summary>Forgets the container's children (their own relations stay); raises nothing.</summary>
    public void ClearContainer(IContainerTrait container)
    {
        if (container is null || !_containerNodes.TryGetValue(container, out var node)) return;
        foreach (var child in node.Children) RemoveParentEntry(child);
        node.ClearChildren();
    }

    /// <summary>Every element below the container, depth first, pre-order, each once.</summary>
    public List<IGameElement> GetAllDescendants(IContainerTrait container)
    {
        var result = new List<IGameElement>();
        if (container is null) return result;
        // If the container holds A and B, and A's own container holds C, the result is A, C, B.
        GetAllDescendantsRecursive(container, result, new HashSet<IGameElement>(ReferenceEqualityComparer.Instance));
        return result;
    }

    public bool WouldCreateCycle(IContainerTrait parentContainer, IGameElement child)
    {
        if (parentContainer is null || child is null) return false;
        // The child's own containers are tested first, because the descendant set used below
        // starts under the child and does not include the child itself.
        foreach (var own in child.GetTraits<IContainerTrait>())
            if (ReferenceEquals(own, parentContainer)) return true;
        var owner = FindContainerOwner(parentContainer);
        // The scan finds only elements that have a parent. An owner without one cannot lie below
        // the child, so no cycle can arise; containers that belong to no element end here too.
        if (owner is null) return false;
        // With B in A's container, moving A into B's container finds B as the owner, and A's
        // descendants {B} contain it, so the answer is true.
        return GetAllDescendantsFromElement(child).Contains(owner);
    }

    public void Clear()
    {
        // _nodeOrder must be emptied together with _containerNodes, since the owner search looks
        // up each listed container and would throw on a missing key. No events are raised.
        _containerNodes.Clear();
        _childToParentMap.Clear();
        _nodeOrder.Clear();
        _childOrder.Clear();
    }

    private HierarchyNode GetOrCreateNode(IContainerTrait container)
    {
        if (_containerNodes.TryGetValue(container, out var node)) return node;
        node = new HierarchyNode(container);
        _containerNodes[container] = node;
        _nodeOrder.Add(container);
        return node;
    }

    private void RemoveParentEntry(IGameElement child)
    {
        if (_childToParentMap.Remove(child)) _childOrder.Remove(child);
    }

    private void GetAllDescendantsRecursive(IContainerTrait container, List<IGameElement> result, HashSet<IGameElement> visited)
    {
        foreach (var child in GetChildren(container))
        {
            if (!visited.Add(child)) continue;
            result.Add(child);
            foreach (var inner in child.GetTraits<IContainerTrait>()) GetAllDescendantsRecursive(inner, result, visited);
        }
    }

    // A linear scan, no reverse index: first the elements that have a parent, then the children of every node.
    private IGameElement? FindContainerOwner(IContainerTrait container)
    {
        foreach (var element in _childOrder)
            if (Owns(element, container)) return element;
        foreach (var nodeContainer in _nodeOrder)
            foreach (var element in _containerNodes[nodeContainer].Children)
                if (Owns(element, container)) return element;
        return null;
    }

    private static bool Owns(IGameElement element, IContainerTrait container)
    {
        foreach (var own in element.GetTraits<IContainerTrait>())
            if (ReferenceEquals(own, container)) return true;
        return false;
    }

    private HashSet<IGameElement> GetAllDescendantsFromElement(IGameElement element)
    {
        var set = new HashSet<IGameElement>(ReferenceEqualityComparer.Instance);
        var visited = new HashSet<IGameElement>(ReferenceEqualityComparer.Instance);
        foreach (var container in element.GetTraits<IContainerTrait>()) GetAllDescendantsRecursiveForCycleCheck(container, set, visited);
        return set;
    }

    /// <summary>
    /// The same walk as GetAllDescendantsRecursive but without the ordered list, as the cycle test
    /// needs only membership.
    /// </summary>
    private void GetAllDescendantsRecursiveForCycleCheck(IContainerTrait container, HashSet<IGameElement> set, HashSet<IGameElement> visited)
    {
        foreach (var child in GetChildren(container))
        {
            if (!visited.Add(child)) continue;
            set.Add(child);
            foreach (var inner in child.GetTraits<IContainerTrait>()) GetAllDescendantsRecursiveForCycleCheck(inner, set, visited);
        }
    }
}
