/*
 * Supplies the notifications to schedule in two steps: LoadAsync polls until the remote
 * configuration type is no longer Default, then reads the configuration object, and Convert turns
 * that object into NotificationData. Convert accepts the null that LoadAsync returns on failure
 * and gives an empty list, so the two can be chained without a check. Each entry is judged alone,
 * and a rejected one is logged and skipped while the rest go on. Nothing is scheduled or stored
 * here.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using GameSystem.Configuration;
using WorldState.Persistence;
using Worldstate.RemoteConfigs;

/// <summary>
/// Reads "LocalNotificationConfig" once remote values are known (waiting at most ten seconds) and turns it into
/// notifications: an entry with a bad date, a time not in the future or a text that finds no translation is left out.
/// </summary>
public sealed class LocalNotificationsConfigurationProvider : ILocalNotificationsConfigurationProvider
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    /// <summary>
    /// The wait between polls also bounds how late the timeout is noticed: it is tested once per
    /// round, after the configuration type.
    /// </summary>
    public const int TimeoutMilliseconds = 10_000, PollMilliseconds = 100;

    private readonly IRemoteConfigService configurationProvider;
    private readonly IConfigurationObjectProvider configurationObjectProvider;
    private readonly ILocalizationService localizationService;
    private readonly IDateTimeProvider dateTimeProvider;
    private readonly Func<int, Task> delay;

    /// <param name="delay">A wait of milliseconds; by default the game's clock, so a frame-stepped run waits it too.</param>
    public LocalNotificationsConfigurationProvider(IRemoteConfigService remoteConfig, IConfigurationObjectProvider configurationObjects,
        ILocalizationService localization, IDateTimeProvider dateTimeProvider, Func<int, Task>? delay = null)
    {
        configurationProvider = remoteConfig;
        configurationObjectProvider = configurationObjects;
        localizationService = localization;
        this.dateTimeProvider = dateTimeProvider;
        this.delay = delay ?? GameDelay.Milliseconds;
    }

    public async Task<LocalNotificationConfig?> LoadAsync()
    {
        var start = dateTimeProvider.UtcNow;
        while (true)
        {
            // Tested before the timeout, so values that arrive during the last wait are still
            // used. Once the type has changed there is a single read, and a failed one is not
            // retried.
            if (configurationProvider.ConfigurationType != ConfigurationType.Default)
            {
                if (configurationObjectProvider.TryGetConfiguration(out LocalNotificationConfig config)) return config;
                Log.Error("LocalNotificationsConfiguration: Failed to load local notifications configuration.");
                return null;
            }
            if ((dateTimeProvider.UtcNow - start).TotalMilliseconds > TimeoutMilliseconds)
            {
                Log.Warning("LocalNotificationsConfiguration: Timeout while waiting for remote configuration. Returns null.");
                return null;
            }
            await delay(PollMilliseconds);
        }
    }

    /// <summary>
    /// Duplicate keys stay in the list; LocalNotificationService.Schedule lets the later one
    /// replace the earlier.
    /// </summary>
    public List<NotificationData> Convert(LocalNotificationConfig? config)
    {
        var list = new List<NotificationData>();
        if (config?.Notifications is null || !config.Enabled) return list;
        foreach (var entry in config.Notifications)
        {
            // The match is exact: "2030-01-05 09:00:00" parses, while "2030-01-05 09:00" or a null
            // is rejected. The result carries no time zone and is taken as local time, which is
            // why it is compared with Now and not UtcNow below.
            if (!DateTime.TryParseExact(entry.LocalTriggerDateTime, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var fireTime))
            {
                Log.Error("LocalNotificationsConfiguration: Invalid date format for notification " + entry.KeyId + " with date time string "
                    + entry.LocalTriggerDateTime + ". Expected format: " + DateFormat);
                continue;
            }
            if (fireTime <= dateTimeProvider.Now)
            {
                Log.Warning("LocalNotificationsConfiguration: Stopping notification with id: " + entry.KeyId + " to be scheduled since it is in the past.");
                continue;
            }
            var title = TryLocalize(entry.Title);
            if (string.IsNullOrEmpty(title))
            {
                Log.Error("LocalNotificationsConfiguration: Localized Title is not found for key. Or Title is null or empty. For notification " + entry.KeyId + ". Skipping scheduling notification");
                continue;
            }
            var body = TryLocalize(entry.Body);
            if (string.IsNullOrEmpty(body))
            {
                Log.Error("LocalNotificationsConfiguration: Localized Body is not found for key. Or Body is null or empty. For notification " + entry.KeyId + ". Skipping scheduling notification");
                continue;
            }
            // The id stays -1 until a scheduler assigns one.
            list.Add(new NotificationData { KeyId = entry.KeyId, Title = title, Body = body, FireTimeLocal = fireTime, RepeatType = RepeatType.None, AndroidNotificationId = -1 });
        }
        return list;
    }

    /// <summary>
    /// Decides between key and literal: "PARK_TITLE_1" is a key and "Come back!" is literal. A
    /// one-word text in capitals such as "HELLO" also counts as a key, so without a translation its
    /// entry is dropped.
    /// </summary>
    private static readonly Regex KeyPattern = new("^_?[A-Z0-9]+(?:_[A-Z0-9]+)*_?$", RegexOptions.CultureInvariant);

    // A key in upper snake case is looked up, and one without a translation is empty; any other text is literal.
    private string? TryLocalize(string? text)
    {
        if (string.IsNullOrEmpty(text) || !KeyPattern.IsMatch(text)) return text;
        var found = localizationService.GetLocalizedString(text, "");
        // A lookup that hands back the key itself counts as missing, so a raw key is never shown
        // to the player.
        return string.IsNullOrEmpty(found) || found == text ? "" : found;
    }
}
