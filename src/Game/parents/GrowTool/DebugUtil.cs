namespace Kimo.GrowTool;

/// <summary>The grow tool's logging facade. It writes nothing: the tool's notes never reach a child's log.</summary>
public static class DebugUtil
{
    public const string prefix = "QDGrowToolVenu->";

    public static void Log(string message) { }
    public static void Log(string message, object? context) { }
    public static void LogWarning(string message) { }
    public static void LogWarning(string message, object? context) { }
    public static void LogError(string message) { }
    public static void LogError(string message, object? context) { }
    public static void LogException(Exception exception) { }
    public static void LogException(Exception exception, object? context) { }
}
