using System.Text;
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

/// <summary>An in-memory log of the run's analytics events and sessions for the QA menu; it only grows.</summary>
public sealed class QAGAPLog : IDisposable
{
    public List<string> EventLog { get; } = new();

    /// <summary>Raised with each new line.</summary>
    public event Action<string>? OnLogUpdated;

    public QAGAPLog()
    {
        Tracker.OnTrackedEvent += HandleTrackedEvent;
        Tracker.OnStartTrackedSession += HandleSessionStarted;
    }

    /// <summary>Stops listening to the tracker; the lines so far stay.</summary>
    public void Dispose()
    {
        Tracker.OnTrackedEvent -= HandleTrackedEvent;
        Tracker.OnStartTrackedSession -= HandleSessionStarted;
    }

    private void HandleSessionStarted(long? sessionId) => AddLine(string.Format("-- SESSION STARTED -- {0}", sessionId));

    private void HandleTrackedEvent(ITrackedEvent trackedEvent, string member, string file, int line)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) trackedEvent.WriteEvent(writer);
        AddLine(trackedEvent.GetEventName() + " - " + Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>Adds a line as the tracker would, and tells the listeners.</summary>
    public void AddLine(string text)
    {
        EventLog.Add(text);
        OnLogUpdated?.Invoke(EventLog[^1]);
    }
}
