using HomeDesigner.Interior;

namespace HomeDesigner.Catalogue;

/// <summary>A catalogue entry that paints walls and floors: its paint, and the swatch a painted surface keeps.</summary>
public interface ICatalogSwatchEntry : ICatalogEntry
{
    HDPaintableSurface.PaintParams GetPaintParams();
    CatalogSwatchInfo GetInfo();
}
