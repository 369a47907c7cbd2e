using Engine.Core;
using HomeDesigner.Catalogue;

/// <summary>
/// A tile of a paint, a wallpaper or a flooring: a paint shows the paint tin in its front-wall colour, a wallpaper or
/// a flooring a sheet of itself. Only swatches belong on it.
/// </summary>
public sealed class CatalogSwatchListItem : CatalogListItem
{
    /// <summary>Authored: where a wallpaper's or a flooring's sheet is shown, and the drawing a paint tints (the visual when not set).</summary>
    public Entity? _textureImage, _svgToTint;

    public override void SetCatalogEntry(ICatalogEntry entry)
    {
        if (entry is not ICatalogSwatchEntry) throw new ArgumentException("A swatch tile shows only paints, wallpapers and floorings, not " + entry.AssetId + ".", nameof(entry));
        Entry = entry;
        Strip?.DrawPicture(this, entry);
    }

    public override void CleanUp() => ForgetEntry();
}
