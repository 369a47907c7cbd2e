using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"vurizidu_test_event": a test of the analytics path, with a stage and a kind that are always there.</summary>
public sealed record VuriziduTestEvent : ITrackedEvent
{
    public VuriziduTestEvent(string? stage, string? kind, string? message)
    {
        Stage = stage ?? throw new ArgumentNullException(nameof(stage), "stage is not nullable");
        Kind = kind ?? throw new ArgumentNullException(nameof(kind), "kind is not nullable");
        Message = message;
    }

    public string Stage { get; init; }
    public string Kind { get; init; }
    public string? Message { get; init; }

    public string GetEventName() => "vurizidu_test_event";
    public bool IsFlushEvent() => false;

    // The message is written between the two required keys, whatever order the constructor takes them in.
    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("stage", Stage);
        EventFields.WriteOptional(writer, "message", Message);
        writer.WriteString("kind", Kind);
        writer.WriteEndObject();
    }
}
