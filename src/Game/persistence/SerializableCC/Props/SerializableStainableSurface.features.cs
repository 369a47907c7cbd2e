namespace Kimo.World.SerializableCC;

// The surface's stains: saved as its decals in order, and given back to its receiver on load.
public partial class SerializableStainableSurface
{
    public override void Save()
    {
        if (MyCC is StainableSurface surface)
        {
            PlacedStainDecals.Clear();
            PlacedStainDecals.AddRange(surface.StainReceiver.GetDecalsForSerialization());
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is StainableSurface surface && surface.StainReceiver.stains.Count == 0)
            foreach (var decal in PlacedStainDecals) surface.StainReceiver.AddStain(decal);
        base.Load();
    }
}
