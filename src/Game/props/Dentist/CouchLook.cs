using Engine.Core;

/// <summary>
/// What a look for a patient lying on a couch read, taken when it was made: the characters in the scene and where
/// each stood, the couch's kind and area and where they stood, and the components of the world. While all stand and
/// no finger is down and no occupant sits on the couch, another look finds the same.
/// </summary>
internal sealed class CouchLook
{
    private bool taken;
    private readonly List<Character> characters = new();
    private readonly List<int> versions = new();
    private WorldSurface? couch;
    private SurfaceCollider? collider;
    private SurfaceCollider.SurfaceType kind;
    private CollisionArea? area;
    private int areaVersion, componentsVersion;

    public void Forget() => taken = false;

    public void Take(WorldSurface? couch)
    {
        characters.Clear();
        versions.Clear();
        foreach (var c in Character.AllInScene)
        {
            characters.Add(c);
            versions.Add(c.Transform.Version);
        }
        this.couch = couch;
        collider = couch?.SurfaceCollider;
        kind = collider?.Type ?? default;
        area = collider?.OverlapDetectionArea;
        areaVersion = area?.Transform.Version ?? 0;
        componentsVersion = Entity.AnyComponentsVersion;
        taken = true;
    }

    /// <summary>A few field reads a character: whether a look now would read what the last one read.</summary>
    public bool Holds(WorldSurface? couch)
    {
        if (!taken || !ReferenceEquals(couch, this.couch) || Engine.Input.Input.TouchCount > 0 || Entity.AnyComponentsVersion != componentsVersion) return false;
        if (couch is not null && (couch.Occupants.Count > 0 || !ReferenceEquals(couch.SurfaceCollider, collider) || collider is not null
            && (collider.Type != kind || !ReferenceEquals(collider.OverlapDetectionArea, area) || area is not null && area.Transform.Version != areaVersion)))
            return false;
        var now = Character.AllInScene;
        if (now.Count != characters.Count) return false;
        for (int i = 0; i < now.Count; i++)
            if (!ReferenceEquals(now[i], characters[i]) || now[i].Transform.Version != versions[i]) return false;
        return true;
    }
}
