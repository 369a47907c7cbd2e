using Engine.Audio;
using Engine.Core;

/// <summary>
/// Counts the beats of the music on its own voice from the voice's play position, so the beats follow the sound
/// (or, without a sound device, the silent output's clock) rather than the frame rate.
/// </summary>
public class MusicBeats : Component, IUpdate
{
    public float BeatsPerMinute = 120f;
    /// <summary>Beats are numbered 0 to this − 1, then again from 0.</summary>
    public int BeatsPerLoop = 8;
    public AudioVoice? audioSource;
    private int lastBeat = -1;
    private bool counting;

    public int LastBeat => lastBeat;

    protected override void Awake()
    {
        audioSource ??= AudioSystem.Mixer.CreateVoice();
        if (DI.TryGet(out System.Audio.IAudioMixerService mixer) && mixer is not null) audioSource.Output = mixer.MusicGroup;
    }

    public void StartBeats() => counting = true;

    /// <summary>Stops the voice, counts from the start again and plays.</summary>
    public void ResetBeats()
    {
        if (audioSource is null) return;
        audioSource.Stop();
        audioSource.Time = 0;
        lastBeat = -1;
        audioSource.Play();
    }

    public void TeardownBeats()
    {
        counting = false;
        audioSource?.Stop();
    }

    public void Update()
    {
        if (!counting || audioSource is null || !audioSource.IsPlaying || BeatsPerMinute <= 0f || BeatsPerLoop <= 0) return;
        int beat = (int)Math.Floor(audioSource.Time * BeatsPerMinute / 60.0) % BeatsPerLoop;
        if (beat == lastBeat) return;
        lastBeat = beat;
        OnBeat(beat);
    }

    protected virtual void OnBeat(int beat) { }
}
