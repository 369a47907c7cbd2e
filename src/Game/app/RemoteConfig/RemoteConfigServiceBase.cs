using Worldstate.RemoteConfigs;

/// <summary>Shared state and events of the remote-configuration sources.</summary>
public abstract class RemoteConfigServiceBase : IRemoteConfigService
{
    /// <summary>The source's values; replaced whole, never merged.</summary>
    protected Dictionary<string, object?>? Configuration;

    // Field-like events add and remove handlers with a compare-and-swap loop, so subscription is thread-safe.
    public virtual event Action? ConfigRefreshed;
    public virtual event Action<bool>? OnRemoteFetchComplete;

    public abstract bool TryGetValue(string key, out object? value);

    public virtual bool TryGetValue<T>(string key, out T value)
    {
        if (!TryGetValue(key, out var found))
        {
            value = default!;
            return false;
        }
        // Exactly a T: a boxed value of another type (or null for a value type) fails here, at the caller.
        value = (T)found!;
        return true;
    }

    public abstract List<string> Keys { get; }

    public virtual ConfigurationType ConfigurationType { get; protected set; } = ConfigurationType.Default;

    public virtual bool HasInitializationFinished { get; protected set; }

    /// <summary>Raises <see cref="ConfigRefreshed"/> when anyone listens.</summary>
    protected void OnConfigRefreshed() => ConfigRefreshed?.Invoke();

    /// <summary>Raises <see cref="OnRemoteFetchComplete"/> with the outcome.</summary>
    protected void NotifyFetchComplete(bool success) => OnRemoteFetchComplete?.Invoke(success);
}
