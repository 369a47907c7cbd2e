using Engine.Audio;

namespace Kimo.Audio;

/// <summary>A sound effect of the sound-effect engine: its clips (played in turn), level, pitch offset and Doppler level.</summary>
public sealed class KimoSoundEffect
{
    public string Name = "";
    public List<AudioClip?> Clips = new();
    public int CurrentClipIndex;
    public float Volume = 1f;
    /// <summary>Added to a pitch of 1: 0.5 plays half again as fast, −0.5 at half speed.</summary>
    public float PitchOffset;
    public float DopplerLevel = 1f;
    public bool Loop;

    /// <summary>The length in seconds of the clip at the current index (0 without one).</summary>
    public float GetCurrentClipLength() =>
        CurrentClipIndex >= 0 && CurrentClipIndex < Clips.Count && Clips[CurrentClipIndex] is { } clip ? (float)clip.Length : 0f;

    /// <summary>
    /// How long one play lasts: the clip's length over its pitch (1 + <see cref="PitchOffset"/>). A pitch at or below
    /// zero, or not a number, is not a playable speed: the clip's own length stands.
    /// </summary>
    public float GetCurrentPlayDuration()
    {
        float length = GetCurrentClipLength();
        float pitch = 1f + PitchOffset;
        return float.IsFinite(pitch) && pitch > 0f ? length / pitch : length;
    }
}
