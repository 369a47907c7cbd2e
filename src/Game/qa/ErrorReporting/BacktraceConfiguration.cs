/*
 * Holds the options that BacktraceConfig.ApplyConfig fills and DesktopReportClient then keeps by
 * reference. The client reads Enabled and ServerUrl from it at each use.
 */
namespace Kimo.World.Configuration;

/// <summary>The crash-report client's own options, filled from the remote record by <see cref="BacktraceConfig.ApplyConfig"/>.</summary>
public sealed class BacktraceConfiguration
{
    public string ServerUrl { get; set; } = "";
    public string DatabasePath { get; set; } = "";
    /// <summary>
    /// False until ApplyConfig copies a value in, so a client built on a fresh instance sends
    /// nothing.
    /// </summary>
    public bool Enabled { get; set; }
    public bool CreateDatabase { get; set; }
    /// <summary>
    /// The client copies this once, in its constructor; a later change here does not reach it.
    /// </summary>
    public float Sampling { get; set; }
    public bool HandleUnhandledExceptions { get; set; }
    public bool SendUnhandledGameCrashesOnGameStartup { get; set; }
    public bool EnableBreadcrumbSupport { get; set; }
    public bool EnableMetricsSupport { get; set; }
    public bool GenerateScreenshotOnException { get; set; }
    public bool PerformanceStatistics { get; set; }
    public bool AddVenuLogToReport { get; set; }
    public int DeduplicationStrategy { get; set; }
    public bool CaptureNativeCrashes { get; set; }
    public bool HandleANR { get; set; }
    public int AnrWatchdogTimeout { get; set; }
    public bool OomReports { get; set; }
    public bool ClientSideUnwinding { get; set; }
}
