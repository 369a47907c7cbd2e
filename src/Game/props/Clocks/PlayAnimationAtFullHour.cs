using System.Collections;
using Kimo.Audio.Ambiences;
using Engine.Core;

/// <summary>
/// A clock that plays its two-part show (the door opens and the bird calls, then it goes back in) at every full hour
/// of the device's local time, once an hour, when it is in view during the hour's first six seconds; and on a tap
/// when it plays on taps. Saves nothing.
/// </summary>
public sealed class PlayAnimationAtFullHour : CountedMonoBehaviour, IUpdate
{
    /// <summary>Minutes into the hour within which a clock in view plays.</summary>
    public const float PlayWindowMinutes = 0.1f;

    /// <summary>Authored: the clock's animator; the first part and the second part of its show.</summary>
    public ThingAnimator? animator;
    public ThingAnimation? startAnimation;
    public ThingAnimation? endAnimation;
    /// <summary>Authored: the sound of each part; none for silence.</summary>
    public AudioParameters? animationSfx;
    public AudioParameters? endAnimationSfx;
    /// <summary>Authored: a tap plays the show too.</summary>
    public bool playOnTap;
    /// <summary>The show has played in this hour's window.</summary>
    public bool hasPlayed;

    private TouchInputParser? touchParser;
    private Engine.Routines.Routine? animationSequence;

    /// <summary>The show is running.</summary>
    public bool IsPlaying => animationSequence is { IsRunning: true };

    protected override void OnEnable()
    {
        if (!playOnTap) return;
        touchParser = GetComponent<TouchInputParser>();
        if (touchParser is not null) touchParser.OnPick += PlayOnTap;
    }

    protected override void OnDisable()
    {
        if (touchParser is not null) touchParser.OnPick -= PlayOnTap;
        touchParser = null;
    }

    public void Update()
    {
        float minutes = (float)(AmbienceClock.LocalTimeOfDay.TotalMinutes % 60.0);
        if (!IsPlaying && !hasPlayed && minutes < PlayWindowMinutes)
        {
            animationSequence = StartCountedCoroutine(PlaySequence());
            hasPlayed = true;
        }
        if (minutes > PlayWindowMinutes) hasPlayed = false;
    }

    /// <summary>A tap plays the show unless it is running; the hour's window is left alone.</summary>
    public void PlayOnTap(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!IsPlaying) animationSequence = StartCountedCoroutine(PlaySequence());
    }

    /// <summary>The first part with its sound to its last frame, then the second.</summary>
    public IEnumerator PlaySequence()
    {
        foreach (var (part, sound) in new[] { (startAnimation, animationSfx), (endAnimation, endAnimationSfx) })
        {
            if (animator is null || part is null) continue;
            animator.Loop = 0;
            animator.Animation = part;
            animator.Play(0, 1f);
            if (sound is not null && AudioParams.Create(Transform, sound) is { } played) ISoundPlayer.Shared.PlayClip(played, true);
            while (animator.Alive() && animator.CurrentFrame != animator.LastFrame) yield return null;
        }
        animationSequence = null;
    }
}
