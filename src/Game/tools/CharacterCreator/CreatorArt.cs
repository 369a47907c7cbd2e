using Engine.Core;

/// <summary>The creator is no location: the drawings its templates name are shown when they are made.</summary>
public static class CreatorArt
{
    public static void ShowDrawings(Entity root)
    {
        foreach (var art in root.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) SvgDrawingSetup.Show(art.Entity, art.Art, art.Order);
    }

    /// <summary>The drawing of an entity, tinted; nothing when it shows none.</summary>
    public static void Tint(Entity? entity, Engine.Rendering.Color color) => MeshOf(entity)?.SetColor(color);

    public static SvgMeshInterface? MeshOf(Entity? entity) => entity?.GetComponent<SvgMeshInterface>();

    /// <summary>
    /// The vector mesh kept for a part: the one known while it lives, else the part's own, kept from then on (a
    /// drawing shown later adds its mesh to the part).
    /// </summary>
    public static SvgMeshInterface? MeshOf(ref SvgMeshInterface? known, Entity? part)
    {
        if (!known.Alive()) known = MeshOf(part);
        return known;
    }
}
