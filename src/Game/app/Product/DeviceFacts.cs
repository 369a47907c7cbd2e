using System.Runtime.InteropServices;
using Engine;
using Engine.Settings;

namespace GameSystem.Device;

/// <summary>
/// What the game knows of the machine: model, operating system, memory and graphics device. On a computer
/// the model comes from the firmware's product name where the system shows it, the memory from the OS, and
/// the graphics device from the window's renderer, which the host reports once it has opened the window.
/// </summary>
public static class DeviceFacts
{
    public const string UnknownGraphicsDevice = "unknown";

    private static string? _model;

    static DeviceFacts() => RunReset.Register(() =>
    {
        GraphicsDeviceName = UnknownGraphicsDevice;
        GraphicsDeviceVersion = UnknownGraphicsDevice;
    });

    /// <summary>The device model, for example "QEMU Standard PC (Q35 + ICH9, 2009)" or "Windows desktop (X64)".</summary>
    public static string DeviceModel => _model ??= ReadModel();

    /// <summary>The operating system's name and version.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Physical memory the process may use, in megabytes.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Name of the graphics device; "unknown" until the host reports it.</summary>
    public static string GraphicsDeviceName { get; private set; } = UnknownGraphicsDevice;

    /// <summary>Version of the graphics device and its interface; "unknown" until the host reports it.</summary>
    public static string GraphicsDeviceVersion { get; private set; } = UnknownGraphicsDevice;

    /// <summary>Name of the installer that installed the app; none on a computer.</summary>
    public static string? InstallerName => null;

    /// <summary>Called by the host once the window's renderer is known.</summary>
    public static void SetGraphicsDevice(string name, string version)
    {
        GraphicsDeviceName = string.IsNullOrWhiteSpace(name) ? UnknownGraphicsDevice : name;
        GraphicsDeviceVersion = string.IsNullOrWhiteSpace(version) ? UnknownGraphicsDevice : version;
    }

    /// <summary>
    /// A random identifier made on the first start and kept in the settings store; it names this install,
    /// not the machine or its user.
    /// </summary>
    public static string DeviceId
    {
        get
        {
            var store = SettingsStore.Current;
            var id = store.GetString(PlayerPrefKeys.DEVICE_ID_EDITOR);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                store.SetString(PlayerPrefKeys.DEVICE_ID_EDITOR, id);
                store.Save();
            }
            return id;
        }
    }

    private static string ReadModel()
    {
        if (global::System.OperatingSystem.IsLinux())
        {
            var vendor = ReadFirstLine("/sys/class/dmi/id/sys_vendor");
            var product = ReadFirstLine("/sys/class/dmi/id/product_name");
            return ModelFrom(vendor, product) ?? "Linux desktop (" + RuntimeInformation.OSArchitecture + ")";
        }
        if (global::System.OperatingSystem.IsMacOS()) return "macOS desktop (" + RuntimeInformation.OSArchitecture + ")";
        if (global::System.OperatingSystem.IsWindows()) return "Windows desktop (" + RuntimeInformation.OSArchitecture + ")";
        return "Desktop (" + RuntimeInformation.OSArchitecture + ")";
    }

    /// <summary>The firmware's vendor and product names joined by a space, either left out when blank; null when both are.</summary>
    internal static string? ModelFrom(string? vendor, string? product)
    {
        bool hasVendor = !string.IsNullOrWhiteSpace(vendor), hasProduct = !string.IsNullOrWhiteSpace(product);
        if (hasVendor && hasProduct) return vendor + " " + product;
        return hasVendor ? vendor : hasProduct ? product : null;
    }

    // The whole file read at once: the firmware's files are a line long, and the line reader's iterator and the query
    // over its lines were compiled at run time on the start-up's path.
    /// <summary>A file's first line, trimmed; null when the file is missing, empty or unreadable.</summary>
    internal static string? ReadFirstLine(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path);
            int end = text.AsSpan().IndexOfAny('\r', '\n');
            return text.Length == 0 ? null : (end < 0 ? text : text[..end]).Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
