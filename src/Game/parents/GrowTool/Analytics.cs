using System.Text;
using Engine.Core;
using Kimo.Platform.Runtime;

namespace Kimo.GrowTool;

/// <summary>
/// The one road from the game to the maker's analytics manager: the tool's own events and every plain-named event
/// of the game's tracking service. Also forwards attribution events and answers whether another app is installed.
/// </summary>
public sealed class Analytics : Component
{
    public PlatformData.Mode AnalyticsMode => PlatformAPI.Instance.GetRuntimePlatformData().AnalyticsMode;

    public Native? Native => Controller.Existing?.NativeIfAlive;
    public Service? Service => Controller.Existing?.ServiceIfAlive;

    public void TrackEvent(string eventName) => TrackEvent(eventName, null);

    public void TrackEvent(string eventName, Dictionary<string, object?>? eventInfo)
    {
        if (AnalyticsMode == PlatformData.Mode.Unknown || Native is not { } native) return;
        DebugUtil.Log(string.Format("Analytics -> TrackEvent(\"{0}\", {1})", eventName, Describe(eventInfo)));
        native.TrackEvent(eventName, eventInfo);
    }

    public void TrackAdjustEvent(string token) => Native?.AdjustEvent(token);

    public void TrackAdjustPurchaseEvent(string token, double revenue, string currencyCode) => Native?.AdjustPurchaseEvent(token, revenue, currencyCode);

    /// <summary>Asks the plug-in about the service's app list once it loaded, else about this one app alone.</summary>
    public bool IsAppInstalled(string bundleID)
    {
        if (Native is not { } native) return false;
        if (Service is { State: ServiceState.Complete, ConfigData: { } config })
            return native.CheckAppsAvailability(config.Apps).Any(a => a.Installed && a.BundleId == bundleID);
        try
        {
            var one = new App { BundleId = bundleID, UrlScheme = bundleID, Name = "", CompanyName = "" };
            return native.CheckAppsAvailability([one]).Any(a => a.Installed && a.BundleId == bundleID);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string Describe(Dictionary<string, object?>? info)
    {
        if (info is not { Count: > 0 }) return "{}";
        var text = new StringBuilder("{\n    ");
        text.AppendJoin(",\n    ", info.Select(p => p.Key + ": " + p.Value));
        return text.Append("\n}").ToString();
    }
}
