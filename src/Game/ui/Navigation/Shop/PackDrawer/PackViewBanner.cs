using GameAnalyticsPlatform.Events.Generated;
using Kimo.World;
using Engine.Core;

namespace VenuShop.PackDrawer;

/// <summary>
/// The banner at the foot of a drawer's list of places: it leads to the shop's main page, for the places the child
/// does not have yet. Its tap plays its sound and opens the shop; the drawer makes way as the shop opens.
/// </summary>
public sealed class PackViewBanner : TapButton
{
    public const string StoreEntryContext = "pack_drawer_banner";

    public AudioParameters buttonPressAudio = new();

    /// <summary>Told once the shop was asked to open, so what stands over the map makes way.</summary>
    public Action? ShopOpened;

    public void PlayButtonSound() => buttonPressAudio.Play();

    protected override void OnTapped()
    {
        PlayButtonSound();
        OpenShop();
        ShopOpened?.Invoke();
    }

    /// <summary>Tells the store entry, then opens the shop on its main page from the district the map shows.</summary>
    public static void OpenShop()
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new YavoWorldStoreEntry(), PackDrawerTracker.StoreEntryEvent, true, new() { ["context"] = StoreEntryContext });
        GlobeMapController.GetInstance()?.UpdateLastVisitedDistrict();
        if (TouchParserManager.Exists) TouchParserManager.Instance.ReleaseAll();
        var district = GlobeMapController.GetLastVisitedDistrict();
        string context = (district is null ? "" : district.ObjectName + " (District)") + LocationsDetailsPagePresenter.ContextSuffix;
        if (DI.TryGet(out IShopOpener opener) && opener is not null) opener.Open(new ShopLoadArguments { Context = context, PackId = "" });
    }
}
