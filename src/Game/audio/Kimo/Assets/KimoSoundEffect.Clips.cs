using Engine.Audio;

namespace Kimo.Audio;

public sealed partial class KimoSoundEffect
{
    public void LoadManage(bool shouldBeLoaded)
    {
        if (shouldBeLoaded) LoadClips();
        else UnloadClips();
    }

    public void LoadClips()
    {
        foreach (var clip in Clips)
            if (clip is { LoadState: not (AudioDataLoadState.Loaded or AudioDataLoadState.Loading) }) clip.LoadAudioData();
    }

    public void UnloadClips()
    {
        if (AlwaysKeepLoaded) return;
        foreach (var clip in Clips)
            if (clip is { LoadState: AudioDataLoadState.Loaded }) clip.UnloadAudioData();
    }

    public bool IsLoading() => Array.Exists(Clips, c => c is { LoadState: AudioDataLoadState.Loading });

    public bool IsLoaded() => Array.TrueForAll(Clips, c => c is null || c.LoadState == AudioDataLoadState.Loaded);

    public bool ContainsAudioClip(AudioClip? audioClip) => audioClip is not null && Array.Exists(Clips, c => c is not null && ReferenceEquals(c, audioClip));

    public bool ContainsAudioClip(AudioClip?[] audioClips) => Array.Exists(audioClips, ContainsAudioClip);

    public float GetClipLengthAtCurrentIndex()
    {
        if (Clips.Length == 0) return 0f;
        var clip = Clips[Math.Clamp(clipPlaybackIndex, 0, Clips.Length - 1)];
        return clip is null ? 0f : (float)clip.Length;
    }

    /// <summary>Each clip lasts its schedule offset when positive, else its length at the pitch offset; summed when all are scheduled, else the longest.</summary>
    public float GetLongestClipLength()
    {
        float result = 0f;
        foreach (var clip in Clips)
        {
            if (clip is null) continue;
            float d = ClipScheduleTimeOffset > 0 ? (float)ClipScheduleTimeOffset : SafeDivide((float)clip.Length, PitchOffset + 1f);
            result = ClipPlayMode == ClipPlayMode.AllScheduled ? result + d : Math.Max(result, d);
        }
        return result;
    }

    public float GetTotalPlaybackTimeIncludingChain()
    {
        if (ClipPlayMode == ClipPlayMode.AllScheduled) return GetLongestClipLength();
        float t = GetLongestClipLength() + Delay;
        if (EnableSoundEffectChain)
            foreach (var chained in SoundEffectChain)
                if (chained is not null) t = Math.Max(t, chained.GetLongestClipLength() + chained.Delay);
        return t;
    }

    public int GetClipIndexAtTime(float time)
    {
        if (ClipPlayMode != ClipPlayMode.AllScheduled) return clipPlaybackIndex;
        float total = 0f;
        for (int i = 0; i < Clips.Length; i++)
        {
            total += Clips[i] is { } c ? (float)c.Length : 0f;
            if (total >= time) return i;
        }
        return Clips.Length;
    }

    /// <summary>A copy that loops, its own asset (for sounds authored to loop on an effect that plays once).</summary>
    public KimoSoundEffect AsLoop()
    {
        var loop = (KimoSoundEffect)MemberwiseClone();
        loop.PlaybackBehavior = PlaybackBehaviorType.Loop;
        loop.SetIdentity(Name + "#loop");
        loop.Name = Name;
        return loop;
    }

    /// <summary>How long a play of the current clip lasts at the effect's pitch offset.</summary>
    public float GetCurrentPlayDuration() => SafeDivide(GetClipLengthAtCurrentIndex(), 1f + PitchOffset);

    // A pitch of 0 (an offset of -1) has no playing length: the clip's own length stands.
    internal static float SafeDivide(float length, float pitch) => float.IsFinite(pitch) && pitch > 0f ? length / pitch : length;
}
