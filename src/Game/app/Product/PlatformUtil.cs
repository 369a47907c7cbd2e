using Engine.IO;
using Kimo.Build.Runtime;

namespace Kimo.Platform.Runtime;

/// <summary>The running vendor and product, and vendor conversions.</summary>
public static class PlatformUtil
{
    /// <summary>Settings key of the editor tools' chosen vendor.</summary>
    public static string EDITOR_VENDOR_KEY => ProjectFolderName + "_VENDOR_KEY";

    /// <summary>Settings key of the editor tools' chosen configuration.</summary>
    public static string EDITOR_CONFIG_ID_KEY => ProjectFolderName + "_CONFIG_KEY";

    private static string ProjectFolderName =>
        new DirectoryInfo(DataFolders.ContentPath).Parent?.Name ?? "";

    public static Vendor ActiveVendor => PlatformAPI.Instance.GetRuntimePlatformData().Vendor;

    /// <summary>The product information of the running platform data; throws when the settings or the product are missing.</summary>
    public static ProductInfo ActiveProductInfo =>
        (PlatformSettingsMultiplexer.Instance ?? throw new InvalidOperationException("The platform settings \"" + PlatformSettingsMultiplexer.ResourceName + "\" are missing."))
            .GetProductInfoFromPlatformData(PlatformAPI.Instance.GetRuntimePlatformData());

    public static Vendor[] AllPlatforms => Enum.GetValues<Vendor>();

    /// <summary>-1 is <see cref="Vendor.Unknown"/>; any other number is taken as the vendor number.</summary>
    public static Vendor IntToPlatform(int value) => value == -1 ? Vendor.Unknown : (Vendor)value;

    public static int PlatformToInt(Vendor vendor) => (int)vendor;

    /// <summary>The vendor of that name, ignoring case; throws for any other text.</summary>
    public static Vendor PlatformFromString(string text)
    {
        foreach (var name in Enum.GetNames<Vendor>())
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<Vendor>(name);
        throw new ArgumentException("Invalid vendor: " + text);
    }
}
