using Kimo.World;

/// <summary>Keeps no breadcrumbs yet: the desktop build sends no crash reports to attach them to.</summary>
public sealed class LogTrail : ILogTrail
{
    private readonly IErrorReportingService errorReporting;

    public LogTrail(IErrorReportingService errorReporting, IRemoteConfigService remoteConfig, ILoadingManager loadingManager, IContentEventManager contentEventManager) =>
        this.errorReporting = errorReporting;
}
