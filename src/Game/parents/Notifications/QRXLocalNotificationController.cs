/*
 * Turns a loaded notification configuration into scheduled local notifications along two
 * asynchronous paths that share notificationConfig. InitiateNotificationsAsync fills that field
 * and schedules by the permission as it stands. A scene entry that passes the checks in
 * OnSceneEntered leads to RequestAuthorizationAndScheduleNotificationsAsync, which reuses the
 * field, so the prompt does nothing until a load has succeeded. Both paths pass the permission to
 * CheckForStateChanges, which keeps the last known answer in the player prefs, and end in
 * ScheduleNotifications, which replaces whatever was pending.
 */
using Async;
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;
using Testing.VenuWrappers;
using WorldState.Persistence;

/// <summary>
/// Decides when to load, ask and schedule: at start-up it schedules the configured notifications (or restores the
/// stored ones when the configuration cannot be read), and on the first start-screen entry after the first-run
/// experience it asks once for the permission. One semaphore keeps the two flows from interleaving.
/// </summary>
public sealed class QRXLocalNotificationController
{
    public const string enableStatePlayerPrefsKey = "enableStatePlayerPrefsKey";
    public const string hasAskedPermissionPlayerPrefsKey = "hasAskedPermission";
    public const string defaultNotificationType = "default";
    public const int eventVersion = 1;
    public const string triggerSourceSystemSettings = "system_settings", triggerSourceInAppPrompt = "in_app_prompt";
    public const string StartScene = "DadaStart";
    /// <summary>The most seconds a fire time is moved later, so that not every device wakes at once.</summary>
    public const int MaxJitterSeconds = 900;

    /// <summary>
    /// Static, so all controllers wait at the same gate. It is not re-entrant: code that holds it
    /// must not await either public flow, or it would wait for itself.
    /// </summary>
    private static SemaphoreSlim semaphoreSlim = new(1, 1);

    /// <summary>
    /// A reset swaps in a free semaphore, so a flow left hanging in the earlier run cannot block
    /// the next one.
    /// </summary>
    static QRXLocalNotificationController() => Engine.RunReset.Register(() => semaphoreSlim = new SemaphoreSlim(1, 1));

    private readonly ILocalNotificationService localNotificationService;
    private readonly ILocalNotificationsConfigurationProvider notificationConfigurationProvider;
    private readonly IFirstTimeUserExperienceStateProvider firstTimeUserExperienceStateProvider;
    private readonly IPlayerPrefs playerPrefs;
    private readonly ITrackingService trackingService;
    private readonly IDateTimeProvider dateTimeProvider;
    private readonly Func<Random> newRandom;
    /// <summary>
    /// Written only by InitiateNotificationsAsync while it holds the gate; null before the first
    /// load and after a load that gave nothing.
    /// </summary>
    private LocalNotificationConfig? notificationConfig;

    public QRXLocalNotificationController(ILocalNotificationService notificationService, ILocalNotificationsConfigurationProvider configurationProvider,
        ILoadingManager loadingManager, IFirstTimeUserExperienceStateProvider firstTimeState, IPlayerPrefs playerPrefs, ITrackingService tracking,
        IDateTimeProvider dateTimeProvider, Func<Random>? newRandom = null)
    {
        localNotificationService = notificationService;
        notificationConfigurationProvider = configurationProvider;
        firstTimeUserExperienceStateProvider = firstTimeState;
        this.playerPrefs = playerPrefs;
        trackingService = tracking;
        this.dateTimeProvider = dateTimeProvider;
        this.newRandom = newRandom ?? (() => new Random());
        // From here on a scene entry can start the prompt, even while the configuration is still
        // loading; the prompt then waits at the semaphore until the load is through.
        loadingManager.OnSceneEntered += OnSceneEntered;
    }

    /// <summary>A copy of the notifications scheduled now.</summary>
    public List<NotificationData> ScheduledNotifications => new(localNotificationService.GetPending());

    /// <summary>Loads and schedules the notifications; started once at start-up without waiting.</summary>
    public async Task InitiateNotificationsAsync()
    {
        // The semaphore of this run: a reset between runs makes a new one, which this flow must not release.
        var gate = semaphoreSlim;
        await gate.WaitAsync();
        try
        {
            // A null result overwrites an earlier configuration too. If the load throws, the field
            // keeps its value, the gate is released and the exception travels out through the
            // task.
            notificationConfig = await notificationConfigurationProvider.LoadAsync();
            if (notificationConfig is null)
            {
                Log.Warning("Something went wrong while loading local notifications configuration. Restoring previously scheduled notifications.");
                localNotificationService.Restore();
            }
            else if (notificationConfig.Enabled)
            {
                // Read once, so that the reported state and the scheduling go by the same answer.
                bool authorised = localNotificationService.IsAuthorised;
                // Not forced, so an event goes out only when the permission was changed since the
                // last stored answer. An unset key counts as off: a first run without permission
                // reports nothing, one with permission reports it as enabled.
                CheckForStateChanges(authorised, triggerSourceSystemSettings, force: false);
                ScheduleNotifications(authorised);
            }
            else
            {
                Log.Info("Local notifications are disabled in configuration. Cancelling all previously scheduled notifications.");
                localNotificationService.CancelAll();
            }
        }
        finally { gate.Release(); }
    }

    private void OnSceneEntered(SceneLoadArguments arguments)
    {
        if (!string.Equals(arguments.DestinationScene, StartScene, StringComparison.Ordinal))
        {
            Log.Info("Not DadaStart scene. Deferring local notification permission request.");
            return;
        }
        if (!firstTimeUserExperienceStateProvider.IsCompleted())
        {
            Log.Info("FTUE not completed. Deferring local notification permission request.");
            return;
        }
        // Only a completed request sets this flag, so a deferred or failed one leaves later
        // entries free to ask.
        if (playerPrefs.GetInt(hasAskedPermissionPlayerPrefsKey, 0) == 1)
        {
            Log.Info("User has already been prompted for local notification permission. Not prompting again.");
            return;
        }
        RequestAuthorizationAndScheduleNotificationsAsync().WithExceptionHandling();
    }

    /// <summary>The in-app prompt: asks once, reports the answer and schedules by it.</summary>
    public async Task RequestAuthorizationAndScheduleNotificationsAsync()
    {
        var gate = semaphoreSlim;
        await gate.WaitAsync();
        try
        {
            // Leaving here, or at the disabled check below, does not set the asked flag, so a
            // later start-screen entry can still prompt.
            if (notificationConfig is null) return;
            if (!notificationConfig.Enabled)
            {
                Log.Info("Local notifications are disabled in configuration. Not requesting permission.");
                return;
            }
            bool granted = await localNotificationService.RequestAuthorizationAsync();
            // Forced, because the player has just answered: a refusal on a fresh install equals
            // the stored default of 0 and would otherwise go unreported.
            CheckForStateChanges(granted, triggerSourceInAppPrompt, force: true);
            // Set after the answer has come: if the request throws, the flag stays unset and the
            // question can be put again.
            playerPrefs.SetInt(hasAskedPermissionPlayerPrefsKey, 1);
            playerPrefs.Save();
            ScheduleNotifications(granted);
        }
        finally { gate.Release(); }
    }

    private void CheckForStateChanges(bool enabled, string triggerSource, bool force)
    {
        // With 1 stored and enabled false, the comparison is true == false, so the change is
        // stored and reported; with 1 stored and enabled true the method returns here.
        if (!force && (playerPrefs.GetInt(enableStatePlayerPrefsKey, 0) == 1) == enabled) return;
        playerPrefs.SetInt(enableStatePlayerPrefsKey, enabled ? 1 : 0);
        playerPrefs.Save();
        // Carries the same three values as the typed event below, so a change to one has to be
        // made in the other.
        var data = new Dictionary<string, object?> { ["notification_type"] = defaultNotificationType, ["version"] = eventVersion, ["trigger_source"] = triggerSource };
        if (enabled)
            trackingService.TrackEvent(new PxnNotificationsEnabled(defaultNotificationType, eventVersion, triggerSource), "pxn_notifications_enabled", false, data);
        else
            trackingService.TrackEvent(new PxnNotificationsDisabled(defaultNotificationType, eventVersion, triggerSource), "pxn_notifications_disabled", false, data);
    }

    private void ScheduleNotifications(bool authorised)
    {
        if (notificationConfig is null)
        {
            Log.Warning("Something went wrong while loading local notifications configuration. Return without scheduling notifications.");
            return;
        }
        if (!authorised)
        {
            Log.Warning("User did not authorise notifications. No notifications will be scheduled. And previously scheduled notifications will be cleared.");
            localNotificationService.CancelAll();
            return;
        }
        // Converted before the cancel, so an exception thrown by Convert leaves the pending
        // notifications in place.
        var notifications = notificationConfigurationProvider.Convert(notificationConfig);
        // Clears the set from an earlier start or prompt, which would otherwise remain beside the
        // new one.
        localNotificationService.CancelAll();
        foreach (var n in notifications)
        {
            // The upper bound of Next is exclusive, hence the + 1 in Jitter: a future 09:00:00
            // lands between 09:00:01 and 09:15:00. The draw is made anew on each scheduling, so
            // the same notification can get another time at the next start.
            n.FireTimeLocal = Jitter(n.FireTimeLocal);
            localNotificationService.Schedule(n);
        }
    }

    // A time already past is kept; a later one moves by 1 to 900 whole seconds.
    private DateTime Jitter(DateTime fireTime) =>
        (fireTime - dateTimeProvider.Now).TotalMinutes < 0 ? fireTime : fireTime.AddSeconds(newRandom().Next(1, MaxJitterSeconds + 1));
}
