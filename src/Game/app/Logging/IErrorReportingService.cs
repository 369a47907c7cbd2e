namespace Kimo.World;

/// <summary>The one path by which handled exceptions, messages and files reach the crash-report service.</summary>
public interface IErrorReportingService
{
    /// <summary>Sends a report of a handled exception.</summary>
    void ReportException(Exception exception);

    /// <summary>Logs the warning "ErrorReportingService reporting message: " + message and sends a report carrying it.</summary>
    void ReportMessage(string message);

    /// <summary>Sends a report with the given files attached.</summary>
    void ReportFiles(string message, IReadOnlyList<string> filePaths);

    /// <summary>Sets an attribute on every later report.</summary>
    void AddAttribute(string key, string value);

    /// <summary>Attaches a file to every later report.</summary>
    void AddAttachment(string filePath);
}
