using Engine.Core;

/// <summary>
/// The popup that covers the start screen when the server no longer serves this version: shown at once when a lock
/// was remembered, then as the version answer says.
/// </summary>
public sealed class AppLockedStartScreenPopup : Component
{
    public const string AppLockedKey = "kimo_server_version_check_state_app_locked";

    public Entity? popup;
    /// <summary>The popup's way to the store.</summary>
    public StoreOfflinePopupButton? storeButton;

    /// <summary>The lock remembered from an earlier answer.</summary>
    public static bool HasAppLockCached => Engine.Settings.SettingsStore.Current.GetInt(AppLockedKey, 0) == 1;

    protected override void Start()
    {
        popup?.SetActive(HasAppLockCached);
        StartRoutine(AskForLock());
    }

    private System.Collections.IEnumerator AskForLock()
    {
        if (!DI.TryGet(out IVersionService versions) || versions is null) yield break;
        var request = versions.GetVersionInfoAsync();
        while (!request.IsCompleted) yield return null;
        if (request.IsCompletedSuccessfully && request.Result is { } answer) LockApp(answer.LockApp);
    }

    public void LockApp(bool shouldLockApp) => popup?.SetActive(shouldLockApp);
}
