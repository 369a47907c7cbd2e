/*
 * Drives TalkingQATools against in-memory services registered in DI. The feature's value is read
 * from the remote config, while a toggle is written to the separate override service, so the test
 * can see the write on its own.
 */
using GameSystem.Storage;
using GameSystem.Storage.Interface;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa;

[Collection("Engine")]
public class TalkingQAToolsTests
{
    private sealed class Overrides : IDebugRemoteConfigService
    {
        /// <summary>
        /// Keeps the overrides by key, so a test can read back exactly what the tool wrote.
        /// </summary>
        public readonly Dictionary<string, object?> Set = new();
        public void ClearOverrides() => Set.Clear();
        public void ClearOverride(string key) => Set.Remove(key);
        public void SetOverrideValue(string key, object? value) => Set[key] = value;
        public void FetchAndActivateRemoteConfig() { }
        public string? GetFirebaseInstallationAuthToken() => null;
        public string? GetFirebaseInstallationIdToken() => null;
    }

    [Fact]
    public void TheToolFlipsTheFeatureByAnOverrideAndNeedsTheDebugMarkersToReset()
    {
        using var run = new AppTestRun();
        var config = new FakeRemoteConfig();
        config.Values["TalkingFeatureConfiguration"] = true;
        DI.Register<IRemoteConfigService>(config);
        var overrides = new Overrides();
        DI.Register<IDebugRemoteConfigService>(overrides);
        var tools = new TalkingQATools();
        tools.Start();
        Assert.True(tools.FeatureEnabled);
        tools.ToggleFeatureEnabled();
        // The config says true, so one toggle must store false.
        Assert.Equal(false, overrides.Set["TalkingFeatureConfiguration"]);

        var storage = new InMemoryStorage();
        DI.Register<IStorage>(storage);
        DI.Register<ICharacterExpressionsUnseenContent>(new CharacterExpressionsUnseenContent(storage));
        // The registered CharacterExpressionsUnseenContent is not of the type the reset casts to,
        // so the call ends in InvalidCastException.
        Assert.Throws<InvalidCastException>(tools.ResetHighlighting);
    }
}
