using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kimo.World;

namespace GameSystem.Configuration;

/// <summary>
/// Reads the remote value under a configuration class's short name (for example "ErrorConfiguration") as
/// JSON, caching the objects until the next remote-configuration refresh.
/// </summary>
public sealed class ConfigurationObjectProvider : IConfigurationObjectProvider
{
    /// <summary>Generated metadata of the classes read before a location's first frame (the composition root adds it); reflection for the rest.</summary>
    public static readonly AddedJsonMetadata Generated = new();

    private static JsonSerializerOptions Json => Made.Json;

    // Made on first use, as the stored values' options are (see StorageJson.Options).
    private static class Made
    {
        public static readonly JsonSerializerOptions Json = new()
        {
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(Generated, new DefaultJsonTypeInfoResolver()),
        };
    }

    private readonly IRemoteConfigService remoteConfig;
    private readonly IErrorReportingService errorReportingService;
    private readonly Dictionary<Type, object> cache = new();
    // Types whose cached object is the default of a failed fetch.
    private readonly HashSet<Type> defaulted = new();

    public ConfigurationObjectProvider(IRemoteConfigService remoteConfig, IErrorReportingService errorReportingService)
    {
        this.remoteConfig = remoteConfig;
        this.errorReportingService = errorReportingService;
        remoteConfig.ConfigRefreshed += () =>
        {
            cache.Clear();
            defaulted.Clear();
        };
    }

    public T? GetConfiguration<T>() where T : class, new()
    {
        if (cache.TryGetValue(typeof(T), out var cached)) return cached as T;
        // Also a failed fetch's default object is kept, so it is not fetched again until the next refresh.
        if (!Fetch(out T configuration)) defaulted.Add(typeof(T));
        cache[typeof(T)] = configuration;
        return configuration;
    }

    public bool TryGetConfiguration<T>(out T configuration) where T : class, new()
    {
        // A default kept from a failed fetch is not a value that was read: fetch again rather than claim success.
        if (!defaulted.Contains(typeof(T)) && cache.TryGetValue(typeof(T), out var cached) && cached is T hit)
        {
            configuration = hit;
            return true;
        }
        if (!Fetch(out configuration)) return false;
        cache[typeof(T)] = configuration;
        defaulted.Remove(typeof(T));
        return true;
    }

    /// <summary>
    /// Makes the reader of a configuration class through this provider's settings, on an object of its own: the
    /// first fetch of a class otherwise makes it in its caller's frame. Reads no value and keeps nothing.
    /// </summary>
    public static void ReadyToRead<T>() where T : class, new() => _ = JsonSerializer.Deserialize<T>("{}", Json);

    private bool Fetch<T>(out T configuration) where T : class, new()
    {
        if (!remoteConfig.TryGetValue(typeof(T).Name, out var value) || value is not string { Length: > 0 } text)
        {
            configuration = new T();
            return false;
        }
        try
        {
            configuration = JsonSerializer.Deserialize<T>(text, Json) ?? new T();
            return true;
        }
        catch (Exception ex)
        {
            errorReportingService.ReportMessage(string.Format(CultureInfo.InvariantCulture,
                "Failed to create configuration object of type {0} because of exception: {1}", typeof(T).Name, ex));
            configuration = new T();
            return false;
        }
    }
}
