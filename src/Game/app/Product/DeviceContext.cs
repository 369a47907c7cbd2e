/*
 * Identity, platform and tablet flag are fixed when the object is built, while the language and
 * the Google Play PC check are evaluated on each read, so a language change shows without a new
 * context.
 */
namespace GameSystem.Device;

/// <summary>The device facts gathered once at start-up by <see cref="DeviceContextFactory"/>.</summary>
public sealed class DeviceContext(ILocalizationService localizationService, string deviceId, string platform, bool isTablet) : IDeviceContext
{
    private readonly ILocalizationService localizationService = localizationService;

    public string DeviceId { get; } = deviceId;
    public string Platform { get; } = platform;
    public bool IsTablet { get; } = isTablet;

    public string Language => localizationService.GetLanguage();
    public bool IsIOS => Platform == PlatformNames.Apple;
    public bool IsGooglePlayPC => DeviceFacts.DeviceModel == "Google HPE device";
}
