using Engine.Diagnostics;

/// <summary>Information lines without stack traces (the engine log carries none at information level).</summary>
public static class SlimDebug
{
    public static void Log(string message) => Engine.Diagnostics.Log.Info(message);

    public static void LogFormat(string format, params object?[] arguments) => Log(string.Format(format, arguments));
}
