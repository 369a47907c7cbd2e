using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// Lists the remote configuration's keys with their values and types; tapping a row whose value is a boolean
/// overrides it with the opposite value (development builds, where the debug service is registered).
/// </summary>
public sealed class QARemoteConfigInspector : Component
{
    /// <summary>The template of one row (a QA menu button).</summary>
    public string rowTemplate = IMGUIFactory.ButtonTemplate;
    public Transform? RemoteConfigScrollViewContentTransform;
    public UiPushButton? ResetButton, FetchButton;
    /// <summary>Shown while the inspector works on the debug service's overrides.</summary>
    public Entity? MockupToggleCheckmark;

    private readonly List<(QARemoteConfigRow Row, Entity Go)> remoteConfigRows = new();
    private IRemoteConfigService? configurationProvider;
    private IDebugRemoteConfigService? debugRemoteConfigService;
    private bool wired;

    public IReadOnlyList<QARemoteConfigRow> Rows => remoteConfigRows.Select(r => r.Row).ToList();

    protected override void OnEnable()
    {
        DI.TryGet(out configurationProvider);
        DI.TryGet(out debugRemoteConfigService);
        if (!wired)
        {
            wired = true;
            if (ResetButton is not null) ResetButton.Clicked += ResetMockupValuesToDefault;
            if (FetchButton is not null) FetchButton.Clicked += FetchRemoteConfig;
        }
        UpdateButtonsState();
        if (configurationProvider is not null) configurationProvider.ConfigRefreshed += ConfigurationRefreshed;
        LoadAndInspectRemoteConfig();
    }

    protected override void OnDisable()
    {
        if (configurationProvider is not null) configurationProvider.ConfigRefreshed -= ConfigurationRefreshed;
    }

    public void ConfigurationRefreshed() => LoadAndInspectRemoteConfig();

    /// <summary>The overrides can only be reset where the debug service exists.</summary>
    public void UpdateButtonsState()
    {
        MockupToggleCheckmark?.SetActive(true);
        ResetButton?.Entity.SetActive(debugRemoteConfigService is not null);
    }

    public void LoadAndInspectRemoteConfig()
    {
        foreach (var (_, go) in remoteConfigRows) Entity.Destroy(go);
        remoteConfigRows.Clear();
        if (configurationProvider is null) return;
        foreach (var key in configurationProvider.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            configurationProvider.TryGetValue(key, out object? value);
            var row = new QARemoteConfigRow();
            row.Init(key, value);
            if (RemoteConfigScrollViewContentTransform is null || Templates.Instantiate(rowTemplate, RemoteConfigScrollViewContentTransform) is not { } go)
                continue;
            if (go.GetComponentInChildren<UiText>(includeInactive: true) is { } text) text.Text = row.Line;
            if (go.GetComponentInChildren<UiPushButton>(includeInactive: true) is { } button) button.Clicked += () => Tap(row);
            remoteConfigRows.Add((row, go));
        }
    }

    /// <summary>A boolean row flips through an override, which rebuilds the list; other rows do nothing.</summary>
    public void Tap(QARemoteConfigRow row)
    {
        if (debugRemoteConfigService is null) return;
        row.OnPointerClick(debugRemoteConfigService);
    }

    public void ResetMockupValuesToDefault() => debugRemoteConfigService?.ClearOverrides();

    public void FetchRemoteConfig() => debugRemoteConfigService?.FetchAndActivateRemoteConfig();

    /// <summary>Kept for the screen's mock-up switch; the overrides already are the mock-up.</summary>
    public void SetMockupMode(bool on) { }
}

/// <summary>One key of the inspector: its key, value and the value's type.</summary>
public sealed class QARemoteConfigRow
{
    public string key = "";
    public object? value;

    public string keyTextLabel => key;
    public string valueTextLabel => value?.ToString() ?? "null";
    public string typeTextLabel => value?.GetType().Name ?? "null";
    public string Line => keyTextLabel + " = " + valueTextLabel + " (" + typeTextLabel + ")";

    public void Init(string key, object? value)
    {
        this.key = key;
        this.value = value;
    }

    public void OnPointerClick(IDebugRemoteConfigService debug)
    {
        if (value is bool flag) debug.SetOverrideValue(key, !flag);
    }
}
