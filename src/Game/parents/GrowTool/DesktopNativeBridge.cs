/*
 * Answers the grow tool's native calls on a computer by matching class and method names.
 * CallStatic returns facts and flags, while Call carries out actions through GrowToolTiles,
 * GrowToolWebPage, the settings opener or the log, and returns null. A name without a case goes to
 * Unknown, which logs a warning and also gives null. The class keeps no state of its own, so its
 * calls depend on no order among themselves.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;

namespace Kimo.GrowTool;

/// <summary>
/// The plug-ins' stand-in on a computer: the tiles and pages are drawn in the game's window, device facts come
/// from the machine, the maker's analytics events go to the log, and attribution goes nowhere.
/// </summary>
public sealed class DesktopNativeBridge : INativeBridge
{
    /// <summary>
    /// Answers both the bundle id and the package name, and decides which app InstalledApps marks
    /// as installed.
    /// </summary>
    public const string BundleId = "com.kimodabu.dollhouse";
    /// <summary>
    /// Must stay non-zero: AndroidConfiguration takes zero to mean that its package data is not
    /// filled yet, and would ask again on each use.
    /// </summary>
    private const int VersionCode = 1;

    /// <summary>
    /// Resources other than strings are false, which makes
    /// AndroidConfiguration.ShouldShowForParents true. "removed" is not "mounted", so
    /// GetExpansionFilePath returns null before it asks for a folder.
    /// </summary>
    public object? CallStatic(string className, string method, params object?[] args) => className switch
    {
        NativeClasses.DeviceInfo => DeviceFact(method, args),
        NativeClasses.Resources => method == "getString" ? "" : false,
        NativeClasses.Logging => method == "isDebuggingEnabled" ? false : null,
        // A computer has no external storage for expansion files.
        "android.os.Environment" => method == "getExternalStorageState" ? "removed" : null,
        _ => Unknown(className, method),
    };

    public object? Call(string singletonClass, string method, params object?[] args)
    {
        switch (singletonClass, method)
        {
            // args[0] is read directly, so the toggles need at least one argument; anything but a
            // boxed true, null included, counts as false.
            case (NativeClasses.NativeBridge, "ToggleSettings"): GrowToolTiles.Show(GrowToolTiles.Tile.Settings, args[0] is true); return null;
            case (NativeClasses.NativeBridge, "ToggleGrownups"): GrowToolTiles.Show(GrowToolTiles.Tile.Parents, args[0] is true); return null;
            // The second argument is optional here: left out, or not a string, it arrives as null.
            case (NativeClasses.NativeBridge, "TogglePromo"): GrowToolTiles.Show(GrowToolTiles.Tile.Promo, args[0] is true, args.ElementAtOrDefault(1) as string); return null;
            case (NativeClasses.NativeBridge, "ToggleGuiEnabled"): GrowToolTiles.SetEnabled(args[0] is true); return null;
            case (NativeClasses.NativeBridge, "ShowSettings"):
                // With no opener registered, the call does nothing.
                if (DI.TryGet(out ISettingsScreenOpener settings)) settings?.Open();
                return null;
            case (NativeClasses.NativeBridge, "OpenWebView"):
                GrowToolWebPage.Open(args[0] as string ?? "", args[1] as string ?? "", args[2] as string ?? "");
                return null;
            case (NativeClasses.NativeBridge, "PlayIntroMovie" or "PlayMovieAsView"):
                Log.Info("Grow tool: a computer plays no native movie (" + args.FirstOrDefault() + ").");
                return null;
            case (NativeClasses.AnalyticsManager, "trackEvent"):
                Log.Debug("Grow tool event: " + args[0]);
                return null;
            case (NativeClasses.AnalyticsManager, "trackEventWithProperties"):
                Log.Debug("Grow tool event: " + args[0] + " " + args[1]);
                return null;
            // Matches whatever method is called on this class, so attribution calls end here
            // without reaching the warning below.
            case (NativeClasses.AdjustHelper, _):
                return null;
            default:
                return Unknown(singletonClass, method);
        }
    }

    private static object? Unknown(string target, string method)
    {
        Log.Warning("Grow tool: the desktop has no '" + method + "' of " + target + ".");
        return null;
    }

    /// <summary>
    /// The boxed types matter: AndroidConfiguration accepts available memory only as a long and the
    /// version code only as an int, and takes anything else as 0. Available memory is the total
    /// less the load, held at zero, so 8 GB with a load of 9 GB gives 0. Any available network is
    /// reported as WIFI.
    /// </summary>
    private static object? DeviceFact(string method, object?[] args) => method switch
    {
        "totalMemory" => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes,
        "availableMemory" => Math.Max(0L, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes - GC.GetGCMemoryInfo().MemoryLoadBytes),
        "isLowMemory" => false,
        "getBundleId" or "getPackageName" => BundleId,
        "getAppVersionName" => ApplicationInfo.Version,
        "getAppVersionCode" => VersionCode,
        "getAppStoreName" => "",
        "getHashedAndroidIdForVenu" or "getAndroidId" => GameSystem.Device.DeviceFacts.DeviceId,
        "getAppDisplayName" => "Dollhouse",
        "getManufacturer" or "getBrand" => "desktop",
        "hasCamera" or "hasFrontCamera" or "hasRearCamera" or "hasAccelerometer" or "hasGyroscope" or "hasLocationService" or "hasVibration" => false,
        "getLanguage" => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName,
        "getCountry" => RegionOrEmpty(),
        "getOSVersion" => System.Environment.OSVersion.Version.Major,
        "getTimeZone" => TimeZoneInfo.Local.Id,
        "getArchitecture" => RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant(),
        "getBoard" => "desktop",
        "getConnectivity" => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? Native.ConnectivityType.WIFI : Native.ConnectivityType.NONE,
        "getInstalledAppsWithPackageNames" => InstalledApps(args.FirstOrDefault() as string),
        _ => Unknown(NativeClasses.DeviceInfo, method),
    };

    private static string RegionOrEmpty()
    {
        // Where the system's region cannot be resolved, the ArgumentException becomes an empty
        // string, so getCountry still answers with text.
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return ""; }
    }

    /// <summary>Only this game is installed on this computer as far as the maker's catalogue goes.</summary>
    private static string InstalledApps(string? json)
    {
        // A null argument is read as an empty list, and so is the JSON text "null"; malformed text
        // throws.
        var apps = JsonSerializer.Deserialize<List<App>>(json ?? "[]", Service.JsonToCSharpSettings) ?? new();
        // Overwrites whatever the incoming text said about each app; the ids must match exactly,
        // case included.
        foreach (var app in apps) app.Installed = app.BundleId == BundleId;
        return JsonSerializer.Serialize(apps, Service.CSharpToJsonSettings);
    }
}
