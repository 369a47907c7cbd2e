using Engine.Core;
using Engine.Timing;

namespace ActionSystem.Validators;

/// <summary>True when an item of the given template stands in (on) a container.</summary>
public sealed class ItemInDepthSorterValidator : ActionValidator
{
    /// <summary>How long after a scene load an item placed by the load is not counted, with <see cref="ignoreOnStart"/>.</summary>
    public const float StartGrace = 2f;

    public KimoPrefabReference item = new();
    public ComponentContainer? depthSortOwner;
    public bool ignoreOnStart;
    public bool searchRecursively;

    public override bool Validate(ActionContext context)
    {
        if (ignoreOnStart && Time.TimeSinceSceneLoad < StartGrace) return false;
        if (!depthSortOwner.Alive()) return false;
        foreach (var t in depthSortOwner!.Transform.SelfAndDescendants(includeInactive: false))
            foreach (var c in t.Entity.GetComponents<ComponentContainer>())
            {
                if (!c.IsActiveAndEnabled || c.DepthSorting?.SortingType != DepthSort.SortType.Base) continue;
                if (!searchRecursively && c.Transform.Parent != depthSortOwner.Transform) continue;
                if (string.Equals(c.MySaveState?.PrefabGUID, item.KimoPrefabGUID, StringComparison.Ordinal)) return true;
            }
        return false;
    }

    public override string Description => Path.GetFileName(item.GetPath()) + " placed in " + (depthSortOwner.Alive() ? depthSortOwner!.Name : "");
}
