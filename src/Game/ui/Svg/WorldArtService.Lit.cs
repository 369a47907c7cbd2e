using Engine.Core;

// Lit markers for drawings that are not vector meshes (stain decals).
public sealed partial class WorldArtService
{
    public void MarkLit(Entity entity, bool useObjectLighting, bool isSprite)
    {
        var lit = entity.GetComponent<PlaysetLitObject>() ?? entity.AddComponent<PlaysetLitObject>();
        lit.useObjectLighting = useObjectLighting;
        lit.isSprite = isSprite;
    }
}
