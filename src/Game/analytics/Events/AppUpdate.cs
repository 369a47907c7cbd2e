/*
 * Two event records carry a version change, one for the app and one for the operating system,
 * differing only in type and event name. A caller fills either through the checking constructor or
 * through the init properties. WriteEvent then hands both versions to VersionChangeJson, which
 * opens, fills and closes the whole payload object, so a change there alters both events.
 */
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"app_update": the app's version changed since the last start.</summary>
public sealed record AppUpdate : ITrackedEvent
{
    /// <summary>
    /// Leaves CurrentVersion null, despite its non-nullable type, until an initializer sets it; the
    /// null check sits only in the other constructor.
    /// </summary>
    public AppUpdate() { }

    public AppUpdate(string currentVersion, string? previousVersion)
    {
        if (currentVersion is null) throw new ArgumentNullException(nameof(currentVersion), "currentVersion is not nullable");
        CurrentVersion = currentVersion;
        PreviousVersion = previousVersion;
    }

    public string? PreviousVersion { get; init; }
    public string CurrentVersion { get; init; } = null!;

    public string GetEventName() => "app_update";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => VersionChangeJson.Write(writer, PreviousVersion, CurrentVersion);
}

/// <summary>"os_update": the operating system's version changed since the last start.</summary>
public sealed record OsUpdate : ITrackedEvent
{
    public OsUpdate() { }

    public OsUpdate(string currentVersion, string? previousVersion)
    {
        if (currentVersion is null) throw new ArgumentNullException(nameof(currentVersion), "currentVersion is not nullable");
        CurrentVersion = currentVersion;
        PreviousVersion = previousVersion;
    }

    public string? PreviousVersion { get; init; }
    public string CurrentVersion { get; init; } = null!;

    public string GetEventName() => "os_update";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => VersionChangeJson.Write(writer, PreviousVersion, CurrentVersion);
}

internal static class VersionChangeJson
{
    // The previous version comes first on the wire although the constructors take the current one first.
    public static void Write(Utf8JsonWriter writer, string? previous, string current)
    {
        writer.WriteStartObject();
        // A null previous version drops its key, while a null current version is still written, as
        // JSON null. Previous null with current "2.0" gives {"current_version":"2.0"}.
        if (previous is not null) writer.WriteString("previous_version", previous);
        writer.WriteString("current_version", current);
        writer.WriteEndObject();
    }
}
