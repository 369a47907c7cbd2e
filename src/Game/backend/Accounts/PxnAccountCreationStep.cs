using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace Account.Tracking;

/// <summary>"pxn_account_creation_step": a grown-up reached a step of connecting the game to an account.</summary>
public sealed record PxnAccountCreationStep(string StepName, int StepNumber, int Version) : ITrackedEvent
{
    public string GetEventName() => "pxn_account_creation_step";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("step_name", StepName);
        writer.WriteNumber("step_number", StepNumber);
        writer.WriteNumber("version", Version);
        writer.WriteEndObject();
    }
}
