using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Resources;
using Engine.Settings;
using Kimo.World;

namespace Kimo.Performance;

/// <summary>
/// Chooses the quality level on the first run (and after a set-up version change) from the benchmark score when
/// "DEVICE_TIER_ENABLED" is on, reapplies the stored level on later runs, keeps the frame rate to the level's
/// option and anti-aliasing at a supported sample count. The set-up runs again on every configuration refresh;
/// each run first lets go of what the previous one registered, so refreshes never pile up monitors or listeners.
/// </summary>
public sealed class QualityLevelManager : Component
{
    public const string TemplatePath = "Data/Quality/QualityLevelManager";
    public const string versionKey = "QualityLevelManager.version";
    public const string deviceTierKey = "QualityLevelManager.deviceTier";
    public const string TargetFrameRateOption = "application.targetframerate";
    public const string DeviceTierEnabledKey = "DEVICE_TIER_ENABLED";
    public const string AddQrxAttributesKey = "BACKTRACE_ADD_QRX_ATTRIBUTES";
    public const string DeviceTierAttribute = "qrx.device_tier";
    public const string DefaultLevelName = "Default";

    private static QualityLevelManager? instance;
    private static IRemoteConfigService? configurationProvider;

    private readonly int[] msaaLevels = [4, 2];
    private bool[]? msaaLevelSupported;
    private QualityLevelMonitor? qualityLevelMonitor;
    private QualityLevelValueMonitor? targetFrameRateQualityMonitor;
    private bool listeningToRefresh;
    private bool listeningToSetting;

    /// <summary>The set-up version; a change forces a new first-time set-up.</summary>
    public int version = 1;
    public QualityLevelConfiguration QualityLevelConfiguration = new();
    public RangeSettingScriptableObject QualityLevelSetting = new() { Name = "QualityLevel", defaultValue = -1 };
    public RangeSettingScriptableObject DeviceScoreSetting = new() { Name = "DeviceScore", defaultValue = -1 };

    /// <summary>Raised with the stored device score.</summary>
    public static event Action<int>? OnDeviceScoreSet;

    static QualityLevelManager() => RunReset.Register(() =>
    {
        instance = null;
        configurationProvider = null;
        OnDeviceScoreSet = null;
    });

    /// <summary>The running manager, once it has started.</summary>
    public static QualityLevelManager? Instance => instance;

    /// <summary>-1 without a running manager, else the stored score rounded to the nearest integer (halves to even).</summary>
    public static int Score => instance is null ? -1 : (int)Math.Round(instance.DeviceScoreSetting.Get());

    /// <summary>The stored tier name, or null when none is stored.</summary>
    public static string? DeviceTierName => SettingsStore.Current.HasKey(deviceTierKey) ? SettingsStore.Current.GetString(deviceTierKey) : null;

    /// <summary>The index of the engine quality level with that name (ordinal, ignoring case), else -1.</summary>
    public static int GetQualityIndexByName(string name)
    {
        var names = EngineQualitySettings.Names;
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>Creates the manager on an object kept across scene loads; called once by the composition root.</summary>
    public static QualityLevelManager Instantiate(IRemoteConfigService remoteConfig)
    {
        instance = null;
        EngineQualitySettings.TargetFrameRate = 60;
        var host = new Entity("QualityLevelManager");
        Entity.KeepAcrossLoads(host);
        configurationProvider = remoteConfig;
        var manager = host.AddComponent<QualityLevelManager>();
        manager.LoadAuthoredValues();
        return manager;
    }

    // The authored fields ship as data; a missing file keeps the built-in values (logged by the loader).
    private void LoadAuthoredValues()
    {
        var data = Resources.LoadData<ManagerData>(TemplatePath);
        if (data is null) return;
        version = data.Version;
        if (!string.IsNullOrEmpty(data.QualityLevelConfiguration)) QualityLevelConfiguration = QualityLevelConfiguration.Load(data.QualityLevelConfiguration);
        if (data.QualityLevelSetting is { } q) QualityLevelSetting = q;
        if (data.DeviceScoreSetting is { } d) DeviceScoreSetting = d;
    }

    protected override void Start()
    {
        instance = this;
        if (configurationProvider is not null && !listeningToRefresh)
        {
            configurationProvider.ConfigRefreshed += OnRemoteConfigRefreshed;
            listeningToRefresh = true;
            // The composition root runs a frame before this start: a refresh that came in between would be missed.
            if (configurationProvider.HasInitializationFinished) OnRemoteConfigRefreshed();
        }
    }

    /// <summary>The whole set-up, once per configuration refresh.</summary>
    public void OnRemoteConfigRefreshed()
    {
        ReleaseSetup();
        targetFrameRateQualityMonitor = QualityLevelValues.Get(TargetFrameRateOption, 60)
            .Monitor(v => EngineQualitySettings.TargetFrameRate = ReadFrameRate(v), true);

        if (!ReadFlag(DeviceTierEnabledKey))
        {
            int named = GetQualityIndexByName(DefaultLevelName);
            EngineQualitySettings.SetQualityLevel(named >= 0 ? named : EngineQualitySettings.Names.Count - 1, true);
            QualityLevelSetting.Set(-1);
            DeviceScoreSetting.Set(-1);
            OnDeviceScoreSet?.Invoke(-1);
            return;
        }

        var store = SettingsStore.Current;
        int storedVersion = store.GetInt(versionKey);
        store.SetInt(versionKey, version);
        store.Save();
        qualityLevelMonitor = new QualityLevelMonitor(QualityLevelConfiguration);
        if (storedVersion != version || QualityLevelSetting.Get() < 0)
        {
            Log.Info("Going through first time quality setup");
            qualityLevelMonitor.Start(-1);
            QualityLevelSetting.Set(EngineQualitySettings.GetQualityLevel());
            DeviceScoreSetting.Set(qualityLevelMonitor.Score);
            OnDeviceScoreSet?.Invoke(qualityLevelMonitor.Score);
            store.SetString(deviceTierKey, qualityLevelMonitor.DevicePerformanceTierName);
            store.Save();
        }
        else
        {
            qualityLevelMonitor.Start((int)Math.Round(QualityLevelSetting.Get()));
        }
        QualityLevelSetting.OnSettingSet += OnSettingSet;
        listeningToSetting = true;
        RefreshMsaaSupportFlags();
        EnforceSupportedMsaa();
        if (ReadFlag(AddQrxAttributesKey) && DI.TryGet(out IErrorReportingService reporting))
            reporting.AddAttribute(DeviceTierAttribute, DeviceTierName ?? "");
    }

    // A frame-rate option that is not a number keeps the default rather than ending the set-up.
    private static int ReadFrameRate(QualityLevelValue value)
    {
        try { return value.AsInt(); }
        catch (FormatException)
        {
            Log.Error("Quality option " + TargetFrameRateOption + " is not a number: " + value.AsString());
            return 60;
        }
    }

    private static bool ReadFlag(string key)
    {
        if (configurationProvider is null) return false;
        try { return configurationProvider.TryGetValue(key, out bool on) && on; }
        catch (InvalidCastException)
        {
            Log.Error("Remote key " + key + " is not a boolean; treated as off.");
            return false;
        }
    }

    private void ReleaseSetup()
    {
        if (listeningToSetting) QualityLevelSetting.OnSettingSet -= OnSettingSet;
        listeningToSetting = false;
        qualityLevelMonitor?.Dispose();
        qualityLevelMonitor = null;
        targetFrameRateQualityMonitor?.Dispose();
        targetFrameRateQualityMonitor = null;
    }

    private void OnSettingSet(string settingId)
    {
        if (settingId != QualityLevelSetting.SettingId) return;
        int stored = (int)Math.Round(QualityLevelSetting.Get());
        if (stored != EngineQualitySettings.GetQualityLevel()) EngineQualitySettings.SetQualityLevel(stored, true);
    }

    /// <summary>Which of the sample counts to try the platform supports for a screen-sized target.</summary>
    public void RefreshMsaaSupportFlags()
    {
        msaaLevelSupported = new bool[msaaLevels.Length];
        for (int i = 0; i < msaaLevels.Length; i++)
            msaaLevelSupported[i] = EngineQualitySettings.SupportedSampleCount(Screen.Width, Screen.Height, msaaLevels[i]) == msaaLevels[i];
    }

    /// <summary>Keeps a supported current sample count, else the first supported one (4 before 2), else switches anti-aliasing off.</summary>
    public void EnforceSupportedMsaa()
    {
        int current = EngineQualitySettings.AntiAliasing;
        if (current <= 1) return;
        if (msaaLevelSupported is null || msaaLevelSupported.Length != msaaLevels.Length)
        {
            Log.Warning("MSAA support map not initialized; disabling MSAA.");
            EngineQualitySettings.AntiAliasing = 0;
            return;
        }
        int index = Array.IndexOf(msaaLevels, current);
        if (index >= 0 && msaaLevelSupported[index]) return;
        int first = Array.IndexOf(msaaLevelSupported, true);
        EngineQualitySettings.AntiAliasing = first >= 0 ? msaaLevels[first] : 0;
    }

    protected override void OnDestroy()
    {
        ReleaseSetup();
        if (listeningToRefresh && configurationProvider is not null) configurationProvider.ConfigRefreshed -= OnRemoteConfigRefreshed;
        listeningToRefresh = false;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal sealed class ManagerData
    {
        public int Version { get; set; } = 1;
        public string? QualityLevelConfiguration { get; set; }
        public RangeSettingScriptableObject? QualityLevelSetting { get; set; }
        public RangeSettingScriptableObject? DeviceScoreSetting { get; set; }
    }
}
