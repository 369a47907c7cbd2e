namespace Kimo.World.SerializableCC;

// A painted home-designer surface keeps its swatch; a save without one leaves the authored paint.
public partial class SerializableHDPaintableSurface
{
    public override void Save()
    {
        if (MyCC is IHDPaintableSurface surface) catalogSwatchInfo = surface.initialCatalogSwatchInfo;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IHDPaintableSurface surface && !string.IsNullOrEmpty(catalogSwatchInfo.Id)) surface.initialCatalogSwatchInfo = catalogSwatchInfo;
        base.Load();
    }
}
