using System.Text.Json;
using Engine;

namespace Kimo.GrowTool;

/// <summary>The bridge's calls to the plug-ins: tiles, web views, movies, the settings screen, analytics and attribution.</summary>
public sealed partial class Native
{
    public enum VideoAspectMode { AspectFit = 1, AspectFill = 2, Fill = 3 }

    private static INativeBridge? bridge;

    static Native() => RunReset.Register(() => bridge = null);

    /// <summary>The plug-ins' road; the desktop's own unless a test gives a recording one.</summary>
    public static INativeBridge Bridge
    {
        get => bridge ??= new DesktopNativeBridge();
        set => bridge = value;
    }

    public bool isWebViewVisible, isPromoWebViewVisible, isParentsWebViewVisible;
    public string? SettingsTileError, ParentsWebViewError, ParentsTileError, PromoWebViewError, PromoTileError;
    public bool SettingsTileReady, ParentsWebViewReady, ParentsTileReady, PromoWebViewReady, PromoTileReady;
    public bool isSettingsTileVisible, isParentsTileVisible, isPromoTileVisible;

    private static object? CallBridge(string method, params object?[] args) => Bridge.Call(NativeClasses.NativeBridge, method, args);

    public void PlayIntroMovie(string filename) => CallBridge("PlayIntroMovie", filename);

    public void PlayMovie(string path, Engine.Rendering.Color background, float startTime, VideoAspectMode aspect, bool isStreamingAsset) =>
        CallBridge("PlayMovieAsView", path, background.R, background.G, background.B, background.A, startTime, (int)aspect, isStreamingAsset);

    public void PlayMovieWithProperties(string path, Engine.Rendering.Color background, float startTime, VideoAspectMode aspect, bool isStreamingAsset,
        bool closeButton, bool closeOnTouch, bool closeOnFinish, bool showMediaControls) =>
        CallBridge("PlayMovieAsView", path, background.R, background.G, background.B, background.A, startTime, (int)aspect, isStreamingAsset,
            closeButton, closeOnTouch, closeOnFinish, showMediaControls);

    /// <summary>The cross-promotion style of web page.</summary>
    public void OpenWebView(string url) => CallBridge("OpenWebView", url, "InvokeOnPromoWebViewWillAppear", "InvokeOnPromoWebViewDidDisappear", true, false, true);

    /// <summary>The plain style of web page.</summary>
    public void OpenNativeWebView(string url) => CallBridge("OpenWebView", url, "InvokeOnWebViewWillAppear", "InvokeOnWebViewDidDisappear", false, true, true);

    /// <summary>The parents' style of web page; no gate is shown by this call.</summary>
    public void OpenParentsWebView(string url, bool defer) =>
        CallBridge("OpenWebView", url, "InvokeOnParentsWebViewWillAppear", "InvokeOnParentsWebViewDidDisappear", true, true, true);

    public void CloseWebView() => DebugUtil.Log("CloseWebView NOT IMPLEMENTED FOR ANDROID");

    /// <summary>The settings screen with its settings, the tool's version, the promotion mode and the parents' page path.</summary>
    public void ShowSettings(string settingsString)
    {
        var data = Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData();
        string mode = data.CrossPromoApiMode == Kimo.Platform.Runtime.PlatformData.Mode.Release ? "" : data.CrossPromoApiMode.ToString();
        CallBridge("ShowSettings", settingsString, Version.Current, mode, ParentsPagePath(data.ParentsURL));
    }

    /// <summary>What follows the first "for-parents/" after the start of the address; empty otherwise.</summary>
    public static string ParentsPagePath(string? url)
    {
        const string Marker = "for-parents/";
        int at = url?.IndexOf(Marker, StringComparison.Ordinal) ?? -1;
        return at > 0 ? url![(at + Marker.Length)..] : "";
    }

    public void ShowSettingsTile()
    {
        isSettingsTileVisible = true;
        CallBridge("ToggleSettings", true);
    }

    public void HideSettingsTile()
    {
        CallBridge("ToggleSettings", false);
        isSettingsTileVisible = false;
    }

    public void ShowParentsTile(bool animated)
    {
        isParentsTileVisible = true;
        CallBridge("ToggleGrownups", true);
    }

    public void HideParentsTile(bool animated)
    {
        isParentsTileVisible = false;
        CallBridge("ToggleGrownups", false);
    }

    public void ShowPromoTile()
    {
        var promo = Controller.Existing?.Service.PromoData;
        isPromoTileVisible = true;
        CallBridge("TogglePromo", true, promo?.ImageUrl);
    }

    public void HidePromoTile()
    {
        isPromoTileVisible = false;
        CallBridge("TogglePromo", false, "");
    }

    public void SetGuiEnabled(bool enabled) => CallBridge("ToggleGuiEnabled", enabled);

    public void ShowCloseButton() { }

    /// <summary>The engine's version as a number of its first three characters in this culture; -1 when it reads as none.</summary>
    public float VenuVersion()
    {
        var text = (typeof(Engine.Runtime).Assembly.GetName().Version?.ToString() ?? "").Replace(".", System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        text = text.Length > 3 ? text[..3] : text;
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.CurrentCulture, out var version)) return version;
        DebugUtil.Log("Could not read the engine's version '" + text + "'.");
        return -1;
    }

    /// <summary>Sends an event to the analytics manager when tracking is on; properties as compact JSON, or the name alone.</summary>
    public void TrackEvent(string eventName, Dictionary<string, object?>? eventInfo)
    {
        if (!Facade.IsTrackingEnabled()) return;
        if (eventInfo is { Count: > 0 })
            Bridge.Call(NativeClasses.AnalyticsManager, "trackEventWithProperties", eventName, GrowToolEventJson.Write(eventInfo));
        else
            Bridge.Call(NativeClasses.AnalyticsManager, "trackEvent", eventName);
    }

    public void AdjustEvent(string token) => Bridge.Call(NativeClasses.AdjustHelper, "trackAdjustEvent", token);

    public void AdjustPurchaseEvent(string token, double revenue, string currency) =>
        Bridge.Call(NativeClasses.AdjustHelper, "trackAdjustPurchaseEvent", token, revenue, currency);

    public void EnableDebugMode() => Bridge.CallStatic(NativeClasses.Logging, "enableDebugging");
    public void DisableDebugMode() => Bridge.CallStatic(NativeClasses.Logging, "disableDebugging");
    public bool IsDebuggingEnabled() => Bridge.CallStatic(NativeClasses.Logging, "isDebuggingEnabled") is true;

    // The plug-in draws tiles and pages itself: a preload is ready at once.
    public void PreLoadSettingsTile() => SettingsTileReady = true;
    public void PreLoadParentsWebView() => ParentsWebViewReady = true;
    public void PreLoadPromoWebView() => PromoWebViewReady = true;
    public void PreLoadPromoTile() => PromoTileReady = true;
    public bool PromoWebViewSupported => true;
    public bool isParentalLockVisible => ParentalLock.IsVisible;

    // Messages the plug-in sends to the bridge by name.
    public void OnSettingsTileReadyToShow(string _) => SettingsTileReady = true;
    public void OnParentsWebViewReadyToShow(string _) => ParentsWebViewReady = true;
    public void OnPromoWebViewReadyToShow(string _) => PromoWebViewReady = true;
    public void OnPromoTileReadyToShow(string _) => PromoTileReady = true;

    /// <summary>The installed-apps check: the plug-in marks each app of the list installed or not.</summary>
    public List<App> CheckAppsAvailability(IReadOnlyList<App> apps)
    {
        string json = JsonSerializer.Serialize(apps, Service.CSharpToJsonSettings);
        DebugUtil.Log("Sending serialized app list to native:\n" + json);
        var answer = Bridge.CallStatic(NativeClasses.DeviceInfo, "getInstalledAppsWithPackageNames", json) as string ?? "[]";
        return JsonSerializer.Deserialize<List<App>>(answer, Service.JsonToCSharpSettings) ?? new();
    }
}
