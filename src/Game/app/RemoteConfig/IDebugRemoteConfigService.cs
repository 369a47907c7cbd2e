/// <summary>The QA menu's control of remote configuration (development builds only).</summary>
public interface IDebugRemoteConfigService
{
    /// <summary>Removes every override and notifies listeners.</summary>
    void ClearOverrides();

    /// <summary>Removes one override without notifying anyone.</summary>
    void ClearOverride(string key);

    /// <summary>Stores or replaces an override and notifies listeners.</summary>
    void SetOverrideValue(string key, object? value);

    void FetchAndActivateRemoteConfig();
    string? GetFirebaseInstallationAuthToken();
    string? GetFirebaseInstallationIdToken();
}
