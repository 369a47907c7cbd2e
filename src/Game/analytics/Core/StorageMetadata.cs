namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>Names one batch of the store: app version, session and batch; an absent member equals only an absent one.</summary>
public readonly record struct StorageMetadata(string appVersion, long? sessionId, int? batchId)
{
    public override string ToString() => $"[{appVersion},{sessionId?.ToString() ?? "?"},{batchId?.ToString() ?? "?"}]";
}

/// <summary>An event with the moment it was tracked.</summary>
public readonly record struct ReceivedEvent(ITrackedEvent trackedEvent, DateTimeOffset triggeredAt);
