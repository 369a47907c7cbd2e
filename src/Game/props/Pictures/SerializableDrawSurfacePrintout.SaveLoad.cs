namespace Kimo.World.SerializableCC;

// A print lying about keeps its picture.
public partial class SerializableDrawSurfacePrintout
{
    public override void Save()
    {
        if (MyCC is IDrawSurfacePrintout prop) { pixels = prop.CachedPixels ?? []; width = prop.CachedWidth; height = prop.CachedHeight; }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IDrawSurfacePrintout prop) prop.ApplyPixels(pixels ?? [], width, height);
        base.Load();
    }
}
