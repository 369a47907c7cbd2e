/*
 * Answers questions about the device, the installed app and the screen, chiefly for the request
 * body that Service builds. Many properties go through Device, which calls a static method over
 * the bridge by name; the caller then checks the type of the untyped answer and falls back to an
 * empty text, 0, false or NONE. Screen sizes come from the engine instead, and AspectRatioType
 * combines them with the orientation derived from the same two numbers.
 */
using Engine.Input;

namespace Kimo.GrowTool;

/// <summary>Facts about the device and the installed app, read from the device-information plug-in at each access.</summary>
public sealed partial class Native
{
    public enum ConnectivityType { WIFI = 0, DATA = 1, NONE = 2 }

    public enum ScreenOrientationName { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

    private static object? Device(string method, params object?[] args) => Bridge.CallStatic(NativeClasses.DeviceInfo, method, args);
    /// <summary>
    /// A null answer, or one that is not a string, becomes an empty text, so callers need no null
    /// check.
    /// </summary>
    private static string Text(string method) => Device(method) as string ?? "";

    /// <summary>
    /// The pattern matches a boxed long alone: an int answer would give 0, just as null does.
    /// </summary>
    public long TotalMemory => Device("totalMemory") is long bytes ? bytes : 0;
    public long AvailableMemory => Device("availableMemory") is long bytes ? bytes : 0;
    public string LowMemory => Device("isLowMemory") is true ? "true" : "false";
    public string BundleId => Text("getBundleId");
    public string UrlScheme => BundleId;
    public string BundleVersion => Text("getAppVersionName");
    /// <summary>
    /// Formatted with the invariant culture because the text goes into a request; an answer that is
    /// not an int gives "0".
    /// </summary>
    public string BundleVersionCode => (Device("getAppVersionCode") is int code ? code : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Two installer package names become short store names; others pass through unchanged, and an
    /// empty answer stays empty.
    /// </summary>
    public string AppStoreName => Text("getAppStoreName") switch
    {
        "com.amazon.venezia" => "Amazon",
        "com.android.vending" => "GooglePlay",
        var other => other,
    };

    public string HashedDeviceId => Text("getHashedAndroidIdForVenu");
    public string DisplayName => Text("getAppDisplayName");

    public string AnalyticsName
    {
        get
        {
            var name = Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData().AnalyticsName;
            // A null, empty or blank name in the platform data gives way to the app's display
            // name.
            return string.IsNullOrWhiteSpace(name) ? DisplayName : name;
        }
    }

    public string Manufacturer => Text("getManufacturer");
    public string Brand => Text("getBrand");
    public string DeviceModel => GameSystem.Device.DeviceFacts.DeviceModel;
    public string DeviceName => System.Environment.MachineName;
    public bool HasCamera => Device("hasCamera") is true;
    public bool HasFrontCamera => Device("hasFrontCamera") is true;
    public bool HasRearCamera => Device("hasRearCamera") is true;
    public string Language => Text("getLanguage");
    public string Region => Text("getCountry");
    /// <summary>
    /// The hyphen is added whatever the parts hold: "en" and "US" give "en-US", two empty answers
    /// give "-".
    /// </summary>
    public string Locale => Language + "-" + Region;
    public string[] PreferredLanguages => [Locale];
    public string OperatingSystem => "Android";
    public string OperatingSystemVersion => (Device("getOSVersion") is int v ? v : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string TimeZone => Text("getTimeZone");
    public string VendorId => Text("getAndroidId");
    public string AndroidDeviceArchitecture => Text("getArchitecture");
    public string AndroidBoard => Text("getBoard");

    /// <summary>
    /// The member's name itself is sent to the service, so renaming a ConnectivityType member
    /// changes the request. Null or an answer of another type reads as "NONE".
    /// </summary>
    public string InternetConnectionType => (Device("getConnectivity") is ConnectivityType c ? c : ConnectivityType.NONE).ToString();

    /// <summary>
    /// Each access builds a new dictionary and asks the plug-in again. TitleTileBody derives the
    /// request's field names from these keys, so changing a key changes what the service receives.
    /// </summary>
    public Dictionary<string, string> PlatformFeatures => new()
    {
        ["Accelerometer"] = Flag(Device("hasAccelerometer")),
        ["Gyroscope"] = Flag(Device("hasGyroscope")),
        ["Location Service"] = Flag(Device("hasLocationService")),
        ["Vibration"] = Flag(Device("hasVibration")),
        ["Has Camera"] = HasCamera ? "true" : "false",
    };

    public float ScreenDensity => Screen.Dpi;
    /// <summary>A window is wider than high: landscape; a tall window counts as portrait.</summary>
    public ScreenOrientationName ScreenOrientation => Screen.Height > Screen.Width ? ScreenOrientationName.Portrait : ScreenOrientationName.LandscapeLeft;
    public int ScreenHeight => Screen.Height;
    public int ScreenWidth => Screen.Width;
    public int ScreenAdjustedHeight => Screen.Height;
    public int ScreenAdjustedWidth => Screen.Width;
    public EdgeInsets SafeAreaInsets => new(0f, 0f, 0f, 0f);
    public Engine.Core.Rect SafeAreaRect => new(0, 0, Screen.Width, Screen.Height);
    public DeviceAspectRatioType AspectRatioType => AspectRatioOf(Screen.Width, Screen.Height, ScreenOrientation);

    /// <summary>A quotient of exactly a half is normal.</summary>
    public static DeviceAspectRatioType AspectRatioOf(int width, int height, ScreenOrientationName orientation)
    {
        bool portrait = orientation is ScreenOrientationName.Portrait or ScreenOrientationName.PortraitUpsideDown;
        // The cast must come before the division: as integers, 1080 / 2400 would be 0 instead of
        // 0.45.
        float quotient = portrait ? (float)width / height : (float)height / width;
        // In portrait, 1080 by 2400 gives 0.45 and ExtraTall; 2400 by 1080 in landscape gives
        // ExtraWide; 1080 by 1920 in portrait gives 0.5625 and Normal. A window of 0 by 0 gives
        // NaN, which is not below 0.5, hence Normal.
        return quotient < 0.5f ? (portrait ? DeviceAspectRatioType.ExtraTall : DeviceAspectRatioType.ExtraWide) : DeviceAspectRatioType.Normal;
    }

    private static string Flag(object? answer) => answer is true ? "true" : "false";
}

public enum DeviceAspectRatioType { Normal = 0, ExtraTall = 1, ExtraWide = 2 }
