/*
 * Checks how log calls turn into recorded messages, and what a logged exception leaves behind. The
 * tests open an AppTestRun first, make the log calls, then read the outcome back from its messages
 * and quits or from the settings store. Loggers, the environment flag and the settings store are
 * reached through static members, so the order of set-up and calls inside a test matters. The
 * private Config class feeds an error configuration to the handlers through DI.
 */
using GameSystem.Configuration;
using GameSystem.Logging;
using Engine.Diagnostics;
using Engine.Settings;
using Xunit;
using GameSystem;

namespace Game.Tests.App;

[Collection("Engine")]
public class LoggingTests
{
    [Fact]
    public void KimoLogIsSilentUntilALoggerIsSet()
    {
        using var run = new AppTestRun();
        // Has to come while no logger is set: the exact list below would also hold "before" if one
        // were already in place.
        KimoLog.Info("before");
        KimoLog.SetLogger(new VenuDebugLogger());
        KimoLog.Info("after");
        Assert.Equal(["after"], run.Messages(LogLevel.Info));
    }

    [Fact]
    public void TimersWarnWhenNeverStartedAndReportFromTheSameStartWhenStoppedTwice()
    {
        using var run = new AppTestRun();
        KimoLog.SetLogger(new VenuDebugLogger());
        // The first stop has no start behind it and yields the single warning. The two stops after
        // the start both report a time, so stopping does not forget the start.
        KimoLog.LogTimerStop("load");
        KimoLog.LogTimerStart("load");
        KimoLog.LogTimerStop("load");
        KimoLog.LogTimerStop("load");
        Assert.Equal(["Timer 'load' has not yet been started."], run.Messages(LogLevel.Warning));
        var infos = run.Messages(LogLevel.Info).ToList();
        Assert.Equal("Timer 'load' started.", infos[0]);
        Assert.Equal(2, infos.Count(m => System.Text.RegularExpressions.Regex.IsMatch(m, @"^Timer 'load' took \d+ms$")));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void DebugLogWritesOnlyInDevelopmentBuilds(bool development, int lines)
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = development;
        KimoLogger.DebugLog("hello");
        Assert.Equal(lines, run.Messages(LogLevel.Info).Count());
    }

    [Fact]
    public void TheDevelopmentLoggerAlsoShowsInformationOnTheShopConsole()
    {
        using var run = new AppTestRun();
        var console = new VenuShop.UserInterface.Debugging.VenuShopDebugger();
        new QADebugLogger(console).LogInfo("shown");
        Assert.Equal(["shown"], console.Lines);
        Assert.Equal(["shown"], run.Messages(LogLevel.Info));
    }

    private sealed class Config(ErrorConfiguration? configuration) : IConfigurationObjectProvider
    {
        public T? GetConfiguration<T>() where T : class, new() => configuration as T;
        /// <summary>
        /// The value is a new T when no configuration was given or T is another type, so the caller
        /// gets an object either way.
        /// </summary>
        public bool TryGetConfiguration<T>(out T value) where T : class, new() { value = (configuration as T) ?? new T(); return configuration is not null; }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ALoggedExceptionIsKeptForTheNextStartAndClosesTheAppOnlyWhenConfigured(bool shutdown, int quits)
    {
        using var run = new AppTestRun();
        // Registered before the handlers are created and initialised, so the shutdown choice is
        // there whenever they ask for it.
        DI.Register<IConfigurationObjectProvider>(new Config(new ErrorConfiguration { EnsureShutdownOnUncaughtException = shutdown }));
        using var logHandler = new LogHandler();
        using var exceptionHandler = new ExceptionHandler();
        logHandler.Init();
        exceptionHandler.Init();
        Exception thrown;
        // Thrown and caught rather than just constructed, because an exception has no StackTrace
        // until it is thrown and the stored text is compared with it.
        try { throw new InvalidOperationException("kaput"); } catch (Exception ex) { thrown = ex; }

        // An error without an exception must not write the key. This is checked first, since the
        // exception logged next does write it.
        Log.Error("no exception here");
        Assert.False(SettingsStore.Current.HasKey("appCrashedEvent"));
        Log.Exception(thrown);

        Assert.Equal("kaput\n" + thrown.StackTrace, SettingsStore.Current.GetString("appCrashedEvent"));
        Assert.Equal(quits, run.Quits.Count(code => code == 1));
    }
}
