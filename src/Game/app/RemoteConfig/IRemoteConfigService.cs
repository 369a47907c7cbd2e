using Worldstate.RemoteConfigs;

/// <summary>
/// Typed access to the remote-configuration keys: a debug override (development builds), else the remote
/// value, else the local default. A typed read does not convert between types.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Raised whenever the values this source answers may have changed.</summary>
    event Action? ConfigRefreshed;

    /// <summary>Raised when a remote activation attempt ends (true: it succeeded).</summary>
    event Action<bool>? OnRemoteFetchComplete;

    /// <summary>True and the value when the key resolves; false and null otherwise.</summary>
    bool TryGetValue(string key, out object? value);

    /// <summary>The untyped read, cast to <typeparamref name="T"/>; a value of another type fails with a cast error.</summary>
    bool TryGetValue<T>(string key, out T value);

    List<string> Keys { get; }

    ConfigurationType ConfigurationType { get; }

    /// <summary>True once the source knows whether remote values are to be had.</summary>
    bool HasInitializationFinished { get; }
}
