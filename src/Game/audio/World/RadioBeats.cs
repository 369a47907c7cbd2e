using System.Collections;
using Engine.Audio;
using Engine.Routines;

/// <summary>
/// A radio as a beat clock: once its channel's loop plays, the beat length comes from the clip's samples and the
/// channel's song (loops and beats); listeners hear every beat. The loop makes its audio parameters when it starts,
/// which can come later than the channel change, so they are looked for a few times, a second apart.
/// </summary>
public abstract class RadioBeats : MusicBeats
{
    public const int MaxFindAudioTries = 5;

    public ComponentContainer? Radio;
    public List<SongInfo> SongInfoList = new();

    protected AudioParams? audioParams;

    /// <summary>The clip of the current channel; none on a silent channel.</summary>
    public AudioClip? Clip => GetClip();

    public AudioSource? AudioSource => audioSource;

    public abstract AudioClip? GetClip();
    public abstract int GetCurrentFrame();

    /// <summary>The audio parameters of the current channel's loop, once it plays.</summary>
    protected abstract AudioParams? FindAudioParams(int frame);

    /// <summary>Songs whose counts are below 1 count as 1 (one beat a clip) where the radio says so.</summary>
    protected virtual SongInfo SongOf(int frame) => (uint)frame < (uint)SongInfoList.Count ? SongInfoList[frame] : default;

    public void SetSongInfoList(List<SongInfo> list) => SongInfoList = list;

    /// <summary>The channel changed (or was announced again): look for its sound anew.</summary>
    public void UpdateMusic()
    {
        StopAllRoutines();
        StartRoutine(FindAudio());
    }

    private IEnumerator FindAudio()
    {
        int frame = GetCurrentFrame();
        if (GetClip() is null) yield break;
        var found = FindAudioParams(frame);
        for (int tries = 0; found is null && tries < MaxFindAudioTries; tries++)
        {
            found = FindAudioParams(frame);
            if (found is null) yield return new WaitSeconds(1f);
        }
        if (found is not null) SetBeatVariables(found, frame);
    }

    private void SetBeatVariables(AudioParams found, int frame)
    {
        audioParams = found;
        audioSource = found.Source;
        var song = SongOf(frame);
        LoopsInSong = song.LoopsInSong;
        BeatsInLoop = song.BeatsInLoop;
        long samples = GetClip()?.Frames ?? 0;
        currentBeat = 0;
        loopLength = LoopsInSong > 0 ? (int)(samples / LoopsInSong) : 0;
        beatLength = BeatsInLoop > 0 ? loopLength / BeatsInLoop : 0;
    }
}
