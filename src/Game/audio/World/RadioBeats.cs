using System.Collections;
using Engine.Audio;
using Engine.Routines;

/// <summary>
/// A radio as a beat clock: once its channel's loop plays, the beat length comes from the clip's samples and the
/// channel's song (loops and beats); listeners hear every beat. The loop makes its audio parameters when it starts,
/// which can come later than the channel change, so they are looked for a few times, a second apart. Its channels
/// are the frames of the radio's step tappable, one sound loop each.
/// </summary>
public class RadioBeats : MusicBeats
{
    public const int MaxFindAudioTries = 5;

    public ComponentContainer? Radio;
    public List<SongInfo> SongInfoList = new();

    /// <summary>The channel selector, found on the radio before the first frame.</summary>
    public StepTappableObject? StepTappable;

    protected AudioParams? audioParams;
    private bool listening;

    /// <summary>The clip of the current channel; none on a silent channel.</summary>
    public AudioClip? Clip => GetClip();

    public AudioSource? AudioSource => audioSource;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    protected override void Start()
    {
        StepTappable = Radio switch
        {
            EffectObject eo => eo.StepTappable,
            Item item => item.StepTappable,
            _ => null,
        };
        if (StepTappable is null)
        {
            Engine.Diagnostics.Log.Error("Radio must contain a StepTappableObject!");
            return;
        }
        Listen(true);
        UpdateMusic();
    }

    private void Listen(bool on)
    {
        if (StepTappable is null || on == listening) return;
        listening = on;
        if (on) StepTappable.OnTapped += OnChannelStepped;
        else StepTappable.OnTapped -= OnChannelStepped;
    }

    private void OnChannelStepped(int framesMoved) => UpdateMusic();

    public virtual AudioClip? GetClip() => LoopAt(GetCurrentFrame()) is { Enabled: true } loop ? loop.PlayingParams?.Clip ?? loop.Parameters.Clip : null;

    public virtual int GetCurrentFrame() => StepTappable?.CurrentFrame ?? 0;

    /// <summary>The audio parameters of the current channel's loop, once it plays.</summary>
    protected virtual AudioParams? FindAudioParams(int frame) => LoopAt(frame)?.PlayingParams is { Source: not null } found ? found : null;

    private PlaySoundLoop? LoopAt(int frame) =>
        StepTappable is { } step && (uint)frame < (uint)step.StepSoundLoop.Length ? step.StepSoundLoop[frame] : null;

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
