using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// "in_app_kimo_yavo_zindaro_photobooth": the child took a photo in a photo booth, with its filter and backdrop. The
/// booth sends this one; the older neighbourhood event beside it stays registered, so stored events of it still read back.
/// </summary>
public sealed record InAppKimoYavoZindaroPhotobooth(string? PhotoFilter, int? Background) : ITrackedEvent
{
    public const string LegacyName = "[In App]-Kimo Yavo: Zindaro PhotoBooth";

    public string GetEventName() => "in_app_kimo_yavo_zindaro_photobooth";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => PhotoboothFields.Write(writer, PhotoFilter, Background);
}

/// <summary>"in_app_kimo_yavo_neighborhood_photobooth": the photo booth's event under its earlier name.</summary>
public sealed record InAppKimoYavoNeighborhoodPhotobooth(string? PhotoFilter, int? Background) : ITrackedEvent
{
    public const string LegacyName = "[In App]-Kimo Yavo: Neighborhood PhotoBooth";

    public string GetEventName() => "in_app_kimo_yavo_neighborhood_photobooth";
    public bool IsFlushEvent() => false;
    public void WriteEvent(Utf8JsonWriter writer) => PhotoboothFields.Write(writer, PhotoFilter, Background);
}

internal static class PhotoboothFields
{
    public static void Write(Utf8JsonWriter writer, string? photoFilter, int? background)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "photo_filter", photoFilter);
        EventFields.WriteOptional(writer, "background", background);
        writer.WriteEndObject();
    }
}
