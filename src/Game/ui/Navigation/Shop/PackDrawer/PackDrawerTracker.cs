/*
 * Sends the pack drawer's analytics events for one district, or for a pack picked in it. Events go
 * out through the tracking service given at construction, and without one the calls do nothing.
 * Opening and closing both take their district from DistrictValue, so the two reports of a drawer
 * can be matched.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GameAnalyticsPlatform.Events.Generated;

namespace VenuShop.PackDrawer;

/// <summary>The analytics of one opened drawer.</summary>
public sealed class PackDrawerTracker(ITrackingService? tracking, District? district)
{
    public const string OpenEvent = "pxn_pack_drawer_open", CloseEvent = "pxn_pack_drawer_close", ShowPdpEvent = "pxn_pack_drawer_show_pdp";
    public const string StoreEntryEvent = "yavo_world_store_entry", PdpContextPrefix = "pack_drawer_pdp:";

    public void TrackOpen() => tracking?.TrackEvent(new PxnPackDrawerOpen(DistrictValue), OpenEvent, false, new() { ["district"] = DistrictValue });

    public void TrackClose() => tracking?.TrackEvent(new PxnPackDrawerClose(DistrictValue), CloseEvent, false, new() { ["district"] = DistrictValue });

    public void TrackOpenPdp(string packId) => tracking?.TrackEvent(new PxnPackDrawerShowPdp(packId), ShowPdpEvent, false, new() { ["pack_id"] = packId });

    /// <summary>
    /// The typed event carries no pack, so the context tells it: "pack.moviestudio" is sent as
    /// "pack_drawer_pdp:pack.moviestudio".
    /// </summary>
    public void TrackPdpStoreEntry(string packId) =>
        tracking?.TrackEvent(new YavoWorldStoreEntry(), StoreEntryEvent, true, new() { ["context"] = PdpContextPrefix + packId });

    /// <summary>A district's pack, or for a home-designer district or one without a pack its name key squeezed.</summary>
    public string DistrictValue
    {
        get
        {
            if (district is null) return "unknown";
            // A home-designer district goes by its name even when it has a pack id.
            if (!PackDrawerUtility.IsHomeDesignerDistrict(district) && district.PackID.Length > 0) return district.PackID;
            if (string.IsNullOrEmpty(district.NameLocalizedKey)) return "unknown";
            // Lower-cases independently of the device's language, then removes the white space:
            // "OK Street" becomes "okstreet".
            return Regex.Replace(district.NameLocalizedKey.ToLower(CultureInfo.InvariantCulture), @"\s+", "");
        }
    }
}
