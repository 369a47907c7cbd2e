using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Settings;
using GameSystem.ServerEnvironment;
using Kimo.World.Configuration;

namespace Kimo.World;

/// <summary>
/// The one path to the crash-report service. Remote configuration decides: "BACKTRACE_ENABLED" makes the client
/// (once per run, never removed) and "BACKTRACE_CONFIG" configures it. Every report asked for is kept in memory for
/// the QA tools; the client writes the sampled ones into the data folder's reports folder and posts them where a
/// server address is configured.
/// </summary>
public sealed class ErrorReportingService : IErrorReportingService
{
    public const string EnabledKey = "BACKTRACE_ENABLED", MachineIdKey = "backtrace-machine-id";
    private const int MaxReports = 500;

    private readonly IRemoteConfigService configurationProvider;
    private readonly IServerEnvironment serverEnvironment;
    private readonly Func<string?> serverAddress;
    private readonly System.Net.Http.HttpMessageHandler? handler;
    private readonly List<ErrorReport> reports = new();
    private readonly Dictionary<string, string> attributes = new(StringComparer.Ordinal);
    private DesktopReportClient? backtraceClient;

    public ErrorReportingService(IRemoteConfigService configurationProvider, IServerEnvironment serverEnvironment)
        : this(configurationProvider, serverEnvironment, () => BackendAddress.Current) { }

    public ErrorReportingService(IRemoteConfigService configurationProvider, IServerEnvironment serverEnvironment, Func<string?> serverAddress,
        System.Net.Http.HttpMessageHandler? handler = null)
    {
        this.configurationProvider = configurationProvider;
        this.serverEnvironment = serverEnvironment;
        this.serverAddress = serverAddress;
        this.handler = handler;
        // Some callers report before any configuration exists; they get the in-memory record only.
        if (configurationProvider is not null) configurationProvider.ConfigRefreshed += OnRemoteConfigRefreshed;
        TryToEnableBacktrace();
    }

    /// <summary>Reports asked for in this run, oldest first (the latest few hundred), whether or not a client sent them.</summary>
    public IReadOnlyList<ErrorReport> Reports => reports;

    /// <summary>The crash-report client, once remote configuration has enabled it.</summary>
    public DesktopReportClient? Client => backtraceClient;

    /// <summary>Attributes set in this run, for the QA tools; the client carries those set once it exists.</summary>
    public IReadOnlyDictionary<string, string> Attributes => attributes;
    private readonly List<string> attachments = new();

    public IReadOnlyList<string> Attachments => attachments;

    private bool Sends => backtraceClient is { Enabled: true };

    public void ReportException(Exception exception)
    {
        Log.Warning(string.Format("{0} reporting exception: {1}", nameof(ErrorReportingService), exception));
        Add(new ErrorReport(exception.Message, exception, []));
    }

    public void ReportMessage(string message)
    {
        Log.Warning("ErrorReportingService reporting message: " + message);
        Add(new ErrorReport(message, null, []));
    }

    public void ReportFiles(string message, IReadOnlyList<string> filePaths)
    {
        Log.Warning("ErrorReportingService reporting files " + string.Join(", ", filePaths) + " with message: " + message);
        Add(new ErrorReport(message, null, filePaths.ToArray()));
    }

    public void AddAttribute(string key, string value)
    {
        attributes[key] = value;
        if (Sends) backtraceClient!.SetAttribute(key, value);
    }

    public void AddAttachment(string filePath)
    {
        Log.Info("ErrorReportingService adding attachment at path '" + filePath + "'.");
        if (!attachments.Contains(filePath)) attachments.Add(filePath);
        backtraceClient?.AddAttachment(filePath);
    }

    private void Add(ErrorReport report)
    {
        if (reports.Count == MaxReports) reports.RemoveAt(0);
        reports.Add(report);
        if (Sends) backtraceClient!.Send(report);
    }

    private void OnRemoteConfigRefreshed() => TryToEnableBacktrace();

    private void TryToEnableBacktrace()
    {
        // The key list first: a configuration without the key is not read for it.
        bool enabled = configurationProvider is not null && configurationProvider.Keys.Contains(EnabledKey)
            && configurationProvider.TryGetValue(EnabledKey, out var value) && value is true;
        if (!enabled || backtraceClient is not null) return;
        var configuration = BuildClientConfiguration();
        SettingsStore.Current.SetString(MachineIdKey, MachineId());
        backtraceClient = new DesktopReportClient(configuration, Path.Combine(DataFolders.PersistentDataPath, configuration.DatabasePath), serverAddress, handler);
        ModifyBacktraceAttributes();
        Log.Info("Backtrace initialized");
    }

    /// <summary>The client's options from the remote record; a development build sends every report, whatever it samples.</summary>
    public BacktraceConfiguration BuildClientConfiguration()
    {
        var configuration = new BacktraceConfiguration();
        GetBacktraceRemoteConfig().ApplyConfig(configuration);
        if (Kimo.Environment.IsDevelopment) configuration.Sampling = 1f;
        return configuration;
    }

    private BacktraceConfig GetBacktraceRemoteConfig()
    {
        if (!configurationProvider.TryGetValue(BacktraceConfig.Key, out var value) || value is not string text) return new BacktraceConfig();
        return ConvertJsonToBacktraceRemoteConfig(text);
    }

    /// <summary>The record the text holds; the defaults when it holds none or does not parse (logged).</summary>
    public static BacktraceConfig ConvertJsonToBacktraceRemoteConfig(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new BacktraceConfig();
        try
        {
            return JsonSerializer.Deserialize<BacktraceConfig>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? new BacktraceConfig();
        }
        catch (JsonException e)
        {
            Log.Warning("The crash-report configuration does not parse; the defaults are used: " + e.Message);
            return new BacktraceConfig();
        }
    }

    private void ModifyBacktraceAttributes()
    {
        bool development = Kimo.Environment.IsDevelopment;
        backtraceClient!.SetAttribute("hostname", development ? System.Environment.MachineName : "removed");
        backtraceClient.SetAttribute("device.name", development ? System.Environment.MachineName : "removed");
        backtraceClient.SetAttribute("build.version", Tools.CommitID ?? "unknown");
        backtraceClient.SetAttribute("server.environment", EnvironmentName(serverEnvironment.Environment));
    }

    public static string EnvironmentName(QRXEnvironment environment) => environment switch
    {
        QRXEnvironment.Stage => "staging",
        QRXEnvironment.Production => "production",
        QRXEnvironment.Dev => "dev",
        QRXEnvironment.DevGrowth => "devGrowth",
        _ => "not specified",
    };

    // Stable for a machine and its user, and says nothing of either.
    private static string MachineId() =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(System.Environment.MachineName + "/" + System.Environment.UserName))).ToLowerInvariant();
}
