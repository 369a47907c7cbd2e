namespace GameSystem.Configuration;

/// <summary>Typed configuration objects read from remote-configuration values named after their classes.</summary>
public interface IConfigurationObjectProvider
{
    /// <summary>The configuration of type <typeparamref name="T"/>; its default object when the value is missing or unreadable.</summary>
    T? GetConfiguration<T>() where T : class, new();

    /// <summary>The configuration and true when a value was read; the default object and false otherwise.</summary>
    bool TryGetConfiguration<T>(out T configuration) where T : class, new();
}
