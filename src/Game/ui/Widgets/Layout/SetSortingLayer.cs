using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>Puts the renderer on its object on a named sorting layer and order when it starts.</summary>
public sealed class SetSortingLayer : Component
{
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is not { } renderer) return;
        if (SortingLayers.NameToId(sortingLayerName) is { } layer) renderer.SortingLayer = layer;
        else Log.Warning("No sorting layer named '" + sortingLayerName + "' for " + Entity.Name + "; it keeps its layer.");
        renderer.SortingOrder = sortingOrder;
    }
}
