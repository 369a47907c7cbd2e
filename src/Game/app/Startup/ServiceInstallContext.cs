using System.Configuration;
using System.Device;
using System.ServerEnvironment;
using System.Storage.Interface;
using Kimo.World;

/// <summary>The services built so far in one run of the composition root, handed to the steps after them.</summary>
public sealed class ServiceInstallContext
{
    public IFirebaseEnvironmentProvider FirebaseEnvironment = null!;
    public IServerEnvironment ServerEnvironment = null!;
    public ITrackingService Tracking = null!;
    public ILocalizationService Localization = null!;
    public IDeviceContext DeviceContext = null!;
    public IRemoteConfigService RemoteConfig = null!;
    public IErrorReportingService ErrorReporting = null!;
    public ILoadingManager LoadingManager = null!;
    public IConfigurationObjectProvider ConfigurationObjects = null!;
    public IStorage Storage = null!;
    public IUpdateService Update = null!;
}
