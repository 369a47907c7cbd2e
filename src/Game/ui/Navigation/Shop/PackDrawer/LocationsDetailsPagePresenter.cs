using Engine.Core;

namespace VenuShop.PackDrawer;

/// <summary>A details page: its shop button opens the pack's page in the shop, its other button enters the location.</summary>
public sealed class LocationsDetailsPagePresenter
{
    public const string ContextSuffix = " Pack Drawer";

    private readonly ILocationDetailsPageView view;
    private readonly PackDrawerTracker tracker;
    private readonly IInteriorLoader loader;
    private readonly GlobeMapController? map;

    /// <summary>Told once the shop was asked to open: it opens over the map here, so the drawer makes way.</summary>
    public Action? ShopOpened;

    public LocationsDetailsPagePresenter(ILocationDetailsPageView view, string packId, Transform? parent, PackDrawerTracker tracker, GlobeMapController? map, IInteriorLoader? loader = null)
    {
        this.view = view;
        this.tracker = tracker;
        this.map = map;
        this.loader = loader ?? new InteriorLoader();
        tracker.TrackOpenPdp(packId);
        var shop = DI.TryGet(out IShopContext s) ? s : null;
        view.Initialize(LocationDetailsModel.For(shop, packId), parent, shop?.WebImageProvider);
        view.OnShopButtonClicked += OpenShop;
        view.OnGoToLocationButtonPressed += GotoLocation;
    }

    public ILocationDetailsPageView View => view;

    public void OpenShop(string packId)
    {
        map?.UpdateLastVisitedDistrict();
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        var district = GlobeMapController.GetLastVisitedDistrict();
        string context = (district is null ? "" : district.ObjectName + " (District)") + ContextSuffix;
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(new ShopLoadArguments { Context = context, PackId = packId });
        tracker.TrackPdpStoreEntry(packId);
        ShopOpened?.Invoke();
    }

    public void GotoLocation(string packId) => loader.Load(packId, view.GetMap());

    public void Close() => view.DestroyView();
}
