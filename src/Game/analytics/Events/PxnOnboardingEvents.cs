using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

// The first-run tutorials' events. A completed step flushes the queue, so the funnel is sent as it happens.

/// <summary>"pxn_onboarding_step_completed": the first form of the step event, kept in the registry; nothing sends it.</summary>
public sealed record PxnOnboardingStepCompleted(string? StepName, int? StepDurationMs, int? TotalDurationMs, string? FunnelVersion) : ITrackedEvent
{
    public string GetEventName() => "pxn_onboarding_step_completed";
    public bool IsFlushEvent() => true;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer,
        ("step_name", StepName), ("step_duration_ms", StepDurationMs), ("total_duration_ms", TotalDurationMs), ("funnel_version", FunnelVersion));
}

/// <summary>"pxn_onboarding_step_completed2": a tutorial step was completed, with the session count last.</summary>
public sealed record PxnOnboardingStepCompleted2(string? StepName, int? StepDurationMs, int? TotalDurationMs, string? FunnelVersion, int? SessionCount) : ITrackedEvent
{
    public string GetEventName() => "pxn_onboarding_step_completed2";
    public bool IsFlushEvent() => true;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer,
        ("step_name", StepName), ("step_duration_ms", StepDurationMs), ("total_duration_ms", TotalDurationMs), ("funnel_version", FunnelVersion), ("session_count", SessionCount));
}

/// <summary>"pxn_tutorials_started_invalid_config": the tutorials started without their remote configuration.</summary>
public sealed record PxnTutorialsStartedInvalidConfig : ITrackedEvent
{
    public string GetEventName() => "pxn_tutorials_started_invalid_config";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer);
}
