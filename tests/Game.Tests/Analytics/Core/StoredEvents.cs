using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace Game.Tests.Analytics.Core;

/// <summary>One event record as the store keeps it on disk.</summary>
public sealed record StoredEvent(string Name, long TriggeredAt, JsonElement Info, string Batch);

/// <summary>Reads every event record under a store folder ("GAP"), batch by batch, in the order they were written.</summary>
public static class StoredEvents
{
    public static List<StoredEvent> Read(string storeFolder)
    {
        var events = new List<StoredEvent>();
        if (!Directory.Exists(storeFolder)) return events;
        foreach (var version in Directory.GetDirectories(storeFolder).Order())
            foreach (var session in Directory.GetDirectories(version).OrderBy(d => long.Parse(Path.GetFileName(d))))
                foreach (var batch in Directory.GetDirectories(session).OrderBy(d => int.Parse(Path.GetFileName(d))))
                    foreach (var file in Directory.GetFiles(batch).OrderBy(f => int.Parse(Path.GetFileName(f))))
                    {
                        using var records = JsonDocument.Parse("[" + File.ReadAllText(file) + "]");
                        foreach (var record in records.RootElement.EnumerateArray())
                            events.Add(new StoredEvent(record.GetProperty("name").GetString()!, record.GetProperty("triggered_at").GetInt64(),
                                record.GetProperty("event_info").Clone(), Path.GetRelativePath(storeFolder, batch)));
                    }
        return events;
    }

    /// <summary>The events of this run's store, in the data folder of the running test.</summary>
    public static List<StoredEvent> OfThisRun() => Read(Tracker.StorePath);
}
