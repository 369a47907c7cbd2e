/*
 * Gathers the containers on the target and its active descendants, lets the filter choose, and
 * stores the first match for later actions.
 */
using System.Collections;
using Engine.Core;

namespace ActionSystem.Actions;

/// <summary>Adds the first container below the target that passes the filter (or an empty value) under a key.</summary>
public sealed class FindFirstChildComponentContainerAction : Action
{
    public PropertyFilterStrategy.PropertyFilterStrategy? propertyFilter;
    public string storeInKey = "FirstItem";

    public override IEnumerator Run(ActionContext context)
    {
        var root = GetTarget<Transform>(context);
        // Ending here leaves the key absent, unlike a search without a match, which stores null
        // under it.
        if (!root.Alive() || propertyFilter is null) yield break;
        var found = new List<ComponentContainer>();
        foreach (var t in root!.SelfAndDescendants(includeInactive: false))
            found.AddRange(t.Entity.GetComponents<ComponentContainer>());
        // Add refuses a key that is already present, which ends the run.
        context.Add(storeInKey, propertyFilter.GetFilteredComponents(found).FirstOrDefault());
        yield return null;
    }

    public override string Description => "Find the first child of " + GetTargetName() + " that is " + (propertyFilter?.GetPropertyString() ?? "N/A");
}
