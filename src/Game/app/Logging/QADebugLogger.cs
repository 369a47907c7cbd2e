using Engine.Diagnostics;

namespace GameSystem.Logging;

/// <summary>The development logger: information lines also go to the shop's debug console.</summary>
public sealed class QADebugLogger(IVenuShopDebugger venuShopDebugger) : ILogger
{
    private readonly IVenuShopDebugger venuShopDebugger = venuShopDebugger;

    public void LogInfo(string message)
    {
        venuShopDebugger.ShowMessage(message);
        Log.Info(message);
    }

    public void LogWarning(string message) => Log.Warning(message);
    public void LogError(string message) => Log.Error(message);
    public void LogException(Exception exception) => Log.Exception(exception);
}
