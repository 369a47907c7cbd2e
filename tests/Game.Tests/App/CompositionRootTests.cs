using System.Configuration;
using System.Device;
using System.Logging;
using System.Storage.Interface;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class CompositionRootTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_root_registers_the_services_and_adds_the_debug_layers_only_in_development_builds(bool development)
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = development;

        ServiceInstaller.InstallServices();

        Assert.Equal(development, DI.Has<IDebugRemoteConfigService>());
        Assert.Equal(development, DI.Get<IRemoteConfigService>() is DebugRemoteConfigService);
        Assert.Equal(development, DI.Get<IConfigurationObjectProvider>() is DebugConfigurationObjectProvider);
        Assert.Equal(development, KimoLog.Logger is QADebugLogger);
        Assert.Equal("desktop", DI.Get<IDeviceContext>().Platform);
        Assert.NotNull(DI.Get<IStorage>());
        Assert.Same(DI.Get<ISceneLoadTrackingManager>(), DI.Get<ISceneLoadTrackingManager>());
        Assert.True(DI.Get<IRemoteConfigService>().TryGetValue("ErrorConfiguration", out string errorConfiguration));
        Assert.Contains("EnsureShutdownOnUncaughtException", errorConfiguration);
        Assert.False(DI.Get<IConfigurationObjectProvider>().GetConfiguration<ErrorConfiguration>()!.EnsureShutdownOnUncaughtException);
    }

    [Fact]
    public void Steps_keep_one_entry_per_service()
    {
        var builds = ServiceInstaller.Steps.Select(s => s.Builds).ToList();
        Assert.Equal(builds.Count, builds.Distinct().Count());
        Assert.Equal("logger", builds[0]);
        Assert.True(builds.IndexOf("IRemoteConfigService") < builds.IndexOf("IErrorReportingService"));
        Assert.True(builds.IndexOf("IUpdateService") < builds.IndexOf("ISceneDepthService"));
    }
}
