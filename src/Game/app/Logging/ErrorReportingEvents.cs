using Engine;

/// <summary>
/// Tells kernel services when the error-reporting service has been registered. The composition root raises it,
/// so listeners below it need not know the root.
/// </summary>
public static class ErrorReportingEvents
{
    /// <summary>Raised once the error-reporting service is registered.</summary>
    public static event Action? OnIErrorReportingServiceInitialized;

    static ErrorReportingEvents() => RunReset.Register(() => OnIErrorReportingServiceInitialized = null);

    /// <summary>Raises <see cref="OnIErrorReportingServiceInitialized"/> when anyone listens.</summary>
    public static void NotifyErrorReportingServiceInitialized() => OnIErrorReportingServiceInitialized?.Invoke();
}
