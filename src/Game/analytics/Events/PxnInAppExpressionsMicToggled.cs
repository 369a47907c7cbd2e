/*
 * Holds one switch state and writes it as the single field of a JSON object.
 */
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_in_app_expressions_mic_toggled": the child switched the expression menu's microphone.</summary>
public sealed record PxnInAppExpressionsMicToggled(bool IsActive) : ITrackedEvent
{
    public string GetEventName() => "pxn_in_app_expressions_mic_toggled";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        // The value is not nullable, so false is written too, as {"is_active":false}.
        writer.WriteBoolean("is_active", IsActive);
        writer.WriteEndObject();
    }
}
