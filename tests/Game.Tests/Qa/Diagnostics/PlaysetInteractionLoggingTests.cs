/*
 * Drives the interaction logger by hand and reads back the debug messages that carry its prefix. A
 * scripted loading service supplies the scene events the logger follows, and a small configuration
 * provider turns its logging on or off. One test follows a scene change from start to end, the
 * other checks the exact wording of each kind of interaction.
 */
using Engine.Diagnostics;
using GameSystem.Configuration;
using SaveProtection;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Diagnostics;

[Collection(SerialCollection.Name)]
public sealed class PlaysetInteractionLoggingTests
{
    /// <summary>
    /// Answers for the save protection configuration alone. Another type gets null, and
    /// TryGetConfiguration then returns false.
    /// </summary>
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

        // Comes before the load begins, so this is the one trashing in the expected list; the
        // second call falls between Loading and Entered.
        logger.LogTrashing(thing);
        loading.Leaving("Playroom");
        loading.Loading("Park");
        // An interaction while a scene loads is not logged.
        logger.LogTrashing(thing);
        loading.Entered("Park");

        // The prefix leaves out debug messages from other code. The whole list is compared, so an
        // extra line or a wrong order fails as well.
        var lines = run.Messages(LogLevel.Debug).Where(m => m.StartsWith(PlaysetInteractionLogger.Prefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(logInteractions ? ["[PlaysetInteractionLogging] Trashing: Ball()", "[PlaysetInteractionLogging] Leaving Scene: Playroom", "[PlaysetInteractionLogging] Entered Scene: Park"] : [], lines);
    }

    /// <summary>
    /// Each row pairs a key of the switch below with the line it must write, without the prefix.
    /// The shelf has no parent of its own, and its base is written as null().
    /// </summary>
    public static TheoryData<string, string> Interactions => new()
    {
        { "attach", "Attaching: Ball() to parent Shelf() base null()" },
        { "detach", "Detaching: Ball() from parent Shelf() base null()" },
        { "trash", "Trashing: Ball()" },
        { "surface attach", "Attaching Ball() to surface Table()" },
        { "surface detach", "Detaching Ball() from surface Table()" },
    };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void EachInteractionWritesItsLine(string interaction, string expected)
    {
        using var run = new AppTestRun();
        var logger = new PlaysetInteractionLogger(new ScriptedLoading(), new Configurations(true));
        var thing = new Engine.Core.Entity("Ball").AddComponent<PlaysetObject>();
        var shelf = new Engine.Core.Entity("Shelf").AddComponent<PlaysetObject>();
        var table = new Engine.Core.Entity("Table").AddComponent<WorldSurface>();

        // A row whose key has no case here would log nothing and fail on the empty list, so a new
        // interaction needs both.
        switch (interaction)
        {
            case "attach": logger.LogAttach(thing, shelf); break;
            case "detach": logger.LogDetach(thing, shelf); break;
            case "trash": logger.LogTrashing(thing); break;
            case "surface attach": logger.LogSurfaceAttach(thing, table); break;
            case "surface detach": logger.LogSurfaceDetach(thing, table); break;
        }

        Assert.Equal([PlaysetInteractionLogger.Prefix + expected], run.Messages(LogLevel.Debug).Where(m => m.StartsWith(PlaysetInteractionLogger.Prefix, StringComparison.Ordinal)));
    }
}
