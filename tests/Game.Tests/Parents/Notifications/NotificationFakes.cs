/*
 * Holds the doubles that the notification tests plug in for the scheduler, clock, tracking,
 * first-run state, configuration and texts. They do no real work: they record calls as short texts
 * that a test compares, or answer from public fields the test sets. The controller and service
 * under test reach them through their interfaces, and the test reads the same objects directly.
 */
using Kimo.GameAnalyticsPlatform.Core;
using WorldState.Persistence;

namespace Game.Tests.Parents.Notifications;

/// <summary>A scheduler that records what it holds, with a permission the test scripts.</summary>
internal sealed class RecordingScheduler : INotificationScheduler
{
    /// <summary>
    /// What the system would have scheduled now; Calls keeps the history, including cancelled ones.
    /// </summary>
    public readonly List<NotificationData> Held = new();
    public readonly List<string> Calls = new();
    public NotificationPermission Permission { get; set; } = NotificationPermission.Allowed;
    /// <summary>What a permission request answers.</summary>
    public NotificationPermission Answer { get; set; } = NotificationPermission.Allowed;
    public void Schedule(NotificationData n) { Calls.Add("schedule " + n.KeyId); Held.Add(n); }
    /// <summary>
    /// The call is recorded even when nothing equal is held, in which case Held stays as it is.
    /// </summary>
    public void Cancel(NotificationData n) { Calls.Add("cancel " + n.KeyId); Held.Remove(n); }
    public void CancelAll() { Calls.Add("cancel all"); Held.Clear(); }
    /// <summary>
    /// Goes through Schedule and clears nothing first, so restoring over a filled list doubles it
    /// unless the caller cancels.
    /// </summary>
    public void Restore(IEnumerable<NotificationData> notifications) { foreach (var n in notifications) Schedule(n); }
    /// <summary>
    /// The scripted answer becomes the permission only here, so a test can set both beforehand.
    /// </summary>
    public void RequestPermission() { Calls.Add("ask"); Permission = Answer; }
}

/// <summary>A clock the test sets.</summary>
internal sealed class ScriptedClock(DateTime now) : IDateTimeProvider
{
    public DateTime Current = now;
    public bool TryGetCurrentServerTime(out DateTime serverTime) { serverTime = Current; return true; }
    public DateTime Now => Current;
    /// <summary>
    /// The same value as Now, so no time zone offset enters the tests.
    /// </summary>
    public DateTime UtcNow => Current;
}

internal sealed class Tracked : ITrackingService
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Without event data the text ends in a space; data that lacks trigger_source throws.
    /// </summary>
    public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
        Events.Add(eventName + " " + eventData?["trigger_source"]);
}

internal sealed class Ftue(bool done) : IFirstTimeUserExperienceStateProvider
{
    public bool Done = done;
    public void SetActiveFtueType(FtueType type) { }
    public bool IsCompleted() => Done;
}

/// <summary>A configuration provider whose load the test completes.</summary>
internal sealed class HeldConfig(LocalNotificationsConfigurationProvider converter) : ILocalNotificationsConfigurationProvider
{
    /// <summary>
    /// Can be completed once, and later LoadAsync calls return the same finished task.
    /// </summary>
    public readonly TaskCompletionSource<LocalNotificationConfig?> Load = new();
    public Task<LocalNotificationConfig?> LoadAsync() => Load.Task;
    public List<NotificationData> Convert(LocalNotificationConfig? config) => converter.Convert(config);
}

internal sealed class Texts : ILocalizationService
{
    public readonly Dictionary<string, string> Table = new() { ["NOTE_TITLE"] = "Come and play", ["_NOTE_BODY_"] = "The park misses you" };
    /// <summary>
    /// An unknown key comes back as itself, and the default value is ignored.
    /// </summary>
    public string GetLocalizedString(string key, string defaultValue, string? language = null) => Table.TryGetValue(key, out var t) ? t : key;
    public string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments) => key;
    public string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null) => key;
    public string GetLanguage() => "en";
}
