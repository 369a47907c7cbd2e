namespace GameSystem.Device;

/// <summary>Facts of the device the game runs on.</summary>
public interface IDeviceContext
{
    string DeviceId { get; }

    /// <summary>"apple", "google", "amazon" or, on a computer, "desktop" (see <see cref="PlatformNames"/>).</summary>
    string Platform { get; }

    /// <summary>The current language, asked of the localisation service each time.</summary>
    string Language { get; }

    bool IsTablet { get; }
    bool IsIOS { get; }
    bool IsGooglePlayPC { get; }
}

/// <summary>Platform names of <see cref="IDeviceContext.Platform"/>.</summary>
public static class PlatformNames
{
    public const string Apple = "apple";
    public const string Google = "google";
    public const string Amazon = "amazon";
    public const string Desktop = "desktop";
}
