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
        if (PixelRecordBounds.ProblemOf(pixels ?? [], width, height) is { } problem)
        {
            // A damaged print is dropped: the sheet stays blank and the rest of the location loads.
            Engine.Diagnostics.Log.Warning($"{MyCC?.Name ?? "A printout"}: its saved picture is damaged ({problem}); it stays blank");
            (pixels, width, height) = ([], 0, 0);
        }
        if (MyCC is IDrawSurfacePrintout prop) prop.ApplyPixels(pixels ?? [], width, height);
        base.Load();
    }
}
