using GameSystem.Logging;

namespace Game.Tests.Backend.Gifts;

/// <summary>What the newer services logged, level and text, for tests that must see a skip reported.</summary>
internal sealed class LogLines : ILogger, IDisposable
{
    public readonly List<string> Lines = new();

    public LogLines() => KimoLog.SetLogger(this);

    public void LogInfo(string message) => Lines.Add("info: " + message);
    public void LogWarning(string message) => Lines.Add("warning: " + message);
    public void LogError(string message) => Lines.Add("error: " + message);
    public void LogException(Exception exception) => Lines.Add("exception: " + exception.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal));

    public void Dispose() => KimoLog.log = null;
}
