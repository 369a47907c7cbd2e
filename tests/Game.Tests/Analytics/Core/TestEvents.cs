using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace Game.Tests.Analytics.Core;

/// <summary>A small event for the core's tests: a name, one text field, and whether it flushes.</summary>
public sealed class NamedEvent(string name, string text = "x", bool flush = false) : ITrackedEvent
{
    public string GetEventName() => name;
    public bool IsFlushEvent() => flush;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("text", text);
        writer.WriteEndObject();
    }
}

/// <summary>An event that fails as it is written, as a broken event class would.</summary>
public sealed class BrokenEvent : ITrackedEvent
{
    public string GetEventName() => "pxn_broken";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => throw new InvalidOperationException("broken event");
}

/// <summary>A temporary store folder, deleted again.</summary>
public sealed class StoreFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dollhouse-tests", "gap-" + Guid.NewGuid().ToString("N"), "GAP");

    public static readonly DateTimeOffset Start = new(2026, 1, 14, 10, 0, 0, TimeSpan.Zero);

    public FileSystemDataStore Open(long limit = FileSystemDataStore.DefaultMaxSize) => new(Path, limit, TrackerLogLevel.DEBUG, useCleanupTimer: false);

    public string Batch(string version, long session, int batch) => System.IO.Path.Combine(Path, version, session.ToString(), batch.ToString());

    public void Dispose()
    {
        try { Directory.Delete(System.IO.Path.GetDirectoryName(Path)!, recursive: true); } catch (IOException) { }
    }
}
