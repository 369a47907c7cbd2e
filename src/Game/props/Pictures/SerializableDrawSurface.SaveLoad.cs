namespace Kimo.World.SerializableCC;

// A drawing is kept pixel for pixel; the save holds the surface's own array until it is written.
public partial class SerializableDrawSurface
{
    public override void Save()
    {
        if (MyCC is IDrawSurfaceObject prop) DrawSurfacePixels = prop.pixelChannels;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IDrawSurfaceObject prop) { if (DrawSurfacePixels is not null) prop.pixelChannels = DrawSurfacePixels; }
        base.Load();
    }
}
