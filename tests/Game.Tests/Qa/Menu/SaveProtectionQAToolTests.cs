/*
 * Presses the SaveProtectionQATool toggle through a QAMenu, first with no configuration services
 * registered and then with them. The tool made here and the one the menu makes are separate
 * instances; they agree because both read the state from the registered configuration.
 */
using GameSystem.Configuration;
using SaveProtection;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Menu;

[Collection(SerialCollection.Name)]
public sealed class SaveProtectionQAToolTests
{
    [Fact]
    public void TheSwitchFlipsTheBreakFlagByAnOverrideAndFailsWithoutAConfiguration()
    {
        using var run = new AppTestRun();
        var tool = new SaveProtectionQATool();
        Assert.False(tool.GetCurrentState());
        var menu = new Engine.Core.Entity("QATool").AddComponent<QAMenu>();
        menu.CollectionTypes = [typeof(SaveProtectionQATool)];
        menu.Build();
        var toggle = Assert.Single(menu.Commands);
        // No configuration at all: the press is logged and changes nothing.
        toggle.Invoke();
        Assert.Single(run.Messages(Engine.Diagnostics.LogLevel.Error));

        var config = new FakeRemoteConfig();
        var debug = new DebugRemoteConfigService(config);
        // One object serves both interfaces and also feeds the configuration provider, so an
        // override written through the debug interface shows in the configuration read back.
        // Registering two objects would break that link.
        DI.Register<IRemoteConfigService>(debug);
        DI.Register<IDebugRemoteConfigService>(debug);
        DI.Register<IConfigurationObjectProvider>(new ConfigurationObjectProvider(debug, new Kimo.World.ErrorReportingService(config, null!)));
        toggle.Invoke();
        Assert.True(tool.GetCurrentState());
        Assert.True(((ToggleAttribute)toggle.CommandType).GetState(menu.Collections[0]));
        toggle.Invoke();
        Assert.False(DI.Get<IConfigurationObjectProvider>().GetConfiguration<SaveProtectionConfiguration>()!.BreakStateDictIntegrityBeforeSaving);
    }
}
