using System.Numerics;
using static VenuShop.UserInterface.ViewData.Maps.ShopMapPricetagViewData;

namespace VenuShop.UserInterface.Main;

/// <summary>The map's pages in its looping scroller, and where a location and its badge stand on a page.</summary>
public static class MapPageLayout
{
    /// <summary>The areas in scroller order: the last one first, so in the loop it stands just before the first.</summary>
    public static int[] ElementOrder(int areas) => areas <= 0 ? [] : [areas - 1, .. Enumerable.Range(0, areas - 1)];

    /// <summary>The element the map opens on: the first area.</summary>
    public const int FirstElement = 1;

    /// <summary>The area shown by a scroller element (the page number the impression tracking records is the element).</summary>
    public static int AreaOf(int element, int areas) => areas <= 0 ? -1 : Kimo.Utils.MathUtils.Modulo(element - 1, areas);

    /// <summary>A point given as fractions of a page of the size, from its top left, y upwards.</summary>
    public static Vector2 Place(float x, float y, Vector2 size) => new(size.X * x, -size.Y * y);

    /// <summary>The badge line's turn in degrees and the badge's pivot for its corner.</summary>
    public static (float Angle, Vector2 Pivot) Badge(PriceTagRotation rotation) => rotation switch
    {
        PriceTagRotation.TOP_RIGHT => (-45f, new Vector2(0, 0)),
        PriceTagRotation.BOTTOM_RIGHT => (-135f, new Vector2(0, 1)),
        PriceTagRotation.TOP_LEFT => (45f, new Vector2(1, 0)),
        _ => (135f, new Vector2(1, 1)),
    };
}
