/*
 * Holds the authored choices of one ambience and derives from them the yes-or-no answers that
 * decide how it is run. The fields are plain data, while the properties below them store nothing
 * and recompute on each read, so a changed field shows at once. PlaybackType is the main switch,
 * and a few flags refine it. The manager also uses a settings object as a key: it finds an area by
 * its settings and files silencing areas under the settings they silence.
 */
using Kimo.Audio.Music;

namespace Kimo.Audio.Ambiences;

/// <summary>What an ambience area does; each audible type gets its own player.</summary>
public enum PlaybackType { SnapshotOnly = 0, ReverbArea = 1, AudioLoop = 2, AudioSequence = 3, AudioPlaylist = 4, OneShotOnAwake = 5, MusicTrack = 6, MusicTrackPlaylist = 7 }

public enum FrequencyTestingMethod { None = 0, Continuously = 1 }

/// <summary>An ambience as designers author it: what plays, how the source follows the listener, loading, snapshot, reverb and silencing.</summary>
public sealed class KimoAmbienceSettings : KimoAudioAsset
{
    public PlaybackType PlaybackType = PlaybackType.AudioLoop;
    public KimoSoundEffect? AudioLoop;
    public KimoAmbiencePlaylistSettings? PlaylistSettings;
    public KimoSoundEffect? OneShotEffect;
    public KimoAudioSequenceSettings? SequenceSettings;
    public MusicTrack? MusicTrack;
    public KimoAmbienceMusicTrackPlaylistSettings? MusicTrackPlaylistSettings;
    public ReverbFilterSettings? ReverbFilterSettings;
    public bool SyncPlaybackWithSystemTime;
    /// <summary>
    /// When true, the manager skips the look-up by settings, so each newly added shape with these
    /// settings gets an area of its own.
    /// </summary>
    public bool ForceSeparateAmbienceInstance;
    public FrequencyTestingMethod FrequencyTesting = FrequencyTestingMethod.None;
    public float TargetInterpolationSpeed = 16f;
    public float VolumeInterpolationSpeed = 16f;
    public bool EnableSpatialBlending;
    public float SpatialBlendingTime = 1f;
    public bool AlwaysKeepLoaded;
    public float AudioUnloadTimer = 10f;
    public bool ApplySnapshotWhenEnteringArea;
    public AudioMixerSnapshotSettings? MixerSnapshotSettingsInsideShape;
    public KimoAmbienceSettings?[]? SilenceAmbienceAreasWhenPlayed;
    public float SilenceTimer;

    public bool IsAudioLoopPlayback => PlaybackType == PlaybackType.AudioLoop;
    public bool IsAudioSequencePlayback => PlaybackType == PlaybackType.AudioSequence;
    public bool IsAudioPlaylistPlayback => PlaybackType == PlaybackType.AudioPlaylist;
    public bool IsAudioSequenceOneShot => PlaybackType == PlaybackType.OneShotOnAwake;
    public bool IsMusicTrackPlayback => PlaybackType == PlaybackType.MusicTrack;
    public bool IsMusicTrackPlaylistPlayback => PlaybackType == PlaybackType.MusicTrackPlaylist;
    public bool IsSpatialBlendingEnabled => EnableSpatialBlending;
    public bool IsTimerToUnloadEnabled => !AlwaysKeepLoaded;
    public bool IsSnapshotWhenEnteringAreaEnabled => ApplySnapshotWhenEnteringArea || PlaybackType == PlaybackType.SnapshotOnly;
    public bool IsReverbWhenEnteringAreaEnabled => PlaybackType == PlaybackType.ReverbArea;
    /// <summary>
    /// Relies on the enum's numeric order: 0 and 1 make no sound, 2 to 7 do. A new silent type
    /// numbered above 1 would count as audible here.
    /// </summary>
    public bool HasAudioPlayback => PlaybackType > PlaybackType.ReverbArea;
    /// <summary>
    /// SnapshotOnly with Continuously passes without either flag, because its type alone enables
    /// the snapshot; an AudioLoop needs spatial blending or the snapshot flag as well.
    /// </summary>
    public bool ShouldPerformContainmentTestWithinShape =>
        PlaybackType != PlaybackType.ReverbArea && FrequencyTesting != FrequencyTestingMethod.None && (EnableSpatialBlending || IsSnapshotWhenEnteringAreaEnabled);
    /// <summary>
    /// Stricter than IsReverbWhenEnteringAreaEnabled, as a filter must be present too. The manager
    /// reads it when an area is added, so a filter assigned afterwards does not enter that area in
    /// the reverb list.
    /// </summary>
    public bool HasReverb => PlaybackType == PlaybackType.ReverbArea && ReverbFilterSettings is not null;

    /// <summary>The ambience stored at a content path ("Park/Birdsong", "audio/Ambiences/Park/Birdsong"): how templates name one.</summary>
    [Engine.Resources.AssetLoader]
    public static KimoAmbienceSettings? Load(string path)
    {
        // An ambience names the sound files' effects and reverbs.
        Kimo.Audio.KimoAudioContent.WaitOutsideTemplateReads();
        return KimoAmbienceContent.GetAmbience(path);
    }

}
