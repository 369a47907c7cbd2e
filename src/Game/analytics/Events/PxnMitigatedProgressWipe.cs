/*
 * Describes a caught save or load failure by its source and three optional strings, which
 * EventFields.Write turns into one JSON object.
 */
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_mitigated_progress_wipe": a failure while saving or loading the world was caught; nothing was wiped.</summary>
public sealed record PxnMitigatedProgressWipe : ITrackedEvent
{
    public PxnMitigatedProgressWipe() { }

    public PxnMitigatedProgressWipe(string source, string? hierarchyName, string? id, string? parentId)
    {
        // Throws on null, so only the parameterless constructor or an initializer can leave Source
        // null.
        Source = EventFields.Required(source);
        HierarchyName = hierarchyName;
        Id = id;
        ParentId = parentId;
    }

    /// <summary>"SaveWorld", "LoadWorld", "LoadHierarchy" or "Load".</summary>
    public string Source { get; init; } = null!;
    public string? HierarchyName { get; init; }
    public string? Id { get; init; }
    public string? ParentId { get; init; }

    public string GetEventName() => "pxn_mitigated_progress_wipe";
    public bool IsFlushEvent() => false;

    /// <summary>
    /// Null fields are skipped, an unset Source included: with only Id set to "7" the result is
    /// {"id":"7"}.
    /// </summary>
    public void WriteEvent(Utf8JsonWriter writer) =>
        EventFields.Write(writer, ("source", Source), ("hierarchy_name", HierarchyName), ("id", Id), ("parent_id", ParentId));
}
