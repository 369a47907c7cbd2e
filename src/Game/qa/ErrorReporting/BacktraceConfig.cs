namespace Kimo.World.Configuration;

/// <summary>The crash-report client's settings, read as JSON from the remote-configuration key "BACKTRACE_CONFIG".</summary>
public sealed class BacktraceConfig
{
    public const string Key = "BACKTRACE_CONFIG";
    /// <summary>The path, under the server address, that takes reports; the client posts only where an address is set.</summary>
    public const string SERVER_URL = "api/reports";
    /// <summary>The client's report folder, inside the data folder.</summary>
    public const string DATABASE_PATH = "reports";

    public bool Enabled { get; set; } = true;
    public bool CreateDatabase { get; set; } = true;
    public float Sampling { get; set; } = 0.01f;
    public bool HandleANR { get; set; }
    public int AnrWatchdogTimeout { get; set; } = 5000;
    public bool HandleUnhandledExceptions { get; set; } = true;
    public bool SendUnhandledGameCrashesOnGameStartup { get; set; } = true;
    public bool OomReports { get; set; } = true;
    public bool EnableBreadcrumbSupport { get; set; } = true;
    public bool ClientSideUnwinding { get; set; } = true;
    public bool EnableMetricsSupport { get; set; } = true;
    public bool GenerateScreenshotOnException { get; set; } = true;
    public bool PerformanceStatistics { get; set; }
    public bool AddVenuLogToReport { get; set; }
    public bool CaptureNativeCrashes { get; set; } = true;
    public int DeduplicationStrategy { get; set; } = 1;

    /// <summary>Sets the client's address and folder, then copies every option into it.</summary>
    public void ApplyConfig(BacktraceConfiguration configuration)
    {
        configuration.ServerUrl = SERVER_URL;
        configuration.DatabasePath = DATABASE_PATH;
        configuration.Enabled = Enabled;
        configuration.CreateDatabase = CreateDatabase;
        configuration.Sampling = Sampling;
        configuration.HandleUnhandledExceptions = HandleUnhandledExceptions;
        configuration.SendUnhandledGameCrashesOnGameStartup = SendUnhandledGameCrashesOnGameStartup;
        configuration.EnableBreadcrumbSupport = EnableBreadcrumbSupport;
        configuration.EnableMetricsSupport = EnableMetricsSupport;
        configuration.GenerateScreenshotOnException = GenerateScreenshotOnException;
        configuration.PerformanceStatistics = PerformanceStatistics;
        configuration.AddVenuLogToReport = AddVenuLogToReport;
        configuration.DeduplicationStrategy = DeduplicationStrategy;
        configuration.CaptureNativeCrashes = CaptureNativeCrashes;
        configuration.HandleANR = HandleANR;
        configuration.AnrWatchdogTimeout = AnrWatchdogTimeout;
        configuration.OomReports = OomReports;
        configuration.ClientSideUnwinding = ClientSideUnwinding;
    }
}
