using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.Platform.Runtime;

namespace Kimo.GrowTool;

/// <summary>
/// The grow tool's spine: one object, "KimoGrowTool", kept across scenes, with one child per module. It keeps the
/// tiles' visibility state, reacts to start, pause and resume, receives the plug-in's messages by name and
/// raises the events the game listens to (remote-configuration activation, URL opens, web views, videos).
/// </summary>
public sealed partial class Controller : Component
{
    public const string ObjectName = "KimoGrowTool";
    /// <summary>A settings key name kept for the plug-in; nothing reads or writes it.</summary>
    public const string NumberOfLaunchesKey = "numberOfLaunches";

    // Forgotten each run, with the quitting mark; registered from the field's initializer, not from a static
    // constructor: a class with one gets no ahead-compiled code for its generic methods over reference types.
    private static Controller? s_Instance = ForgottenEachRun();

    /// <summary>Set when the app quits; no new tool is made then.</summary>
    public static bool IsQuitting { get; private set; }

    public static bool IsPlaying => Runtime.IsStarted;

    public static string InstanceResourcePath => ObjectName;

    private Analytics? m_Analytics;
    private Native? m_Native;
    private Settings? m_Settings;
    private Parents? m_Parents;
    private Promo? m_Promo;
    private Service? m_Service;

    /// <summary>A full-screen native video is on screen.</summary>
    public bool IsVideoPlaying { get; private set; }
    public bool CloseButtonVisible { get; private set; }
    public ControllerState State { get; private set; } = ControllerState.Unknown;
    public bool ShouldReloadPromoAfterWebViewClose { get; private set; }
    public bool ShouldReloadParentsAfterWebViewClose { get; private set; }

    /// <summary>A URL handler (deep links).</summary>
    public delegate void OnOpenURLDelegate(string url);
    public delegate void WebNavigationCallback(string url);
    public delegate void DeferOpenWebCallback(string url);

    public event Action? OnPromoWebViewWillAppear, OnPromoWebViewDidDisappear, OnParentsWebViewWillAppear, OnParentsWebViewDidDisappear;
    public event Action? OnWebViewDidDisappear, OnWebViewDidAppear, OnVideoDidDisappear, OnVideoDidAppear, OnCloseButtonClicked;
    public event Action? OnRemoteConfigActivationSuccess;
    public event Action? OnRemoteConfigActivationFailed;
    public event OnOpenURLDelegate? OnOpenURLEventHandler;
    public event WebNavigationCallback? OnWebNavigation;
    public event DeferOpenWebCallback? DeferOpenWebView;

    private static Controller? ForgottenEachRun()
    {
        RunReset.Register(() => { s_Instance = null; IsQuitting = false; });
        return null;
    }

    /// <summary>The tool, made on first use with its seven children; null once the app is quitting or outside a running app.</summary>
    public static Controller? Instance
    {
        get
        {
            if (EngineObject.IsAlive(s_Instance)) return s_Instance;
            if (IsQuitting || !IsPlaying) return null;
            var root = new Entity(ObjectName);
            Entity.KeepAcrossLoads(root);
            var controller = root.AddComponent<Controller>();
            controller.m_Analytics = Child<Analytics>(root, "Analytics");
            new Entity("Lock").Transform.SetParent(root.Transform, false);
            controller.m_Parents = Child<Parents>(root, "Parents");
            controller.m_Parents.Entity.AddComponent<ParentsOptions>();
            controller.m_Promo = Child<Promo>(root, "Promo");
            controller.m_Native = Child<Native>(root, "Native");
            controller.m_Service = Child<Service>(root, "Service");
            controller.m_Service.Entity.AddComponent<ServiceOptions>();
            controller.m_Settings = Child<Settings>(root, "Settings");
            s_Instance = controller;
            return controller;
        }
    }

    private static T Child<T>(Entity root, string name) where T : Component, new()
    {
        var child = new Entity(name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<T>();
    }

    /// <summary>The tool when it exists, without making one.</summary>
    public static Controller? Existing => EngineObject.IsAlive(s_Instance) ? s_Instance : null;

    public Analytics Analytics => m_Analytics ??= Find<Analytics>();
    public Native Native => m_Native ??= Find<Native>();
    public Settings Settings => m_Settings ??= Find<Settings>();
    public Parents Parents => m_Parents ??= Find<Parents>();
    public Promo Promo => m_Promo ??= Find<Promo>();
    public Service Service => m_Service ??= Find<Service>();

    /// <summary>The bridge while it exists (it goes with the tool at quit).</summary>
    public Native? NativeIfAlive => EngineObject.IsAlive(m_Native) ? m_Native : null;
    public Service? ServiceIfAlive => EngineObject.IsAlive(m_Service) ? m_Service : null;

    private T Find<T>() where T : Component =>
        GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException("The grow tool has no " + typeof(T).Name + ".");

    public static PlatformData PlatformData => PlatformAPI.Instance.GetRuntimePlatformData();

    /// <summary>The settings tile needs Android (the desktop stands in for it) and the platform's switch.</summary>
    public bool SettingsEnabled => PlatformData.SettingsEnabled;
    public bool ParentsEnabled => PlatformData.ParentsEnabled;
    public bool PromoEnabled => PlatformData.PromoEnabled;
    public bool TrackingEnabled => PlatformData.IsTrackingEnabled;

    /// <summary>Release and debug map to their modes; local never comes from the platform data.</summary>
    public ServiceMode ServiceMode => PlatformData.CrossPromoApiMode switch
    {
        PlatformData.Mode.Release => ServiceMode.Release,
        PlatformData.Mode.Debug => ServiceMode.Debug,
        _ => ServiceMode.Unknown,
    };

    /// <summary>More than 120 seconds since the promotion service last loaded; exactly 120 is not expired.</summary>
    public bool IsExpired => Engine.Timing.Time.RealtimeSinceStartup - Service.Timestamp > 120f;

    /// <summary>Parses an enumeration value from its name, ignoring case.</summary>
    public static T ParseEnum<T>(string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    /// <summary>Sent once from the intro scene.</summary>
    public void SendEventAppStarted() => Analytics.TrackEvent(MixpanelConstants.EventAppStarted);

    /// <summary>Called by the bridge on the main thread when activation succeeded.</summary>
    internal void InvokeOnRemoteConfigActivationSuccess()
    {
        Log.Info("InvokeOnRemoteConfigActivationSuccess");
        OnRemoteConfigActivationSuccess?.Invoke();
    }

    /// <summary>Called by the bridge on the main thread when activation failed; the error text is not passed on.</summary>
    internal void InvokeOnRemoteConfigActivationFailed(string error)
    {
        Log.Info("InvokeOnRemoteConfigActivationFailed with error: " + error);
        OnRemoteConfigActivationFailed?.Invoke();
    }

    /// <summary>Passes a URL the app was opened with to the game's handlers.</summary>
    public void OpenURL(string url) => OnOpenURLEventHandler?.Invoke(url);

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    internal static void MarkQuitting() => IsQuitting = true;
}
