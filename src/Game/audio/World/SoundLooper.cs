using System.Collections;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// Plays its loop a set number of times back to back when its effect object's switch turns on, and stops it when
/// the switch turns off. Each switching-on plays at most one series.
/// </summary>
public sealed class SoundLooper : Component, IUpdate
{
    public PlaySoundLoop Sound = new();
    public int SoundLoops = 3;

    private EffectObject? eo;
    private bool soundAllowed;
    private int framesUntilAllowed;
    private Routine? routine;

    public bool HasSeries => routine is not null;

    protected override void OnEnable()
    {
        eo = Entity.GetComponent<EffectObject>();
        if (eo is not null && !eo.MyComponents.Contains(Sound))
        {
            Sound.Awake(eo);
            eo.MyComponents.Add(Sound);
        }
        if (eo?.Tappable is { } tappable)
        {
            tappable.OnTurnedOn += OnTurnedOn;
            tappable.OnTurnedOff += OnTurnedOff;
        }
        // Switches restored from a save turn on as the scene opens: that is not a child's tap.
        framesUntilAllowed = 3;
        RestInPlace(false);
        soundAllowed = false;
    }

    protected override void OnDisable()
    {
        if (eo?.Tappable is { } tappable)
        {
            tappable.OnTurnedOn -= OnTurnedOn;
            tappable.OnTurnedOff -= OnTurnedOff;
        }
        soundAllowed = false;
    }

    public void Update()
    {
        // Once its first frames are counted it rests in its place in the updates until it is enabled again.
        if (framesUntilAllowed <= 0)
        {
            RestInPlace(true);
            return;
        }
        if (--framesUntilAllowed == 0) soundAllowed = true;
    }

    private void OnTurnedOn(bool silently, bool remotely)
    {
        if (routine is null && soundAllowed) routine = StartRoutine(Repeat());
    }

    private void OnTurnedOff(bool silently, bool remotely)
    {
        if (routine is null) return;
        routine.Stop();
        routine = null;
        Sound.Stop();
    }

    private IEnumerator Repeat()
    {
        if (Sound.IsPlaying) yield break;
        for (int i = 0; i < SoundLoops; i++)
        {
            Sound.Play();
            yield return new WaitSeconds((float)(Sound.PlayingParams?.ClipLength ?? 0));
            Sound.Stop();
        }
    }
}
