namespace Worldstate.RemoteConfigs;

/// <summary>The remote side of remote configuration: activation events, start and the current values.</summary>
public interface IRemoteConfigSourceFacade
{
    event Action? OnRemoteConfigActivationSuccess;
    event Action? OnRemoteConfigActivationFailed;

    /// <summary>Starts the remote-configuration client; an activation event follows later.</summary>
    void Initialize();

    /// <summary>The values the remote side holds now (activated or cached).</summary>
    Dictionary<string, object?> GetRemoteConfigs();
}
