using System.Collections;
using Engine.Core;
using Engine.Routines;
using GameSystem.Device;
using GameSystem.Logging;

/// <summary>
/// Starts the attribution client once a run and reports content purchases to it, keeping the child anonymous
/// towards it. Not started in the editor, on Amazon devices, or without a key in the build's configuration.
/// </summary>
public sealed class AttributionService : Component, IAppsFlyerConversionData, IApplicationEvents
{
    private const string Amazon = "amazon", Google = "google";

    private IKimoAppContext? appContext;
    private IDeviceContext? deviceContext;
    private AttributionConfig? attributionConfig;
    private bool sdkStarted;
    // Set while a purchase has named the child; a pause or quit before the second is over makes it anonymous again.
    private bool anonymityPending;

    /// <summary>The client; the desktop's keeps everything on the machine.</summary>
    public IAttributionSdk Sdk { get; set; } = new DesktopAttributionSdk();

    /// <summary>True inside the development editor; a desktop run is never one.</summary>
    public bool IsEditor { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The configuration the client was started with; null when start stopped before building it.</summary>
    public AttributionConfig? Config => attributionConfig;

    protected override void Awake() => Entity.KeepAcrossLoads(Entity);

    public void Initialize(IKimoAppContext appContext, IDeviceContext deviceContext)
    {
        this.appContext = appContext;
        this.deviceContext = deviceContext;
        IsInitialized = true;
    }

    protected override void Start() => StartClient();

    /// <summary>The start step: each reason not to start is logged and leaves the service inert but for purchases.</summary>
    public void StartClient()
    {
        if (appContext is null || deviceContext is null) return;
        if (IsEditor)
        {
            KimoLog.Info("[AttributionService] Not initializing AppsFlyer since we're in editor");
            return;
        }
        if (deviceContext.Platform == Amazon)
        {
            KimoLog.Info("[AttributionService] Not initializing AppsFlyer since we're on Amazon");
            return;
        }
        attributionConfig = CreateConfig();
        if (!ValidateConfig(attributionConfig))
        {
            KimoLog.Warning("[AttributionService] Appsflyer dev key and/or app id from EnvironmentConfig was empty - not initializing Appsflyer.");
            return;
        }
        Sdk.OnRequestResponse += AppsFlyerOnRequestResponse;
        Sdk.initSDK(attributionConfig.DevKey, attributionConfig.AppId, this);
        if (!deviceContext.IsIOS) Sdk.setDisableAdvertisingIdentifiers(attributionConfig.IsAnonymized);
        if (deviceContext.Platform != Google && attributionConfig.SharingFilters is { Count: > 0 } filters) Sdk.setSharingFilterForPartners(filters);
        Sdk.setIsDebug(attributionConfig.IsDebug);
        Sdk.disableIDFVCollection(attributionConfig.IsDisableIDFV);
        if (appContext.IsDebug)
            KimoLog.Info(string.Format("########################\nInitializing Appsflyer for with config:\n{0}\n########################", attributionConfig));
        Sdk.startSDK();
        sdkStarted = true;
    }

    public AttributionConfig CreateConfig()
    {
        var app = appContext!;
        string appId = deviceContext!.IsIOS
            ? (app.IsDebug ? app.AppsflyerDebugAppIdiOS : app.AppsflyerAppIdiOS)
            : app.AppsflyerAppIdAndroid;
        return new AttributionConfig(appId, app.AppsflyerDevKey, null, true, app.IsDebug, !app.IsDebug);
    }

    /// <summary>An iPhone needs its app id; every device needs the key. An empty app id is accepted on Android.</summary>
    public bool ValidateConfig(AttributionConfig config)
    {
        if (deviceContext?.IsIOS == true && string.IsNullOrEmpty(config.AppId)) return false;
        return !string.IsNullOrEmpty(config.DevKey);
    }

    /// <summary>Reports a purchase; on Google Play the child is named for the purchase only, and anonymous again a second later.</summary>
    public void TrackPurchase(string price, string currencyCode)
    {
        if (IsEditor)
        {
            KimoLog.Info("[AttributionService] Not tracking purchase since we're in editor");
            return;
        }
        string platform = deviceContext?.Platform ?? "";
        if (platform == Amazon)
        {
            KimoLog.Info("[AttributionService] Not tracking purchase since we're on Amazon");
            return;
        }
        // A client that never started must not be called: it would queue the purchase with no key.
        if (!sdkStarted)
        {
            KimoLog.Info("[AttributionService] Not tracking purchase since AppsFlyer was not started");
            return;
        }
        if (platform == Google)
        {
            Sdk.anonymizeUser(false);
            anonymityPending = true;
        }
        Sdk.sendEvent("af_purchase", new Dictionary<string, string> { ["af_currency"] = currencyCode, ["af_revenue"] = price });
        if (platform == Google) StartRoutine(AnonymizeAgain());
    }

    private IEnumerator AnonymizeAgain()
    {
        yield return new WaitSeconds(1.0f);
        AnonymizeIfPending();
    }

    private void AnonymizeIfPending()
    {
        if (!anonymityPending) return;
        anonymityPending = false;
        Sdk.anonymizeUser(true);
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) AnonymizeIfPending();
    }

    public void OnApplicationQuit() => AnonymizeIfPending();

    public void onConversionDataSuccess(string conversionData)
    {
        KimoLog.Info("[AttributionService] onConversionDataSuccess; " + conversionData);
        if (deviceContext?.Platform == Google && attributionConfig?.SharingFilters is { Count: > 0 } filters) Sdk.setSharingFilterForPartners(filters);
        Sdk.anonymizeUser(true);
    }

    public void onConversionDataFail(string error) =>
        KimoLog.Error("[AttributionService] onConversionDataFail, error; '" + error + "'");

    public void onAppOpenAttribution(string attributionData) =>
        KimoLog.Info("[AttributionService] onAppOpenAttribution: This method was replaced by UDL. This is a fake call. AttributionData = '" + attributionData + "'");

    public void onAppOpenAttributionFailure(string error) =>
        KimoLog.Error("[AttributionService] onAppOpenAttributionFailure: This method was replaced by UDL. This is a fake call. Error = '" + error + "'");

    public void AppsFlyerOnRequestResponse(object? sender, EventArgs? e)
    {
        if (e is AppsFlyerRequestEventArgs response)
            KimoLog.Info(string.Format("[AttributionService] AppsFlyerOnRequestResponse - status code: {0}", response.statusCode));
        else
            KimoLog.Error("[AttributionService] AppsFlyerOnRequestResponse - ERROR: event args is null");
    }

    protected override void OnDestroy() => Sdk.OnRequestResponse -= AppsFlyerOnRequestResponse;
}
