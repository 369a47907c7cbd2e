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
    public static void Tint(Entity? entity, Engine.Rendering.Color color)
    {
        if (entity?.GetComponent<SvgMeshInterface>() is { } mesh) mesh.SetColor(color);
    }
}
