using System.Globalization;
using GameSystem.Device;
using Testing.VenuWrappers;

/// <summary>
/// Whether the globe map shows the PC edition's popup in place of the voting block: only on that edition, to a child
/// who has entered the map at least four times, once in more than 90 days, and where remote configuration turns it on.
/// </summary>
public static class GooglePcPopupResolver
{
    public const string legacyShownFlag = "has_interacted_with_voting_block";
    public const string lastShownTimestamp = "voting_block_last_shown_timestamp";
    public const string EntryCountKey = "globe_map_entry_count";
    public const string FeatureFlag = "GOOGLE_PC_POPUP";
    public const int MinimumEntries = 4, MinimumDaysBetween = 90;
    /// <summary>The day an older build's flag counts as the popup's last showing.</summary>
    public static readonly DateTime LegacyShownDate = new(2025, 8, 12, 0, 0, 0, DateTimeKind.Utc);

    public static bool Resolve(IPlayerPrefs playerPrefs, IRemoteConfigService configurationProvider, IDeviceContext deviceContext) =>
        Resolve(playerPrefs, configurationProvider, deviceContext, Engine.Timing.Clocks.Current.UtcNow);

    public static bool Resolve(IPlayerPrefs playerPrefs, IRemoteConfigService configurationProvider, IDeviceContext deviceContext, DateTime utcNow)
    {
        if (!deviceContext.IsGooglePlayPC) return false;
        // An older build kept only a flag: it becomes a showing on a fixed day, and this call stays away.
        if (playerPrefs.GetInt(legacyShownFlag, 0) != 0)
        {
            playerPrefs.SetInt(legacyShownFlag, 0);
            playerPrefs.SetString(lastShownTimestamp, Format(LegacyShownDate));
            return false;
        }
        if (playerPrefs.GetInt(EntryCountKey, 0) < MinimumEntries) return false;
        if (TryParse(playerPrefs.GetString(lastShownTimestamp, ""), out var last) && (int)(utcNow - last).TotalDays <= MinimumDaysBetween) return false;
        return configurationProvider.TryGetValue(FeatureFlag, out object? value) && value is bool on && on;
    }

    /// <summary>Keeps the time of this showing, before the child touches the popup.</summary>
    public static void RegisterPopupShown(IPlayerPrefs playerPrefs) => RegisterPopupShown(playerPrefs, Engine.Timing.Clocks.Current.UtcNow);

    public static void RegisterPopupShown(IPlayerPrefs playerPrefs, DateTime utcNow) => playerPrefs.SetString(lastShownTimestamp, Format(utcNow));

    // The invariant culture's general form, as in 08/12/2025 00:00:00.
    public static string Format(DateTime utc) => utc.ToString("G", CultureInfo.InvariantCulture);

    // A text without a zone is UTC; one that does not parse never blocks the popup.
    private static bool TryParse(string text, out DateTime utc) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
}
