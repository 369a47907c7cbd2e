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
        if (DrawSurfacePixels is not null && PixelRecordBounds.ProblemOf(DrawSurfacePixels) is { } problem)
        {
            // A damaged drawing is dropped: the surface stays blank and the rest of the location loads.
            Engine.Diagnostics.Log.Warning($"{MyCC?.Name ?? "A drawing surface"}: its saved drawing is damaged ({problem}); it stays blank");
            DrawSurfacePixels = null;
        }
        if (MyCC is IDrawSurfaceObject prop) { if (DrawSurfacePixels is not null) prop.pixelChannels = DrawSurfacePixels; }
        base.Load();
    }
}
