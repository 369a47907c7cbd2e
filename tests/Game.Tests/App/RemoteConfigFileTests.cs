/*
 * Runs the desktop's remote configuration from end to end: a file in the run's data folder, the
 * installation of the services, one step, and then reads through the registered services. The
 * cases are a success, a declared failure, JSON that is cut off and an unknown activation word.
 */
using Engine.Diagnostics;
using Kimo.GrowTool;
using Kimo.World;
using Worldstate.RemoteConfigs;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class RemoteConfigFileTests
{
    /// <summary>
    /// A declared failure still serves the values in the file, so PORTAL_ENABLED is true there
    /// although the type is Default. In the two unreadable cases the key is still found, with
    /// false.
    /// </summary>
    [Theory]
    [InlineData("""{ "activation": "success", "values": { "PORTAL_ENABLED": true, "ErrorConfiguration": { "EnsureShutdownOnUncaughtException": true } } }""",
        ConfigurationType.RemoteOrCached, true, true, null)]
    [InlineData("""{ "activation": "failure", "values": { "PORTAL_ENABLED": true } }""", ConfigurationType.Default, true, false, null)]
    [InlineData("""{ "activation": "success", "values": { "PORTAL_ENABLED": tr""", ConfigurationType.Default, false, false, "Exception while fetching remote configs from Native: ")]
    [InlineData("""{ "activation": "sometimes" }""", ConfigurationType.Default, false, false, "Exception while fetching remote configs from Native: ")]
    public void TheDesktopReadsRemoteValuesFromItsFileAndFallsBackToTheDefaults(string file, ConfigurationType type, bool portal, bool shutdown, string? error)
    {
        using var run = new AppTestRun();
        // Written before the installation and the step, since the values must be in force right
        // after them.
        File.WriteAllText(Path.Combine(run.DataFolder, Native.RemoteConfigFileName), file);
        _ = Controller.Instance;
        ServiceInstaller.InstallServices();
        run.Step();

        var remote = DI.Get<IRemoteConfigService>();
        Assert.True(remote.HasInitializationFinished);
        Assert.Equal(type, remote.ConfigurationType);
        Assert.True(remote.TryGetValue("PORTAL_ENABLED", out bool portalEnabled));
        Assert.Equal(portal, portalEnabled);
        Assert.Equal(shutdown, DI.Get<GameSystem.Configuration.IConfigurationObjectProvider>().GetConfiguration<ErrorConfiguration>()!.EnsureShutdownOnUncaughtException);
        // Every kind of failure ends in the type Default, so the type also tells whether an
        // activation report is due: in three of the four cases.
        bool failed = type == ConfigurationType.Default;
        Assert.Equal(failed, ((ErrorReportingService)DI.Get<IErrorReportingService>()).Reports.Any(r => r.Message == FirebaseRemoteConfigService.ActivationFailedMessage));
        var errors = run.Messages(LogLevel.Error).ToList();
        // A declared failure is reported but logs no error. An unreadable file logs two messages,
        // one for the fetch and one that speaks of the file.
        if (error is null) Assert.Empty(errors);
        else
        {
            Assert.Contains(errors, e => e.StartsWith(error, StringComparison.Ordinal));
            Assert.Contains(errors, e => e.StartsWith("Remote configuration file '", StringComparison.Ordinal) && e.Contains(" is unreadable: "));
        }
    }
}
