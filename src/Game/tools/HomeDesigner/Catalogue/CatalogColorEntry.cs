using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Rendering;
using Game.Foundation.Bridge;
using HomeDesigner.Interior;

namespace HomeDesigner.Catalogue;

/// <summary>A paint of the catalogue: one colour for front walls, one for side walls and one for floors ("#RRGGBB" or "#RRGGBBAA").</summary>
public sealed class CatalogColorEntry : ICatalogSwatchEntry
{
    public string id = "";
    [JsonConverter(typeof(JsonStringEnumConverter<CatalogCategory>))]
    public CatalogCategory category = CatalogCategory.Paint;
    public string? productId;
    public bool hidden;
    public bool alwaysOnTop;
    public string colorFrontWall = "#FFFFFF", colorSideWall = "#FFFFFF", colorFloor = "#FFFFFF";

    [JsonIgnore] public CatalogCategory Category => category;
    [JsonIgnore] public string? ProductId => productId;
    [JsonIgnore] public string AssetId => id;
    [JsonIgnore] public bool Hidden => hidden;
    [JsonIgnore] public bool AlwaysOnTop => alwaysOnTop;

    /// <summary>A colour that does not read is white.</summary>
    public static Color Parse(string? hex) => Color.TryParseHex(hex, out var c) ? c : new Color(1f, 1f, 1f, 1f);

    public HDPaintableSurface.PaintParams GetPaintParams() =>
        HDPaintableSurface.PaintParams.Blank with
        {
            AllowedSurfaces = HDPaintableSurface.PaintParams.Surface.All,
            FrontWallsColor = Parse(colorFrontWall), SideWallsColor = Parse(colorSideWall), FloorColor = Parse(colorFloor),
        };

    public CatalogSwatchInfo GetInfo() => new() { Id = id, Category = category };

    /// <summary>A tap on a paint does nothing: it is dragged onto a wall or the floor.</summary>
    public IGameElementAdapter? DoTapAction() => null;

    /// <summary>Starts the room's paint brush with this paint; the drag goes on through the brush.</summary>
    public IGameElementAdapter? InstantiateDragObject(Vector3 position)
    {
        HDSceneManager.Instance?.PaintWallsAndFloorsComponent?.StartDrag(GetPaintParams(), GetInfo());
        return null;
    }

    /// <summary>"#RRGGBBAA" of the front walls' colour.</summary>
    public override string ToString()
    {
        var c = Parse(colorFrontWall);
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Format("#{0:X2}{1:X2}{2:X2}{3:X2}", B(c.R), B(c.G), B(c.B), B(c.A));
    }
}
