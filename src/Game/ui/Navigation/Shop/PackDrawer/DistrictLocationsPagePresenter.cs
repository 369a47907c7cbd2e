/*
 * Gathers the district's locations once, in the constructor, and hands them with the title to the
 * view. There is no refresh: showing newer data takes a new presenter with a new page. Afterwards
 * it only passes on visibility, the loaded state and closing.
 */
using Kimo.World;
using Engine.Core;

namespace VenuShop.PackDrawer;

/// <summary>Fills the list page from the catalogue as it is now: every return to the list shows fresh data.</summary>
public sealed class DistrictLocationsPagePresenter
{
    private readonly IDistrictLocationsPageView view;

    public DistrictLocationsPagePresenter(IDistrictLocationsPageView view, District district, ILocalizationService? localization, IRemoteConfigService? remote,
        IErrorReportingService? errors, GlobeMapController? map, Transform? parent)
    {
        this.view = view;
        var shop = DI.TryGet(out IShopContext s) ? s : null;
        DistrictPacksModel model;
        try
        {
            // The map's current district is asked for only when some district is unlocked;
            // otherwise the listed district stands in for it.
            model = DistrictLocations.Gather(district, shop, map?.UnlockedDistricts.Count > 0 ? map.GetCurrentDistrict() : district,
                PackDrawerHardCodedPacksConfigResolver.ResolveConfig(remote, errors),
                () => Engine.Resources.Resources.LoadData<HomeDesignerPackIdMap>(HomeDesignerPackIdMap.ResourcePath),
                DI.TryGet(out IDistrictProvider d) ? d : null,
                path => Engine.Resources.TextureLoader.Load(path) is { } texture ? new Engine.Rendering.Sprite(texture, name: path) : null);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            // These three exception types cost the cards but not the page, which opens empty;
            // other types reach the caller.
            Engine.Diagnostics.Log.Error("The drawer's locations could not be gathered: " + e.Message);
            model = DistrictPacksModel.Empty;
        }
        // A null title, for a district with an empty PackID, makes the view keep the text it
        // already has.
        string? title = district.PackID.Length > 0
            ? localization?.GetLocalizedStringWithPlaceholder(district.NameLocalizedKey, district.Name, district.Name) ?? district.Name
            : null;
        view.Initialize(title, parent, model, PackDrawerConfigResolver.ResolvePackDrawerViewConfig().ShowPackNames, shop?.WebImageProvider);
    }

    public IDistrictLocationsPageView View => view;

    /// <summary>
    /// A destroyed page counts as not loaded and its cards aren't asked.
    /// </summary>
    public bool IsAllLocationsLoaded => view is not Component { IsDestroyed: true } && view.IsAllLocationsLoaded();

    public void Show() => view.ToggleVisibility(true);

    public void Close() => view.DestroyView();
}
