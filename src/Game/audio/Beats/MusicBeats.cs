using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// A beat counter on an audio source: the clip is divided into loops and beats by sample counts, and each beat
/// position reached fires a beat to the subclass and to the registered listeners (at most one a frame).
/// </summary>
public class MusicBeats : Component, IUpdate
{
    public int LoopsInSong = 4, BeatsInLoop = 8;

    protected AudioSource? audioSource;
    protected int loopLength, beatLength, currentBeat;
    private readonly List<IBeatListener> listeners = new();

    /// <summary>The playback position within the current loop, in samples.</summary>
    public int Time { get; private set; }
    public float DoubleBeatLength { get; private set; }
    public int LoopLength => loopLength;
    public int BeatLength => beatLength;
    public int CurrentBeat => currentBeat;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        long samples = audioSource?.Clip?.Frames ?? 0;
        loopLength = (int)(samples / LoopsInSong);
        beatLength = loopLength / BeatsInLoop;
        DoubleBeatLength = 2 * beatLength;
    }

    public void Update()
    {
        if (!AudioManager.AllowedToPlayMusic() || audioSource is null) return;
        int previous = Time;
        Time = loopLength > 0 ? (int)(audioSource.Voice.TimeSamples % loopLength) : 0;
        if (Time >= beatLength * currentBeat || (Time < previous && currentBeat == BeatsInLoop)) FireBeat();
        OnUpdate();
    }

    private void FireBeat()
    {
        currentBeat %= BeatsInLoop;
        Beat(currentBeat);
        for (int i = 0; i < listeners.Count; i++) listeners[i].Beat(currentBeat);
        currentBeat++;
    }

    protected virtual void OnUpdate() { }
    protected virtual void Beat(int beat) { }

    public void AddListener(IBeatListener listener) => listeners.Add(listener);
    public void RemoveListener(IBeatListener listener) => listeners.Remove(listener);
    public void SetCurrentBeat(int beat) => currentBeat = beat;

    public void Pause(bool pause)
    {
        if (audioSource is null) return;
        if (pause && audioSource.IsPlaying) audioSource.Voice.Pause();
        else if (!pause && !audioSource.IsPlaying)
        {
            if (audioSource.Voice.IsPaused) audioSource.Voice.UnPause();
            else audioSource.Play();
        }
    }

    /// <summary>Stops the music at once and starts it again from the top, with beat 0 next, after the delay.</summary>
    public void DoReset(float delay)
    {
        StopAllRoutines();
        StartRoutine(ResetRoutine(delay));
    }

    private IEnumerator ResetRoutine(float delay)
    {
        audioSource?.Stop();
        yield return new WaitSeconds(delay);
        currentBeat = 0;
        if (audioSource is null) yield break;
        audioSource.Voice.TimeSamples = 0;
        audioSource.Play();
    }
}
