namespace Kimo.World.SerializableCC;

// Stains come back where they were, with their colour, sprite and quarter turn.
public partial class SerializableStainableSurface
{
    public override void Save()
    {
        var surface = Surface();
        PlacedStainDecals.Clear();
        if (surface.SaveStains) PlacedStainDecals.AddRange(surface.GetDecalsForSerialization());
        base.Save();
    }

    public override void Load()
    {
        var surface = Surface();
        foreach (var saved in PlacedStainDecals)
        {
            var decal = saved;
            ApplySerializedPropertiesToDecal(ref decal);
            surface.AddStain(decal);
        }
        base.Load();
    }

    /// <summary>
    /// Rebuilds a decal's picture from its saved index and its directions from its saved quarter turn; any other turn
    /// keeps them as read.
    /// </summary>
    public static void ApplySerializedPropertiesToDecal(ref Decals.Decal decal)
    {
        decal.sprite = StainSettings.Instance.SpriteAt(ref decal.spriteIndex);
        if (StainSpawner.Turn(decal.rotation) is { } t) (decal.up, decal.right) = t;
    }

    private IStainableSurface Surface() =>
        MyCC as IStainableSurface ?? throw new InvalidOperationException("SerializableStainableSurface's associated CC ("
            + (MyCC?.Name ?? "null") + " " + (MyCC?.MySaveState?.MyID?.ToString() ?? "N/A") + ") was not a StainableSurface");
}
