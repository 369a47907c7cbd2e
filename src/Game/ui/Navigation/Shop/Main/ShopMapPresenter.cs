using Engine.Diagnostics;
using Tracking.Impression;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Maps;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>The map tab's logic: its areas shown or hidden, a pressed place opening its pack's page and told as a click, each page seen recorded.</summary>
public sealed class ShopMapPresenter
{
    private readonly IShopMapView mapView;
    private readonly IShopContext shopContext;
    private readonly IShopImpressionTracker shopImpressionTracker;
    private readonly Action<PackViewData> showProductDetails;
    private PackViewDataCollection? packViewDataCollection;
    private bool listening;

    /// <param name="showProductDetails">Opens a pack's details page over the screen (the screen owns the page).</param>
    public ShopMapPresenter(IShopMapView mapView, IShopContext shopContext, IShopImpressionTracker shopImpressionTracker, Action<PackViewData> showProductDetails)
    {
        this.mapView = mapView;
        this.shopContext = shopContext;
        this.shopImpressionTracker = shopImpressionTracker;
        this.showProductDetails = showProductDetails;
        mapView.OnMapPageImpression += HandleMapImpression;
    }

    private void HandleMapImpression(int pageNumber) => shopImpressionTracker.AddMapPageImpression(pageNumber);

    public void Show(IReadOnlyList<MapViewData>? areas, PackViewDataCollection packs)
    {
        packViewDataCollection = packs;
        mapView.Init(new ShopMapView.Props { WebImageProvider = shopContext.WebImageProvider });
        // A second showing (a refresh while the map is open) listens once.
        if (!listening)
        {
            mapView.OnMapItemPressed += OnMapItemSelected;
            listening = true;
        }
        if (areas is { Count: > 0 }) mapView.OpenMap(areas);
        else Hide();
    }

    public void Hide()
    {
        mapView.Hide();
        if (!listening) return;
        mapView.OnMapItemPressed -= OnMapItemSelected;
        listening = false;
    }

    private void OnMapItemSelected(string packId)
    {
        var data = packViewDataCollection is { } packs && packs.Contains(packId) ? packs.Get(packId) : null;
        if (data is null)
        {
            Log.Error("packViewData with id " + packId + " is null. Context: ShopMapPresenter.OnMapItemSelected");
            return;
        }
        showProductDetails(data);
        shopContext.ShopTrackingManager.SendStoreClickEvent("map,building", data, "", "");
    }
}
