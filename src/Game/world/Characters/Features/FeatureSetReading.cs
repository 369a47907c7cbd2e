using GameSystem.Device;
using Engine;

/// <summary>
/// What reading an older stored feature set depends on: the device platform (one old build wrote the per-ear layout
/// on "amazon" only) and the version that brought the per-ear layout. Tests set the platform directly.
/// </summary>
public static class FeatureSetReading
{
    /// <summary>The version from which every stored set has the per-ear accessory layout.</summary>
    public const int EarringsReleaseVersion = 141;

    private static string? platform;

    static FeatureSetReading() => RunReset.Register(() => platform = null);

    /// <summary>The device platform; unless set, the device context's, else "desktop".</summary>
    public static string Platform
    {
        get => platform ?? (DI.TryGet<IDeviceContext>(out var device) && device is not null ? device.Platform : PlatformNames.Desktop);
        set => platform = value;
    }

    /// <summary>Whether a stream of the version has the left and right ear accessories.</summary>
    public static bool HasPerEarLayout(int version) =>
        version >= EarringsReleaseVersion || (version == EarringsReleaseVersion - 1 && Platform == PlatformNames.Amazon);
}
