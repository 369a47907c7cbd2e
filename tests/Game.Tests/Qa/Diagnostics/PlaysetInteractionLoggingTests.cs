using Engine.Diagnostics;
using GameSystem.Configuration;
using SaveProtection;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Diagnostics;

[Collection(SerialCollection.Name)]
public sealed class PlaysetInteractionLoggingTests
{
    private sealed class Configurations(bool logInteractions) : IConfigurationObjectProvider
    {
        public T? GetConfiguration<T>() where T : class, new() =>
            typeof(T) == typeof(SaveProtectionConfiguration) ? (T)(object)new SaveProtectionConfiguration { LogPlaysetInteractions = logInteractions } : null;
        public bool TryGetConfiguration<T>(out T configuration) where T : class, new() { configuration = GetConfiguration<T>()!; return configuration is not null; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LinesAreWrittenOnlyWhenTheConfigurationAsksAndNeverDuringASceneLoad(bool logInteractions)
    {
        using var run = new AppTestRun();
        var loading = new ScriptedLoading();
        var logger = new PlaysetInteractionLogger(loading, new Configurations(logInteractions));
        var thing = new Engine.Core.Entity("Ball").AddComponent<PlaysetObject>();

        logger.LogTrashing(thing);
        loading.Leaving("Playroom");
        loading.Loading("Park");
        // An interaction while a scene loads is not logged.
        logger.LogTrashing(thing);
        loading.Entered("Park");

        var lines = run.Messages(LogLevel.Debug).Where(m => m.StartsWith(PlaysetInteractionLogger.Prefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(logInteractions ? ["[PlaysetInteractionLogging] Trashing: Ball()", "[PlaysetInteractionLogging] Leaving Scene: Playroom", "[PlaysetInteractionLogging] Entered Scene: Park"] : [], lines);
    }
}
