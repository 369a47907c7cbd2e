/// <summary>Receives the attribution client's conversion-data callbacks.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}

/// <summary>The argument of the client's request-response event.</summary>
public sealed class AppsFlyerRequestEventArgs(int statusCode) : EventArgs
{
    public int statusCode { get; } = statusCode;
}

/// <summary>The operations of the attribution client the game uses; a phone build puts the vendor's client behind it.</summary>
public interface IAttributionSdk
{
    event EventHandler? OnRequestResponse;
    void initSDK(string devKey, string appId, IAppsFlyerConversionData receiver);
    void startSDK();
    void setIsDebug(bool isDebug);
    void disableIDFVCollection(bool disable);
    void setDisableAdvertisingIdentifiers(bool disable);
    void setSharingFilterForPartners(IReadOnlyList<string> partners);
    void anonymizeUser(bool anonymize);
    void sendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
