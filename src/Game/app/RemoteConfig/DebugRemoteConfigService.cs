/// <summary>Development builds: per-key overrides from the QA menu on top of the wrapped source.</summary>
public sealed class DebugRemoteConfigService : RemoteConfigServiceBase, IDebugRemoteConfigService
{
    private readonly IRemoteConfigService component;
    private readonly IRemoteConfigDebugSource? source;

    /// <param name="source">The client's debug calls; without it they do nothing and the tokens are null.</param>
    public DebugRemoteConfigService(IRemoteConfigService component, IRemoteConfigDebugSource? source = null)
    {
        this.component = component;
        this.source = source;
        Configuration = new Dictionary<string, object?>(StringComparer.Ordinal);
        component.ConfigRefreshed += OnConfigRefreshed;
    }

    // Callers that wait for remote values read the wrapped source's state through this layer.
    public override Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => component.ConfigurationType;
    public override bool HasInitializationFinished => component.HasInitializationFinished;

    /// <summary>Fetch outcomes of the wrapped source pass through.</summary>
    public override event Action<bool>? OnRemoteFetchComplete
    {
        add => component.OnRemoteFetchComplete += value;
        remove => component.OnRemoteFetchComplete -= value;
    }

    /// <summary>An override wins, also when its value is null; otherwise the wrapped source answers.</summary>
    public override bool TryGetValue(string key, out object? value) =>
        Configuration!.TryGetValue(key, out value) || component.TryGetValue(key, out value);

    /// <summary>The wrapped source's keys followed by the override keys, without duplicates.</summary>
    public override List<string> Keys => component.Keys.Concat(Configuration!.Keys).Distinct().ToList();

    public void SetOverrideValue(string key, object? value)
    {
        Configuration![key] = value;
        OnConfigRefreshed();
    }

    public void ClearOverride(string key) => Configuration!.Remove(key);

    public void ClearOverrides()
    {
        Configuration!.Clear();
        OnConfigRefreshed();
    }

    public void FetchAndActivateRemoteConfig() => source?.FetchAndActivateRemoteConfig();
    public string? GetFirebaseInstallationAuthToken() => source?.GetFirebaseInstallationAuthToken();
    public string? GetFirebaseInstallationIdToken() => source?.GetFirebaseInstallationIdToken();
}
