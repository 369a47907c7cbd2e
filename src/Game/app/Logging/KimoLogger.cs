using Engine.Diagnostics;

namespace GameSystem;

/// <summary>The older code's logger: debug lines only in development builds.</summary>
public static class KimoLogger
{
    /// <summary>Writes an information line in development builds; nothing in release builds.</summary>
    public static void DebugLog(string message)
    {
        if (Kimo.Environment.IsDevelopment) Log.Info(message);
    }

    public static void LogWarning(string message) => Log.Warning(message);
    public static void LogError(string message) => Log.Error(message);
    public static void LogException(Exception exception) => Log.Exception(exception);

    /// <summary>Writes the message as a line on standard output.</summary>
    public static void ConsoleLog(string message) => Console.Out.WriteLine(message);
}
