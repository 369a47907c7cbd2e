/*
 * Holds one wallpaper or flooring as plain data fields and turns it into what the painting tool
 * needs. The read-only properties present those fields to the shelf through the swatch interface.
 * A drag builds the paint parameters and swatch info afresh from the fields and passes both to the
 * scene's painting component, which carries the drag from there.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Game.Foundation.Bridge;
using HomeDesigner.Interior;

namespace HomeDesigner.Catalogue;

/// <summary>A wallpaper (category Wallpaper) or a flooring (Flooring) of the catalogue: its pattern is a drawing under content/art.</summary>
public sealed class CatalogTextureEntry : ICatalogSwatchEntry
{
    public string id = "";
    [JsonConverter(typeof(JsonStringEnumConverter<CatalogCategory>))]
    public CatalogCategory category;
    public string? productId;
    /// <summary>The pattern's drawing, which the tile shows too.</summary>
    public string texturePath = "";
    /// <summary>
    /// Width, then height; a missing element reads as 0, so [2] gives 2 by 0, but a null array
    /// throws.
    /// </summary>
    public float[] originalSize = [0f, 0f];
    /// <summary>The catalogue tile's drawing: a small sheet of the pattern.</summary>
    public string? tileArt;
    public bool hidden;
    public bool alwaysOnTop;

    /// <summary>
    /// The properties repeat the fields, so they are kept out of the JSON.
    /// </summary>
    [JsonIgnore] public CatalogCategory Category => category;
    [JsonIgnore] public string? ProductId => productId;
    [JsonIgnore] public string AssetId => id;
    [JsonIgnore] public bool Hidden => hidden;
    [JsonIgnore] public bool AlwaysOnTop => alwaysOnTop;
    [JsonIgnore] public string TexturePath => texturePath;

    /// <summary>
    /// The category alone decides where the pattern may go; one that is neither wallpaper nor
    /// flooring gets no surface.
    /// </summary>
    public HDPaintableSurface.PaintParams GetPaintParams() =>
        HDPaintableSurface.PaintParams.Blank with
        {
            TexturePath = texturePath,
            TextureOriginalSize = new global::System.Numerics.Vector2(originalSize.ElementAtOrDefault(0), originalSize.ElementAtOrDefault(1)),
            AllowedSurfaces = category switch
            {
                CatalogCategory.Wallpaper => HDPaintableSurface.PaintParams.Surface.Wall,
                CatalogCategory.Flooring => HDPaintableSurface.PaintParams.Surface.Floor,
                _ => HDPaintableSurface.PaintParams.Surface.None,
            },
        };

    public CatalogSwatchInfo GetInfo() => new() { Id = id, Category = category };

    public IGameElementAdapter? DoTapAction() => null;

    public IGameElementAdapter? InstantiateDragObject(Vector3 position)
    {
        // The position is not used, and without a scene manager or painting component no drag
        // starts. The result is null either way, so callers cannot tell from it.
        HDSceneManager.Instance?.PaintWallsAndFloorsComponent?.StartDrag(GetPaintParams(), GetInfo());
        return null;
    }

    public override string ToString() => string.Format("@{0} ({1}x{2})", texturePath, originalSize.ElementAtOrDefault(0), originalSize.ElementAtOrDefault(1));
}
