/*
 * Answers configuration reads from a dictionary taken from the remote facade, and passes each key
 * missing there to the local default service. The facade's two activation events drive it: both
 * mark initialisation as finished, reload the dictionary, raise ConfigRefreshed and then report
 * the outcome to fetch listeners. A read that arrives before either event loads the dictionary
 * itself. An activation failure is kept as a flag until an error reporting service registers.
 */
using GameSystem.Device;
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Kimo.World;
using Worldstate.RemoteConfigs;

/// <summary>
/// The remote values that the remote side fetches, caches and activates; a key it does not hold is
/// answered by the local defaults.
/// </summary>
public sealed class FirebaseRemoteConfigService : RemoteConfigServiceBase, IDisposable
{
    public const string ActivationFailedMessage = "Firebase remote configuration activation failed.";
    public const string ConfigsAttribute = "qrx.firebase_configs";

    private readonly IRemoteConfigService localDefaultService;
    private readonly IRemoteConfigSourceFacade remoteConfigSourceFacade;
    private readonly ErrorReportingEvents errorReportingEvents;
    private IErrorReportingService? errorReportingService;
    /// <summary>
    /// Set when activation fails while errorReportingService is still null;
    /// SetupErrorReportingService reads it to replay the failure.
    /// </summary>
    private bool hasPendingActivationFailError;
    private bool saidEmpty;

    public const string EmptyMessage = "Firebase Remote Config was empty";

    /// <summary>
    /// Handlers are attached before Initialize runs, so an activation event raised during that call
    /// is not missed.
    /// </summary>
    public FirebaseRemoteConfigService(IRemoteConfigService localDefaultService, IRemoteConfigSourceFacade remoteConfigSourceFacade, IDeviceContext deviceContext)
    {
        this.localDefaultService = localDefaultService;
        this.remoteConfigSourceFacade = remoteConfigSourceFacade;
        remoteConfigSourceFacade.OnRemoteConfigActivationSuccess += ActivationSuccessful;
        remoteConfigSourceFacade.OnRemoteConfigActivationFailed += ReportActivationFailed;
        errorReportingEvents = DI.GetOrAdd<ErrorReportingEvents>();
        errorReportingEvents.Registered += SetupErrorReportingService;
        // That store has no remote-configuration client: the source never finishes initialising there.
        if (deviceContext.Platform != PlatformNames.Amazon) remoteConfigSourceFacade.Initialize();
    }

    /// <summary>
    /// A key held remotely with a null value still counts as found, so its local default is not
    /// consulted. The first read may raise ConfigRefreshed before it returns.
    /// </summary>
    public override bool TryGetValue(string key, out object? value)
    {
        if (Configuration is null) Refresh();
        if (Configuration!.TryGetValue(key, out value)) return true;
        return localDefaultService.TryGetValue(key, out value);
    }

    /// <summary>The remote keys while there is at least one, else the local default keys; never merged.</summary>
    public override List<string> Keys =>
        Configuration is { Count: > 0 } ? Configuration.Keys.ToList() : localDefaultService.Keys;

    /// <summary>
    /// The dictionary is assigned before the event is raised, so a listener that reads a key gets
    /// the new values and does not start another load.
    /// </summary>
    private void Refresh()
    {
        Configuration = remoteConfigSourceFacade.GetRemoteConfigs();
        DebugLogFirebaseRemoteConfigKeyValuePairs();
        OnConfigRefreshed();
    }

    /// <summary>
    /// Both state properties change before Refresh, because ConfigRefreshed listeners may read
    /// them; fetch listeners come last and find the new values in place.
    /// </summary>
    private void ActivationSuccessful()
    {
        HasInitializationFinished = true;
        ConfigurationType = ConfigurationType.RemoteOrCached;
        Refresh();
        NotifyFetchComplete(true);
    }

    /// <summary>
    /// ConfigurationType is left as it was, so it stays Default unless an earlier activation
    /// succeeded.
    /// </summary>
    private void ReportActivationFailed()
    {
        HasInitializationFinished = true;
        if (errorReportingService is not null)
        {
            hasPendingActivationFailError = false;
            errorReportingService.ReportMessage(ActivationFailedMessage);
        }
        else
        {
            hasPendingActivationFailError = true;
        }
        Refresh();
        NotifyFetchComplete(false);
    }

    /// <summary>
    /// Replaying the handler with the service now set sends the message and clears the flag; it
    /// also reloads the values and raises both events again.
    /// </summary>
    private void SetupErrorReportingService()
    {
        errorReportingService = DI.Get<IErrorReportingService>();
        if (hasPendingActivationFailError) ReportActivationFailed();
    }

    private void DebugLogFirebaseRemoteConfigKeyValuePairs()
    {
        var values = Configuration!;
        // A value whose formatting throws is only logged, so Refresh still goes on to raise
        // ConfigRefreshed.
        try
        {
            var text = new StringBuilder("Firebase Remote Config Key-Value-Pairs:");
            foreach (var (key, value) in values)
                text.Append('\n').Append(string.Format(CultureInfo.InvariantCulture, "{0} [{1}] = {2}", key, value?.GetType().Name ?? "null", value));
            if (values.Count > 0)
            {
                Log.Info(text.ToString());
                errorReportingService?.AddAttribute(ConfigsAttribute, text.ToString());
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        // An offline build has no remote values: the local defaults answer, which is no fault. Said once a run.
        if (values.Count == 0 && !saidEmpty)
        {
            saidEmpty = true;
            Log.Info(EmptyMessage);
        }
    }

    public void Dispose()
    {
        errorReportingEvents.Registered -= SetupErrorReportingService;
        remoteConfigSourceFacade.OnRemoteConfigActivationSuccess -= ActivationSuccessful;
        remoteConfigSourceFacade.OnRemoteConfigActivationFailed -= ReportActivationFailed;
    }
}
