using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>Puts a vector drawing from content on an entity the way scenes made in code need it: mesh component, then its interface.</summary>
public static class SvgDrawingSetup
{
    /// <summary>
    /// Adds the SVG mesh component showing the object at the content path and the interface that tints and
    /// lights it; the drawing appears when the entity wakes, or at once on an entity already showing one. A path that does not load is logged and draws nothing.
    /// </summary>
    public static SvgMeshInterface Show(Entity entity, string path, int sortingOrder = 0)
    {
        var mesh = entity.GetComponent<SVGMeshComponent>() ?? entity.AddComponent<SVGMeshComponent>();
        mesh.SvgObjectAsset = new SVGMeshResource.Reference(path).LoadSvgObject();
        mesh.GetMeshRenderer().SortingOrder = sortingOrder;
        // A drawing already shown changes at once; a new one appears when the entity wakes.
        if (entity.GetComponent<SvgMeshInterface>() is { } shown)
        {
            if (shown.HasInit) shown.RefreshMesh();
            return shown;
        }
        return entity.AddComponent<SvgMeshInterface>();
    }
}
