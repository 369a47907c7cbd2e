namespace GameSystem.Logging;

/// <summary>A logger the newer services write through (see <see cref="KimoLog"/>).</summary>
public interface ILogger
{
    void LogInfo(string message);
    void LogWarning(string message);
    void LogError(string message);
    void LogException(Exception exception);
}
