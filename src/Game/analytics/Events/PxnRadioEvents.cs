using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_radio_music_played": a radio's song began to be heard.</summary>
public sealed record PxnRadioMusicPlayed(string? RadioId, string? RadioType, string? SongName) : ITrackedEvent
{
    public string GetEventName() => "pxn_radio_music_played";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("radio_id", RadioId), ("radio_type", RadioType), ("song_name", SongName));
}

/// <summary>"pxn_radio_music_stopped": a radio's song stopped being heard, after so many whole seconds.</summary>
public sealed record PxnRadioMusicStopped(string? RadioId, string? SongName, string? Duration) : ITrackedEvent
{
    public string GetEventName() => "pxn_radio_music_stopped";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.Write(writer, ("radio_id", RadioId), ("song_name", SongName), ("duration", Duration));
}
