using Engine.Core;

/// <summary>Hands the scroller's movement of each frame to every registered map object.</summary>
public sealed class SkewableMapObjectManager : Component
{
    public GlobeMapScroller? scroller;
    private readonly List<SkewableMapObject> objects = new();
    // A copy to walk, reused each frame: an object may leave the list from its own update.
    private readonly List<SkewableMapObject> walking = new();

    public IReadOnlyList<SkewableMapObject> Objects => objects;

    public void AddSkewableMapObject(SkewableMapObject o) => objects.Add(o);

    public void RemoveSkewableMapObject(SkewableMapObject o) => objects.Remove(o);

    public void UpdateSkew()
    {
        float movement = scroller?.GetDeltaMovement() ?? 0f;
        walking.Clear();
        walking.AddRange(objects);
        try { foreach (var o in walking) o.UpdateSkew(movement); }
        finally { walking.Clear(); }
    }
}
