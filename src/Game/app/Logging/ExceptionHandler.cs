using Engine.Diagnostics;
using GameSystem.Configuration;

/// <summary>Closes the app after a logged exception when the remote <see cref="ErrorConfiguration"/> asks for it.</summary>
public sealed class ExceptionHandler : IDisposable
{
    private IDisposable? subscription;

    /// <summary>Subscribes to the engine's log stream (after the <see cref="LogHandler"/>, so the crash text is kept first).</summary>
    public void Init() => subscription ??= Log.Subscribe(OnLogMessage);

    [ThreadStatic] private static bool handling;

    private static void OnLogMessage(LogEntry entry)
    {
        // Reading the configuration may log in turn; one exception is handled once.
        if (entry.Exception is null || handling || !DI.Has<IConfigurationObjectProvider>()) return;
        handling = true;
        try
        {
            var configuration = DI.Get<IConfigurationObjectProvider>().GetConfiguration<ErrorConfiguration>();
            if (configuration is { EnsureShutdownOnUncaughtException: true }) ApplicationQuit.Request(1);
        }
        finally { handling = false; }
    }

    public void Dispose()
    {
        subscription?.Dispose();
        subscription = null;
    }
}
