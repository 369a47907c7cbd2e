using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// A recycling container's surface. When its location starts, the things thrown away from a character that the
/// cache scene keeps and that stand loose in the room are laid out on it and are no longer kept there; once the
/// location has loaded they become the container's contents, so they are saved with it.
/// </summary>
public class RecycleContainerSurface : Component
{
    /// <summary>The world span the things are laid out in, at random.</summary>
    public float LayoutLeft = 86.5f, LayoutRight = 92.5f, LayoutBottom = -2.05f, LayoutTop = -0.95f;

    private YavoSerialization? world;

    protected override void Start()
    {
        PlaceTrashedItemsOntoSurface();
        world = YavoSerialization.Instance;
        world.OnLoadedAll += ParentChildren;
    }

    protected override void OnDestroy()
    {
        if (world is not null) world.OnLoadedAll -= ParentChildren;
        world = null;
    }

    /// <summary>Takes the character's thrown-away things that are in play out of the cache scene and lays them on the surface.</summary>
    public void PlaceTrashedItemsOntoSurface()
    {
        var cache = PlaysetScene.CacheScene.GetOrPopulateActiveStateDict();
        foreach (var container in YavoSerialization.Instance.ComponentContainersInPlay.Values.ToList())
        {
            if (container is not Item item || !item.Alive() || item.Id is not { } id) continue;
            if (!cache.ContainsKey(id) || item.Transform.Parent is not null || item.MySaveState is not { HasOriginalPositionOnCharacter: true }) continue;
            PlaysetScene.CacheScene.RemoveFromActiveDict(id);
            foreach (var inner in item.Entity.GetComponentsInChildren<Item>(includeInactive: true))
                if (inner != item && inner.Id is { } innerId) PlaysetScene.CacheScene.RemoveFromActiveDict(innerId);
            item.Transform.SetParent(Transform, keepWorld: true);
            var point = new Vector3(GameRandom.Range(LayoutLeft, LayoutRight), GameRandom.Range(LayoutBottom, LayoutTop), 0f);
            var local = Transform.InverseTransformPoint(point);
            item.Transform.LocalPosition = new Vector3(local.X, local.Y, item.Transform.LocalPosition.Z);
        }
    }

    /// <summary>Once the location has loaded: the things laid out here become the container's, and sort as its contents.</summary>
    public void ParentChildren()
    {
        if (world is not null) world.OnLoadedAll -= ParentChildren;
        world = null;
        var holder = Entity.GetComponentInParent<ComponentContainer>();
        foreach (var item in Transform.Children.Select(c => c.Entity.GetComponent<Item>()).OfType<Item>().ToList())
        {
            if (item.MySaveState is not { HasOriginalPositionOnCharacter: true }) continue;
            if (holder is not null && item.ParentCC != holder) holder.AttachChild(item, false);
            item.DepthSorting?.CalculateBaseThickness();
            item.DepthSorting?.Sort();
        }
    }
}
