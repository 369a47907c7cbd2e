using System.Runtime.InteropServices;

namespace Kimo.Platform.Runtime;

/// <summary>The desktop vendors and the one of the running system.</summary>
public static class DesktopVendor
{
    public static Vendor ForRunningSystem() =>
        OperatingSystem.IsWindows() ? Vendor.Windows
        : OperatingSystem.IsMacOS() ? Vendor.macOS
        : Vendor.LinuxServer;

    /// <summary>True for the vendors a desktop build runs as.</summary>
    public static bool IsDesktop(Vendor vendor) => vendor is Vendor.LinuxServer or Vendor.macOS or Vendor.Windows;

    /// <summary>The processor architecture, for device descriptions.</summary>
    public static string Architecture => RuntimeInformation.OSArchitecture.ToString();
}
