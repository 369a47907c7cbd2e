using GameSystem.Platform;
using Kimo.Platform.Runtime;

namespace GameSystem.Device;

/// <summary>Builds the device context from the vendor, the device identifier and the screen.</summary>
public static class DeviceContextFactory
{
    public static IDeviceContext Create(ILocalizationService localizationService, IPlatformProvider platformProvider)
    {
        var platform = PlatformName(platformProvider.GetVendor());
        return new DeviceContext(localizationService, DeviceFacts.DeviceId, platform, IsTabletScreen(Engine.Input.Screen.Width, Engine.Input.Screen.Height));
    }

    /// <summary>The platform name of a vendor; computers run as "desktop", other vendors are not supported.</summary>
    public static string PlatformName(Vendor vendor) => vendor switch
    {
        Vendor.iOS => PlatformNames.Apple,
        Vendor.GooglePlay => PlatformNames.Google,
        Vendor.Kindle => PlatformNames.Amazon,
        _ when DesktopVendor.IsDesktop(vendor) => PlatformNames.Desktop,
        _ => throw new ArgumentOutOfRangeException(nameof(vendor), vendor, string.Format(System.Globalization.CultureInfo.InvariantCulture, "[DeviceContextFactory] - Unsupported Vendor: {0}", vendor)),
    };

    /// <summary>A screen whose width over height is below 1.51 counts as a tablet.</summary>
    public static bool IsTabletScreen(int width, int height) => height > 0 && (float)width / height < 1.51f;

    /// <summary>A tablet, or a window resized to a tablet's proportions since the start: the screens lay out as on a tablet.</summary>
    public static bool IsTabletNow(IDeviceContext? device) => device?.IsTablet == true || IsTabletScreen(Engine.Input.Screen.Width, Engine.Input.Screen.Height);
}
