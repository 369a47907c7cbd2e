using Game.Foundation.WorldModel;

namespace Game.Foundation.WorldModel.Traits;

/// <summary>A container whose relations live in the hierarchy system it is attached to.</summary>
public class ContainerTrait : IContainerTrait
{
    private HierarchySystem? _hierarchySystem;

    public ContainerTrait(string id) => Id = id;

    public string Id { get; }

    // Field-like events swap their callback list with a compare-and-swap loop, so a list being raised is never changed.
    public event Action? TraitUpdated;

    public void SetHierarchySystem(HierarchySystem hierarchy) => _hierarchySystem = hierarchy;

    public IReadOnlyList<IGameElement> GetChildren() => _hierarchySystem?.GetChildren(this) ?? new List<IGameElement>();

    public bool HasChild(IGameElement element) => _hierarchySystem is not null && _hierarchySystem.HasChild(this, element);

    public void OnTraitUpdated() => TraitUpdated?.Invoke();

    public override string ToString() => Id;
}
