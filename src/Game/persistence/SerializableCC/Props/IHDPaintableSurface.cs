using HomeDesigner.Interior;

/// <summary>What a home-designer paintable surface's saved record needs of it.</summary>
public interface IHDPaintableSurface
{
    /// <summary>The catalogue swatch the surface is painted with.</summary>
    CatalogSwatchInfo initialCatalogSwatchInfo { get; set; }
}
