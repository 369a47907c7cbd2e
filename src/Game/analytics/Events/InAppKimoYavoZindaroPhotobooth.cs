using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// "in_app_kimo_yavo_zindaro_photobooth": the child took a photo in a photo booth, with its filter and backdrop. The
/// booth sends this one; the older neighbourhood event stays registered so stored events of it still read back.
/// </summary>
public sealed record InAppKimoYavoZindaroPhotobooth(string? PhotoFilter, int? Background) : ITrackedEvent
{
    public const string LegacyName = "[In App]-Kimo Yavo: Zindaro PhotoBooth";

    public string GetEventName() => "in_app_kimo_yavo_zindaro_photobooth";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "photo_filter", PhotoFilter);
        EventFields.WriteOptional(writer, "background", Background);
        writer.WriteEndObject();
    }
}
