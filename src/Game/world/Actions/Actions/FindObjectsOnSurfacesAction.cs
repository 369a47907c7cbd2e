using System.Collections;
using Engine.Core;

namespace ActionSystem.Actions;

/// <summary>Sets under the context key the playset objects on the surfaces that pass the filter.</summary>
public sealed class FindObjectsOnSurfacesAction : Action
{
    public PropertyFilterStrategy.PropertyFilterStrategy? findObjectType;
    public List<WorldSurface> surfaces = new();

    public override IEnumerator Run(ActionContext context)
    {
        if (!useContext) yield break;
        var list = new List<PlaysetObject>();
        context[contextKey] = list;
        foreach (var surface in surfaces) CollectPlaysetObjectsFromSurface(list, surface);
        yield return null;
    }

    // A container that passes the filter but is not a playset object is left out: the actions reading the list
    // expect playset objects, and an empty entry would fail them.
    private void CollectPlaysetObjectsFromSurface(List<PlaysetObject> list, WorldSurface surface)
    {
        if (!surface.Alive() || findObjectType is null) return;
        foreach (var container in findObjectType.GetFilteredComponents(surface.GetAttachedThings()))
            if (container is PlaysetObject obj) list.Add(obj);
    }

    public override string Description => "Find objects on " + surfaces.Count + " surfaces into context " + contextKey;
}
