namespace GameSystem.Configuration;

/// <summary>Development builds: objects registered from the QA tools win over the remote values.</summary>
public sealed class DebugConfigurationObjectProvider(IConfigurationObjectProvider inner) : IConfigurationObjectProvider
{
    private readonly Dictionary<Type, object> overrides = new();

    /// <summary>Makes the object the answer for <typeparamref name="T"/> for the rest of the run.</summary>
    public void RegisterOverride<T>(T configuration) where T : class, new() => overrides[typeof(T)] = configuration;

    public T? GetConfiguration<T>() where T : class, new() =>
        overrides.TryGetValue(typeof(T), out var o) ? (T)o : inner.GetConfiguration<T>();

    public bool TryGetConfiguration<T>(out T configuration) where T : class, new()
    {
        if (overrides.TryGetValue(typeof(T), out var o))
        {
            configuration = (T)o;
            return true;
        }
        return inner.TryGetConfiguration(out configuration);
    }
}
