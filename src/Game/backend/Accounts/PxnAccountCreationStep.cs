/*
 * Carries one funnel step as a typed event and writes its own JSON body, with the name and flush
 * flag fixed.
 */
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace Account.Tracking;

/// <summary>"pxn_account_creation_step": a grown-up reached a step of connecting the game to an account.</summary>
public sealed record PxnAccountCreationStep : ITrackedEvent
{
    public PxnAccountCreationStep() { }

    public PxnAccountCreationStep(string stepName, int stepNumber, int version)
    {
        // Only this constructor rejects a null name; with the parameterless one, StepName stays
        // null until an initializer sets it.
        StepName = stepName ?? throw new ArgumentNullException(nameof(stepName), "stepName is not nullable");
        StepNumber = stepNumber;
        Version = version;
    }

    public string StepName { get; init; } = null!;
    public int StepNumber { get; init; }
    public int Version { get; init; }

    public string GetEventName() => "pxn_account_creation_step";
    public bool IsFlushEvent() => false;

    /// <summary>
    /// Writes one whole object, for example
    /// {"step_name":"passed_age_gate","step_number":1,"version":0}.
    /// </summary>
    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("step_name", StepName);
        writer.WriteNumber("step_number", StepNumber);
        writer.WriteNumber("version", Version);
        writer.WriteEndObject();
    }
}
