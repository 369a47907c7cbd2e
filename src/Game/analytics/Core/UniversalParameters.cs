using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>The device and session that head every batch.</summary>
public sealed record UniversalParameters(string appVersion, string deviceId, SourceId sourceId, string? userId, long? sessionId, int? batchId)
{
    // A device id given as a way to make it is made at the first batch written: the analytics session begins at every
    // start, and hashing the id there mapped the crypto library into runs that never send.
    private readonly Lazy<string>? deviceIdLater;

    public UniversalParameters(string appVersion, Func<string> deviceId, SourceId sourceId, string? userId, long? sessionId, int? batchId)
        : this(appVersion, "", sourceId, userId, sessionId, batchId) => deviceIdLater = new(deviceId);

    public string deviceId { get => deviceIdLater?.Value ?? field; init { field = value; deviceIdLater = null; } } = deviceId;

    /// <summary>Writes the members as properties of the open object; a batch id only goes with a session id.</summary>
    public void WriteJSON(Utf8JsonWriter writer)
    {
        writer.WriteString("app_version", appVersion);
        writer.WriteString("device_id", deviceId);
        writer.WriteNumber("source_id", (int)sourceId);
        if (userId is not null) writer.WriteString("user_id", userId);
        if (sessionId is { } session)
        {
            writer.WriteNumber("session_id", session);
            if (batchId is { } batch) writer.WriteNumber("batch_id", batch);
        }
    }
}
