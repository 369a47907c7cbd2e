using Engine;
using Engine.Diagnostics;
using Engine.Settings;

/// <summary>
/// Keeps the text of the last logged exception under "appCrashedEvent", so the next start can report it
/// as the crash of the previous run. The store is not saved here; the next explicit save writes it.
/// </summary>
public sealed class LogHandler : IDisposable
{
    /// <summary>Device generation attached to crash texts; empty on every start.</summary>
    public static string deviceGeneration = "";

    private IDisposable? subscription;

    static LogHandler() => RunReset.Register(() => deviceGeneration = "");

    /// <summary>Subscribes to the engine's log stream.</summary>
    public void Init() => subscription ??= Log.Subscribe(OnLogMessage);

    private static void OnLogMessage(LogEntry entry)
    {
        if (entry.Exception is null) return;
        SettingsStore.Current.SetString(PlayerPrefKeys.APP_CRASHED_EVENT, entry.Message + "\n" + entry.Exception.StackTrace);
    }

    public void Dispose()
    {
        subscription?.Dispose();
        subscription = null;
    }
}
