using Engine.Diagnostics;

namespace GameSystem.Logging;

/// <summary>The release logger: every call goes to the engine log at its level.</summary>
public sealed class VenuDebugLogger : ILogger
{
    public void LogInfo(string message) => Log.Info(message);
    public void LogWarning(string message) => Log.Warning(message);
    public void LogError(string message) => Log.Error(message);
    public void LogException(Exception exception) => Log.Exception(exception);
}
