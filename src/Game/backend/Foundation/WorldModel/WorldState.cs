/*
 * Holds the world's HierarchySystem and decides which root an element hangs under. Registering and
 * dropping put it under "root", holding puts it under "hold_root", and as an element has one
 * parent, each move takes it out of the other. Only RegisterGameElement and DeregisterGameElement
 * raise the registration events; holding, dropping, reparenting and clearing do not.
 */
using Game.Foundation.WorldModel.Traits;

namespace Game.Foundation.WorldModel;

/// <summary>
/// Owns the hierarchy and two roots: "root" for elements lying in the world and "hold_root" for elements the child
/// is holding. The roots belong to no element.
/// </summary>
public class WorldState : IWorldState
{
    public const string RootId = "root";
    public const string HoldRootId = "hold_root";

    private readonly HierarchySystem _hierarchySystem;

    public WorldState()
    {
        HoldContainerRoot = new ContainerTrait(HoldRootId);
        RootContainer = new ContainerTrait(RootId);
        _hierarchySystem = new HierarchySystem();
        // Without this the roots would report no children, since a ContainerTrait reads them from
        // its hierarchy.
        HoldContainerRoot.SetHierarchySystem(_hierarchySystem);
        RootContainer.SetHierarchySystem(_hierarchySystem);
    }

    public ContainerTrait HoldContainerRoot { get; }

    public ContainerTrait RootContainer { get; }

    public event Action<IGameElement>? GameElementRegistered;
    public event Action<IGameElement>? GameElementDeregistered;

    public void RegisterGameElement(IGameElement element)
    {
        // Throws on null or a cycle, and then no event follows; an element already under "root"
        // keeps its place but is announced again.
        _hierarchySystem.AddChild(RootContainer, element);
        GameElementRegistered?.Invoke(element);
    }

    public void AddChildToContainer(IContainerTrait container, IGameElement child) => _hierarchySystem.AddChild(container, child);

    /// <summary>Forgets the direct children of "root"; the hold root and the relations below stay.</summary>
    public void ClearRoot() => _hierarchySystem.ClearContainer(RootContainer);

    public void DeregisterGameElement(IGameElement element)
    {
        // Any parent counts, so held and nested elements can be deregistered too; what their own
        // containers hold stays related.
        var parent = _hierarchySystem.GetParent(element);
        if (parent is null) return;
        _hierarchySystem.RemoveChild(parent, element);
        GameElementDeregistered?.Invoke(element);
    }

    public bool RootContainerHasChild(IGameElement element) => _hierarchySystem.HasChild(RootContainer, element);

    public void Hold(IGameElement element) => _hierarchySystem.AddChild(HoldContainerRoot, element);

    public bool IsHeld(IGameElement element) => ReferenceEquals(_hierarchySystem.GetParent(element), HoldContainerRoot);

    public void Drop(IGameElement element) => _hierarchySystem.AddChild(RootContainer, element);

    /// <summary>
    /// Held elements and whatever lies below them are left out.
    /// </summary>
    public IEnumerable<IGameElement> GetAllGameElements() => _hierarchySystem.GetAllDescendants(RootContainer);

    public IContainerTrait GetHierarchyRoot() => RootContainer;

    public HierarchySystem GetHierarchySystem() => _hierarchySystem;
}
