using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>The device and session that head every batch.</summary>
public sealed record UniversalParameters(string appVersion, string deviceId, SourceId sourceId, string? userId, long? sessionId, int? batchId)
{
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
