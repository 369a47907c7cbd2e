/*
 * Routes a save-protection exception to one of two outcomes, reporting or throwing, and does
 * nothing for any other mode. The one-argument overload looks up the mode in the configuration and
 * hands over to the two-argument one, where the choice is made.
 */
using GameSystem.Configuration;
using Kimo.World;

namespace SaveProtection;

/// <summary>Drops, reports or throws a save-protection failure by the configured mode.</summary>
public interface IExceptionDispatcher
{
    /// <summary>With the configuration's global mode.</summary>
    void Dispatch(Exception exception);

    void Dispatch(Exception exception, ExceptionDispatchMode dispatchMode);
}

public sealed class ExceptionDispatcher : IExceptionDispatcher
{
    private readonly IConfigurationObjectProvider configurationObjectProvider;
    private readonly IErrorReportingService errorReportingService;

    public ExceptionDispatcher(IConfigurationObjectProvider configurationObjectProvider, IErrorReportingService errorReportingService)
    {
        this.configurationObjectProvider = configurationObjectProvider;
        this.errorReportingService = errorReportingService;
    }

    /// <summary>
    /// The configuration is fetched on each call, not kept from construction. When the provider
    /// returns null, a new SaveProtectionConfiguration supplies its default mode.
    /// </summary>
    public void Dispatch(Exception exception) =>
        Dispatch(exception, (configurationObjectProvider.GetConfiguration<SaveProtectionConfiguration>() ?? new()).ExceptionDispatchMode);

    public void Dispatch(Exception exception, ExceptionDispatchMode dispatchMode)
    {
        // There is no default case, so a mode other than Report or Throw drops the exception and
        // returns normally.
        switch (dispatchMode)
        {
            case ExceptionDispatchMode.Report:
                ReportToErrorReportingService(exception);
                break;
            case ExceptionDispatchMode.Throw:
                throw exception;
        }
    }

    private void ReportToErrorReportingService(Exception exception) => errorReportingService.ReportException(exception);
}
