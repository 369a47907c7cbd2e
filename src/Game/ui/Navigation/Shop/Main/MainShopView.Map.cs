using Engine.Core;

namespace VenuShop.UserInterface.Main;

// The map tab is its own view, driven by the map's presenter; the screen turns its pages with its swipes.
public sealed partial class MainShopView
{
    public ShopMapView? shopMapView;

    public IShopMapView? ShopMapView => shopMapView;
    public IReadOnlyList<Entity> MapPages => shopMapView?.Pages ?? [];
    public int MapElement => shopMapView?.MapElement ?? 0;

    /// <summary>The next or the previous area, round without end.</summary>
    public void MoveMap(int step) => shopMapView?.MoveMap(step);
}
