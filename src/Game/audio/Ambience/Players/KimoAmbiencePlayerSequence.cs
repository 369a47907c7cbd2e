using System.Numerics;
using Engine.Core;

namespace Kimo.Audio.Ambiences;

/// <summary>
/// Plays a timed sequence of effects as an ambience (a cow, a gull, at their times) and starts a new pass once it has
/// run its length: parts that play continuously come again at new times, so the area keeps its scattered calls going.
/// </summary>
public sealed class KimoAmbiencePlayerSequence : IKimoAmbiencePlayer
{
    private readonly KimoAudioSequenceSettings sequenceSettings;
    private readonly KimoAudioSequencePlayer sequencePlayer;
    private readonly float totalSequenceLength;
    private Vector3 audioSourcePosition;
    private float currentPlaybackTime;

    public KimoAmbiencePlayerSequence(IKimoAudio audio, KimoAudioSequenceSettings settings)
    {
        sequenceSettings = settings;
        sequencePlayer = new KimoAudioSequencePlayer(audio);
        totalSequenceLength = settings.GetTotalSequenceLength();
    }

    public void OnPlayAmbienceAreaStart(Transform ambienceAreaTransform)
    {
        currentPlaybackTime = 0f;
        audioSourcePosition = ambienceAreaTransform.Position;
        sequencePlayer.OnPlayStart(sequenceSettings, audioSourcePosition, 0f);
    }

    public void OnPlayAmbienceAreaUpdate()
    {
        sequencePlayer.OnPlayUpdate();
        currentPlaybackTime += Engine.Timing.Time.DeltaTime;
        if (currentPlaybackTime <= sequencePlayer.SequenceLength) return;
        // A pass over: the parts that play continuously draw new times and go again; calls still sounding ring out.
        currentPlaybackTime = 0f;
        sequencePlayer.RestartAudioSequence();
    }

    public void OnStopAmbienceArea()
    {
        currentPlaybackTime = 0f;
        sequencePlayer.Stop();
    }

    public bool IsAudiblyPlaying() => sequencePlayer.IsAudiblyPlaying();
    public bool IsFadingOutToStop() => sequencePlayer.IsFadingOutToStop();

    public void SetPosition(Vector3 position)
    {
        audioSourcePosition = position;
        sequencePlayer.SetPosition(position);
    }

    public Vector3 GetPosition() => audioSourcePosition;
    public void SetSpatialBlend(float spatialBlend) => sequencePlayer.SetSpatialBlend(spatialBlend);
    public float GetPlaybackTime() => currentPlaybackTime;
    public float GetPlaybackLengthInSeconds() => totalSequenceLength;
    public float GetAudibleDistance() => sequenceSettings.GetMaxAudibleDistance();

    public void SetPlaybackTime(float playbackTime)
    {
        sequencePlayer.SetPlaybackTime(playbackTime);
        currentPlaybackTime = playbackTime;
    }

    public void SetVolumeMultiplier(float volumeMultiplier) => sequencePlayer.SetVolumeMultiplier(volumeMultiplier);
    public void SetVolumeMultiplier(float volumeMultiplier, KimoSoundEffect soundEffect) => sequencePlayer.SetVolumeMultiplier(volumeMultiplier, soundEffect);
    public bool HasPlaybackHandle() => sequencePlayer.HasPlaybackHandle();
    public bool IsLoaded() => sequenceSettings.IsLoaded();
    public void Load() => sequenceSettings.LoadManage(true);
    public void Unload() => sequenceSettings.LoadManage(false);
    public int GetPlaybackIndex() => sequencePlayer.PlaybackIndex;
    public float GetBpm() => 0f;
}
