using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A looping sound of a world object, optionally silenced by the music setting; it follows an override transform when
/// one is set. A disabled loop is not even woken.
/// </summary>
public partial class PlaySoundLoop : KimoComponent
{
    public bool CanBeTurnedOffByMusicSetting;
    public string? AudioClip;
    public string[] AudioClips = [];
    public Transform? FollowOverride;
    public AudioParameters Parameters = new();
    public SyncedAudio Sync = new();
    public object? audioFilters;
    private AudioParams? AudioParams;

    /// <summary>The pitch of the loop, also of the sound playing now.</summary>
    public void SetPitch(float pitch)
    {
        Parameters.Pitch = pitch;
        if (AudioParams?.Source is { } source) source.Pitch = pitch;
    }

    /// <summary>Started and not stopped since.</summary>
    public bool IsPlaying { get; private set; }

    public override void Awake(ComponentContainer owner)
    {
        if (!Enabled) return;
        base.Awake(owner);
        if (AudioClips.Length > 0) Parameters.AudioClipPath = AudioClips[GameRandom.Range(0, AudioClips.Length)];
        else if (AudioClip is not null) Parameters.AudioClipPath = AudioClip;
        Parameters.Loop = true;
        IsPlaying = false;
    }

    /// <summary>Starts the loop; a non-zero delay replaces the authored one for this and later plays.</summary>
    public void Play(float delay = 0f)
    {
        if (!Enabled) return;
        if (CanBeTurnedOffByMusicSetting && !AudioManager.AllowedToPlayMusic()) return;
        if (delay != 0f) Parameters.Delay = delay;
        AudioParams = AudioParams.Create(FollowOverride ?? MyTransform, Parameters);
        if (AudioParams is null) return;
        if (AudioParams.Clip is null)
        {
            Log.Warning("AudioParams.Clip == null");
            return;
        }
        AudioParams.AudioFilters = audioFilters as Engine.Core.Entity;
        ISoundPlayer.Shared.PlayClip(AudioParams);
        Sync.OnAudioStart(AudioParams);
        IsPlaying = true;
    }

    public void Stop()
    {
        if (!Enabled || AudioParams is null) return;
        Sync.OnAudioStop();
        AudioManager.Stop(AudioParams);
        IsPlaying = false;
    }

    public bool IsPlayingWithVolumeGreaterThanZero() => AudioParams is not null && AudioParams.SourceVolume > 0f && IsPlaying;
}
