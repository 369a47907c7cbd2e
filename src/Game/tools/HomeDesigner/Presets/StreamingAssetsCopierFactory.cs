using GameSystem.Device;

/// <summary>Picks the copier for the device: the plain file copy where the package's content is a folder (an iPhone, a computer), the package reader on an Android phone.</summary>
public static class StreamingAssetsCopierFactory
{
    public static IStreamingAssetsCopier Create(IDeviceContext? device) =>
        device is null || device.IsIOS || device.Platform == PlatformNames.Desktop || device.Platform == PlatformNames.Apple
            ? new StreamingAssetsCopier()
            : new StreamingAssetsCopierAndroid();
}
