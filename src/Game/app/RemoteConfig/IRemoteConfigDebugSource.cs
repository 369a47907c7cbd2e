/// <summary>The remote-configuration client's debug calls, given to the QA layer by the composition root.</summary>
public interface IRemoteConfigDebugSource
{
    /// <summary>Fetches the remote values and activates them; an activation event follows later.</summary>
    void FetchAndActivateRemoteConfig();

    /// <summary>The client installation's auth token; null when there is none.</summary>
    string? GetFirebaseInstallationAuthToken();

    /// <summary>The client installation's identifier; null when there is none.</summary>
    string? GetFirebaseInstallationIdToken();
}
