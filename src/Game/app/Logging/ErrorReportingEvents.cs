/// <summary>
/// Tells kernel services when the error-reporting service has been registered. The composition root raises it,
/// so listeners below it need not know the root. A service of the run: the installer registers it; a stage without
/// installers gets one on first use.
/// </summary>
public sealed class ErrorReportingEvents
{
    /// <summary>Raised once the error-reporting service is registered.</summary>
    public event Action? Registered;

    /// <summary>Raises <see cref="Registered"/> when anyone listens.</summary>
    public void NotifyRegistered() => Registered?.Invoke();
}
