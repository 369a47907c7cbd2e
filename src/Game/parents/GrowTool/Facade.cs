using System.Text.Json;
using Engine.Diagnostics;
using Kimo.Platform.Runtime;

namespace Kimo.GrowTool;

/// <summary>The game's entry point to the grow tool: forwards to its controller and its bridge.</summary>
public static partial class Facade
{
    private static readonly object Lock = new();

    /// <summary>Added to the controller's event of the same name; nothing happens when no controller exists.</summary>
    public static event Action? OnRemoteConfigActivationSuccess
    {
        add { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationSuccess += value; } }
        remove { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationSuccess -= value; } }
    }

    /// <summary>Added to the controller's event of the same name; nothing happens when no controller exists.</summary>
    public static event Action? OnRemoteConfigActivationFailed
    {
        add { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationFailed += value; } }
        remove { lock (Lock) { var c = Controller.Existing; if (c is not null) c.OnRemoteConfigActivationFailed -= value; } }
    }

    /// <summary>
    /// The remote values the bridge holds now (booleans, integers as 64-bit, other numbers as doubles,
    /// strings; nested objects as their JSON text); empty when the product lists no remote keys or the bridge fails.
    /// </summary>
    public static Dictionary<string, object?> GetRemoteConfigs()
    {
        try
        {
            if (!PlatformUtil.ActiveProductInfo.RemoteConfigEnabled)
            {
                Log.Warning("RemoteConfig not configured in ProductInfo. Aborting fetch.");
                return new();
            }
            var native = Controller.Instance?.Native ?? throw new InvalidOperationException("The grow tool is not running.");
            return Decode(native.GetRemoteConfigs());
        }
        catch (Exception ex)
        {
            Log.Error("Exception while fetching remote configs from Native: " + ex.Message);
            return new();
        }
    }

    /// <summary>Asks the bridge to fetch and activate now; the outcome arrives as an activation event.</summary>
    public static void FetchAndActivateRemoteConfig() => Controller.Instance?.Native.FetchAndActivateRemoteConfig();

    /// <summary>The installation's authentication token, or null.</summary>
    public static string? GetFirebaseInstallationAuthToken()
    {
        try { return Controller.Instance?.Native.GetFirebaseInstallationToken(); }
        catch (Exception ex)
        {
            Log.Error("Exception while fetching FirebaseInstallationToken from Native: " + ex.Message);
            return null;
        }
    }

    /// <summary>The installation identifier, or null.</summary>
    public static string? GetFirebaseInstallationIdToken()
    {
        try { return Controller.Instance?.Native.GetFirebaseInstallationID(); }
        catch (Exception ex)
        {
            Log.Error("Exception while fetching FirebaseInstallationIdToken from Native: " + ex.Message);
            return null;
        }
    }

    public const string InAppPrefix = "[In App]-";
    private static bool deviceInfoFilled;

    static Facade() => Engine.RunReset.Register(() => deviceInfoFilled = false);

    /// <summary>
    /// The device's facts, built once a run (<see cref="DeviceInformation"/> keeps them, low, for every folder).
    /// They are gathered first and kept only when all were read, so one failure is tried again by the next reader
    /// instead of leaving every later one a partial table.
    /// </summary>
    public static Dictionary<string, object> DeviceInfo
    {
        get
        {
            var native = Controller.Instance?.NativeIfAlive;
            if (deviceInfoFilled || native is null) return DeviceInformation.Values;
            Dictionary<string, object> facts;
            try { facts = DeviceFacts(native); }
            catch (Exception ex) when (ex is InvalidOperationException or System.Text.Json.JsonException or FormatException)
            {
                Log.Error("The device's facts could not be read; they are asked again next time: " + ex.Message);
                return DeviceInformation.Values;
            }
            DeviceInformation.Values.Clear();
            foreach (var (key, value) in facts) DeviceInformation.Values[key] = value;
            deviceInfoFilled = true;
            return DeviceInformation.Values;
        }
    }

    internal static Dictionary<string, object> DeviceFacts(Native n) => new()
    {
        ["TotalMemory"] = n.TotalMemory,
        ["BundleId"] = n.BundleId,
        ["BundleVersion"] = n.BundleVersion,
        ["BundleVersionCode"] = n.BundleVersionCode,
        ["InternetConnectionType"] = n.InternetConnectionType,
        ["Language"] = n.Language,
        ["Locale"] = n.Locale,
        ["PreferredLanguages"] = n.PreferredLanguages,
        ["OperatingSystem"] = "Android",
        ["OperatingSystemVersion"] = n.OperatingSystemVersion,
        ["Platform"] = Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData().Vendor.ToString(),
        ["PlatformFeatures"] = n.PlatformFeatures,
        ["Region"] = n.Region,
        ["ScreenDensity"] = n.ScreenDensity,
        ["ScreenOrientation"] = n.ScreenOrientation.ToString(),
        ["ScreenHeight"] = n.ScreenHeight,
        ["ScreenWidth"] = n.ScreenWidth,
        ["ScreenAdjustedHeight"] = n.ScreenAdjustedHeight,
        ["ScreenAdjustedWidth"] = n.ScreenAdjustedWidth,
        ["TimeZone"] = n.TimeZone,
        ["UrlScheme"] = n.BundleId,
        ["VendorId"] = n.VendorId,
        ["KimogrowtoolSdkVersion"] = Version.Current,
        [DeviceInformation.SafeAreaInsetsKey] = n.SafeAreaInsets,
        ["SafeAreaRect"] = n.SafeAreaRect,
        ["AspectRatioType"] = n.AspectRatioType,
        ["AndroidDeviceArchitecture"] = n.AndroidDeviceArchitecture,
        ["AndroidBoard"] = n.AndroidBoard,
    };

    /// <summary>Turns on animated screen rotation; a computer window does not rotate.</summary>
    public static void SetAnimatedAutoRotation(bool enabled) { }

    public static void SetUseAnimatedAutorotation(bool useAnimatedAutorotation) { }

    public static bool isVideoVisible => Controller.Existing?.IsVideoPlaying == true;

    /// <summary>An event for the maker's analytics manager; with the prefix flag its name is "[In App]-" and the name.</summary>
    public static void TrackEvent(string eventName, bool addInAppPrefix = false) => TrackEvent(eventName, null, addInAppPrefix);

    public static void TrackEvent(string eventName, Dictionary<string, object?>? eventInfo, bool addInAppPrefix = false) =>
        Controller.Instance?.Analytics.TrackEvent(addInAppPrefix ? InAppPrefix + eventName : eventName, eventInfo);

    public static void TrackAdjustEvent(string token) => Controller.Instance?.Analytics.TrackAdjustEvent(token);

    public static void TrackAdjustPurchaseEvent(string token, double revenue, string currency) =>
        Controller.Instance?.Analytics.TrackAdjustPurchaseEvent(token, revenue, currency);

    public static string GetFirebaseProjectName() => "";

    public static void PlayIntroMovie(string filename) => Controller.Instance?.Native.PlayIntroMovie(filename);

    public static void OpenWebView(string url) => Controller.Instance?.Native.OpenWebView(url);
    public static void OpenNativeWebView(string url) => Controller.Instance?.Native.OpenNativeWebView(url);
    public static void OpenParentalLockedWebView(string url) => Controller.Instance?.Native.OpenParentsWebView(url, false);
    public static void CloseWebView() => Controller.Instance?.Native.CloseWebView();

    /// <summary>The parents' page (or a plain page the bridge marks) is on screen.</summary>
    public static bool IsModalOpen() => Controller.Instance?.NativeIfAlive is { } n && (n.isParentsWebViewVisible || n.isWebViewVisible);

    public static bool IsCrossPromoEnabled() => Controller.Instance?.Promo.IsEnabled == true;
    public static void SetCrossPromoDisabledByRemoteConfig(bool disabled) => Controller.Instance?.Promo.CrossPromoDisabledByRemoteConfig(disabled);
    public static bool IsTrackingEnabled() => Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData().IsTrackingEnabled;
    public static void ShowSettings() => Controller.Instance?.Native.ShowSettings(AndroidSettings.GetSettingsString());
    public static bool IsParentalLockVisible() => ParentalLock.IsVisible;
    public static void ShowParentalLock(Action? successAction, Action? canceledOrFailedAction) => Controller.Instance?.ShowParentalLock(successAction, canceledOrFailedAction);
    public static bool IsAppInstalled(string bundleID) => Controller.Instance?.Analytics.IsAppInstalled(bundleID) == true;
    public static Kimo.Platform.Runtime.Vendor GetActivePlatform() => Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData().Vendor;

    public static void OnApplicationStart() => Guarded(c => c.OnApplicationStart());
    public static void ShowGUI(bool animated, bool hidePromo) => Guarded(c => c.ShowGUI(animated, hidePromo));
    public static void HideGUI(bool animated) => Guarded(c => c.HideGUI(animated));

    private static void Guarded(Action<Controller> call)
    {
        var controller = Controller.Instance;
        if (Engine.Core.EngineObject.IsAlive(controller)) call(controller!);
    }

    internal static Dictionary<string, object?> Decode(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            result[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number => p.Value.TryGetInt64(out var l) ? l : p.Value.GetDouble(),
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Null => null,
                _ => p.Value.GetRawText(),
            };
        }
        return result;
    }
}
