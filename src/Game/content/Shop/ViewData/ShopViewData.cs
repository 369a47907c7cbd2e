using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Maps;
using VenuShop.UserInterface.ViewData.Packs;
using VenuShop.UserInterface.ViewData.Tabs;

namespace VenuShop.UserInterface.ViewData;

/// <summary>Everything the main shop screen shows, built from the catalogue when the shop opens or refreshes.</summary>
public sealed class ShopViewData(List<CategoryViewData> carousels, List<CategoryViewData> tabViews, List<TabButtonViewData> tabButtons,
    List<MapViewData> map, PackViewDataCollection packViewData)
{
    public List<CategoryViewData> Carousels { get; } = carousels;
    public List<CategoryViewData> TabViews { get; } = tabViews;
    public List<TabButtonViewData> TabButtons { get; } = tabButtons;
    public List<MapViewData> Map { get; } = map;
    /// <summary>The records of every pack the four lists show, each once.</summary>
    public PackViewDataCollection PackViewData { get; } = packViewData;
}
