using Engine.Diagnostics;
using GameSystem.ServerEnvironment;

namespace Kimo.World;

/// <summary>
/// Desktop stand-in for the crash-report client: there is no upload, so reports, attributes and attachments
/// are kept in memory, where the QA tools and tests read them.
/// </summary>
public sealed class ErrorReportingService : IErrorReportingService
{
    private const int MaxReports = 500;
    private readonly IRemoteConfigService configurationProvider;
    private readonly IServerEnvironment serverEnvironment;
    private readonly List<ErrorReport> reports = new();
    private readonly Dictionary<string, string> attributes = new(StringComparer.Ordinal);
    private readonly List<string> attachments = new();

    public ErrorReportingService(IRemoteConfigService configurationProvider, IServerEnvironment serverEnvironment)
    {
        this.configurationProvider = configurationProvider;
        this.serverEnvironment = serverEnvironment;
    }

    /// <summary>Reports sent in this run, oldest first (the latest few hundred).</summary>
    public IReadOnlyList<ErrorReport> Reports => reports;

    /// <summary>Attributes that later reports carry.</summary>
    public IReadOnlyDictionary<string, string> Attributes => attributes;

    public IReadOnlyList<string> Attachments => attachments;

    public void ReportException(Exception exception) => Add(new ErrorReport(exception.Message, exception, []));

    public void ReportMessage(string message)
    {
        Log.Warning("ErrorReportingService reporting message: " + message);
        Add(new ErrorReport(message, null, []));
    }

    public void ReportFiles(string message, IReadOnlyList<string> filePaths) => Add(new ErrorReport(message, null, filePaths.ToArray()));

    public void AddAttribute(string key, string value) => attributes[key] = value;

    public void AddAttachment(string filePath)
    {
        if (!attachments.Contains(filePath)) attachments.Add(filePath);
    }

    private void Add(ErrorReport report)
    {
        if (reports.Count == MaxReports) reports.RemoveAt(0);
        reports.Add(report);
    }
}

/// <summary>One report: its message, the exception when it reports one, and attached files.</summary>
public sealed record ErrorReport(string Message, Exception? Exception, IReadOnlyList<string> Files);
