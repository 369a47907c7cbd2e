namespace Kimo.Audio.Ambiences;

// The file forms of the ambience assets, read strictly; references are content names. Their modes are kept as
// their names and read once a file is read (see ModeNames): as enums they made the serializer compile its metadata
// and converters for six enum types at the first file's read, on the way to a location's first frame.
internal sealed class AmbienceSettingsFile
{
    public string? PlaybackType { get; set; } = nameof(Ambiences.PlaybackType.AudioLoop);
    public string? AudioLoop { get; set; }
    public PlaylistFile? Playlist { get; set; }
    public string? OneShotEffect { get; set; }
    public SequenceFile? Sequence { get; set; }
    public string? MusicTrack { get; set; }
    public MusicPlaylistFile? MusicPlaylist { get; set; }
    public string? Reverb { get; set; }
    public bool SyncPlaybackWithSystemTime { get; set; }
    public bool ForceSeparateAmbienceInstance { get; set; }
    public string? FrequencyTesting { get; set; } = nameof(FrequencyTestingMethod.None);
    public float TargetInterpolationSpeed { get; set; } = 16f;
    public float VolumeInterpolationSpeed { get; set; } = 16f;
    public bool EnableSpatialBlending { get; set; }
    public float SpatialBlendingTime { get; set; } = 1f;
    public bool AlwaysKeepLoaded { get; set; }
    public float AudioUnloadTimer { get; set; } = 10f;
    public bool ApplySnapshotWhenEnteringArea { get; set; }
    public string? MixerSnapshotInsideShape { get; set; }
    public string[]? SilenceAmbienceAreasWhenPlayed { get; set; }
    public float SilenceTimer { get; set; }

    // The modes read from their names (see KimoAmbienceContent.ReadModes).
    internal PlaybackType Playback;
    internal FrequencyTestingMethod Frequency;
}

internal sealed class SequenceFile
{
    public bool ShouldLoop { get; set; }
    public SequencePartFile[] Parts { get; set; } = [];
}

internal sealed class SequencePartFile
{
    public string SoundEffect { get; set; } = "";
    public string? TimeType { get; set; } = nameof(SequenceTimeType.Fixed);
    public float FixedTime { get; set; }
    /// <summary>[min, max] seconds of a random start.</summary>
    public float[] MinMaxRandomTime { get; set; } = [5f, 10f];
    public string? LoopPlayType { get; set; } = nameof(SfxLoopPlayType.None);
    public string? StopType { get; set; } = nameof(SfxStopType.FadeOut);
    public float FadeOutTime { get; set; } = 0.2f;

    internal SequenceTimeType Time;
    internal SfxLoopPlayType Loop;
    internal SfxStopType Stop;
}

internal sealed class PlaylistFile
{
    public PlaylistTrackFile[] Tracks { get; set; } = [];
    public string? TrackSwitchEffect { get; set; }
}

internal sealed class PlaylistTrackFile
{
    public string AudioTrack { get; set; } = "";
    public string? TrackBehavior { get; set; } = nameof(PlaylistTrackBehavior.Loop);
    public float TrackLoopTime { get; set; }
    public float Bpm { get; set; } = 120f;

    internal PlaylistTrackBehavior Behavior;
}

internal sealed class MusicPlaylistFile
{
    public string[] MusicTracks { get; set; } = [];
    public string? TrackSwitchEffect { get; set; }
    public float TrackLength { get; set; }
}

internal sealed class MusicTrackFile
{
    public MusicSegmentFile[] Segments { get; set; } = [];
    public float Volume { get; set; } = 1f;
    public float FadeInTime { get; set; } = 1f;
    public float FadeOutTime { get; set; } = 1f;
    public float BeatsPerMinute { get; set; } = 120f;
    public int TimeSignature { get; set; } = 4;
}

internal sealed class MusicSegmentFile
{
    public string[] Layers { get; set; } = [];
    public float[]? Volumes { get; set; }
}
