using System.Numerics;
using Engine.Core;

namespace Kimo.Audio.Ambiences;

/// <summary>What an ambience area plays through: started, updated every frame while playing and stopped by the area, which pushes position, volume and blend as they change.</summary>
public interface IKimoAmbiencePlayer
{
    void OnPlayAmbienceAreaStart(Transform ambienceAreaTransform);
    void OnPlayAmbienceAreaUpdate();
    void OnStopAmbienceArea();
    bool IsAudiblyPlaying();
    bool IsFadingOutToStop();
    void SetPosition(Vector3 position);
    Vector3 GetPosition();
    void SetSpatialBlend(float spatialBlend);
    float GetPlaybackTime();
    float GetPlaybackLengthInSeconds();
    float GetAudibleDistance();
    void SetPlaybackTime(float playbackTime);
    void SetVolumeMultiplier(float volumeMultiplier);
    void SetVolumeMultiplier(float volumeMultiplier, KimoSoundEffect soundEffect);
    bool HasPlaybackHandle();
    bool IsLoaded();
    void Load();
    void Unload();
    int GetPlaybackIndex();
    float GetBpm();
}
