/*
 * Builds the JSON text that Service posts to ask for a promotion. TitleTileStep calls it after the
 * app list has been checked against the device, and the facts come from Native's properties as
 * each field is written.
 */
using System.Text;
using System.Text.Json;

namespace Kimo.GrowTool;

public sealed partial class Service
{
    /// <summary>The device's facts read afresh, the checked app list as a JSON text inside a string, in the service's order.</summary>
    internal static string TitleTileBody(Native native, IReadOnlyList<App> apps)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; its disposal at the end of this block
        // does that, so the buffer may be read only afterwards.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("total_memory", native.TotalMemory);
            w.WriteString("bundle_id", native.BundleId);
            w.WriteString("bundle_version", native.BundleVersion);
            w.WriteString("bundle_version_code", native.BundleVersionCode);
            // The list is serialized first and then written as a string value, so its quotes are
            // escaped and the service must parse it a second time. The naming policy in these
            // settings shapes the inner names only; the outer ones are written literally.
            w.WriteString("apps", JsonSerializer.Serialize(apps, CSharpToJsonSettings));
            w.WriteString("internet_connection_type", native.InternetConnectionType);
            w.WriteString("language", native.Language);
            w.WriteString("locale", native.Locale);
            w.WriteString("operating_system", native.OperatingSystem);
            w.WriteString("operating_system_version", native.OperatingSystemVersion);
            w.WriteString("platform", Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData().Vendor.ToString());
            w.WriteStartObject("platform_features");
            // Values are the texts "true" and "false", not JSON booleans; the names are converted
            // from PlatformFeatures' keys.
            foreach (var (key, value) in native.PlatformFeatures) w.WriteString(UnderscoreAndPascalUtils.PascalToUnderscoreCase(key), value);
            w.WriteEndObject();
            w.WriteString("region", native.Region);
            w.WriteNumber("screen_density", native.ScreenDensity);
            w.WriteString("screen_orientation", native.ScreenOrientation.ToString());
            w.WriteNumber("screen_height", native.ScreenHeight);
            w.WriteNumber("screen_width", native.ScreenWidth);
            w.WriteNumber("screen_adjusted_height", native.ScreenAdjustedHeight);
            w.WriteNumber("screen_adjusted_width", native.ScreenAdjustedWidth);
            w.WriteString("time_zone", native.TimeZone);
            w.WriteString("url_scheme", native.UrlScheme);
            w.WriteString("vendor_id", native.VendorId);
            w.WriteString("company_name", CompanyNameKimoDabu);
            w.WriteString("kimogrowtool_sdk_version", Version.Current);
            w.WriteString("android_device_architecture", native.AndroidDeviceArchitecture);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
