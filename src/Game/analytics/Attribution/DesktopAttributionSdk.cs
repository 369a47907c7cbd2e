using GameSystem.Logging;

/// <summary>
/// The desktop has no attribution client: this one takes the calls and sends nothing, so a desktop run never
/// reports a child's installs or purchases anywhere. It keeps the anonymisation the service asked for.
/// </summary>
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    public event EventHandler? OnRequestResponse { add { } remove { } }

    public bool IsStarted { get; private set; }
    public bool IsAnonymized { get; private set; }

    public void initSDK(string devKey, string appId, IAppsFlyerConversionData receiver) { }
    public void startSDK() => IsStarted = true;
    public void setIsDebug(bool isDebug) { }
    public void disableIDFVCollection(bool disable) { }
    public void setDisableAdvertisingIdentifiers(bool disable) { }
    public void setSharingFilterForPartners(IReadOnlyList<string> partners) { }
    public void anonymizeUser(bool anonymize) => IsAnonymized = anonymize;
    public void sendEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        KimoLog.Info("[AttributionService] " + eventName + " kept on this computer");
}
