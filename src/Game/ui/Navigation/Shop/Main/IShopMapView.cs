using VenuShop.UserInterface.ViewData.Maps;

namespace VenuShop.UserInterface.Main;

/// <summary>The map tab's looping pages of areas, driven by the map's presenter.</summary>
public interface IShopMapView
{
    /// <summary>A page came to rest: its element number (the first area 1, the last 0).</summary>
    event Action<int>? OnMapPageImpression;
    event Action<string>? OnMapItemPressed;
    void OpenMap(IReadOnlyList<MapViewData> areas);
    void Init(ShopMapView.Props props);
    void Hide();
}
