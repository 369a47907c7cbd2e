/*
 * Adapts the static grow tool facade to the remote config interfaces: fetches, reads and tokens
 * pass straight through, and activation outcomes come back as this object's own events. Construct
 * it once a controller exists, because the relays are hooked up only then.
 */
using GameSystem.ServerEnvironment;
using Kimo.GrowTool;

namespace Worldstate.RemoteConfigs;

/// <summary>Remote configuration through the grow tool's bridge.</summary>
public sealed class GrowToolRemoteConfigSourceFacade : IRemoteConfigSourceFacade, IRemoteConfigDebugSource
{
    private readonly IFirebaseEnvironmentProvider environmentProvider;

    public event Action? OnRemoteConfigActivationSuccess;
    public event Action? OnRemoteConfigActivationFailed;

    public GrowToolRemoteConfigSourceFacade(IFirebaseEnvironmentProvider environmentProvider)
    {
        this.environmentProvider = environmentProvider;
        // The lambda looks up this object's event when it fires, so handlers added after
        // construction are still reached.
        Facade.OnRemoteConfigActivationSuccess += () => OnRemoteConfigActivationSuccess?.Invoke();
        Facade.OnRemoteConfigActivationFailed += () => OnRemoteConfigActivationFailed?.Invoke();
    }

    /// <summary>
    /// The environment is read at this call and crosses to the bridge as its integer value.
    /// </summary>
    public void Initialize() => Controller.Instance?.Native.StartFirebase((int)environmentProvider.Environment);

    public Dictionary<string, object?> GetRemoteConfigs() => Facade.GetRemoteConfigs();

    public void FetchAndActivateRemoteConfig() => Facade.FetchAndActivateRemoteConfig();
    public string? GetFirebaseInstallationAuthToken() => Facade.GetFirebaseInstallationAuthToken();
    public string? GetFirebaseInstallationIdToken() => Facade.GetFirebaseInstallationIdToken();
}
