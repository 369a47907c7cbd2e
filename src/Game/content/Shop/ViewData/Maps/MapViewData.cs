namespace VenuShop.UserInterface.ViewData.Maps;

/// <summary>One page of the shop's map: its background and its locations.</summary>
public sealed class MapViewData
{
    public string BackgroundUri { get; set; } = "";
    public ShopMapLocationViewData[] Locations { get; set; } = [];
    public string DisplayName { get; set; } = "";
}

/// <summary>A location on a map page, placed as fractions of the page.</summary>
public sealed class ShopMapLocationViewData
{
    public string PackId { get; set; } = "";
    public string ImageUrl { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public ShopMapPricetagViewData PriceTagViewData { get; set; } = new();
    public bool IsFeatured { get; set; }
}

/// <summary>The badge that hangs beside a location; it carries no price.</summary>
public sealed class ShopMapPricetagViewData
{
    public enum PriceTagRotation { TOP_RIGHT = 0, BOTTOM_RIGHT = 1, TOP_LEFT = 2, BOTTOM_LEFT = 3 }

    public PriceTagRotation Rotation { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
}
