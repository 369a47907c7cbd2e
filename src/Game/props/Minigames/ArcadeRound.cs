using System.Collections;
using Engine.Particles;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// What the arcade's timed cabinets share (basketball, the sloth heads): the 3-2-1 countdown on the time counter,
/// the time left in hundredths while a round runs, and the round's end with its button freed and its ending.
/// </summary>
public static class ArcadeRound
{
    /// <summary>Shows the whole seconds left, one step at a time, then starts the round.</summary>
    public static IEnumerator CountDown(PlayRandomClip activateSound, DigitCounter? timeCounter, float duration, float step, Action start)
    {
        activateSound.Play();
        float t = 0f;
        while (duration > t)
        {
            t += step;
            timeCounter?.SetCountTo((int)MathF.Ceiling(duration - t));
            yield return new WaitSeconds(step);
        }
        start();
    }

    /// <summary>One frame of a round: the time left goes down in hundredths; false once the round's time is up.</summary>
    public static bool Tick(ref float playedTime, float playTime, DigitCounter? timeCounter)
    {
        if (playedTime >= playTime) return false;
        playedTime += Time.DeltaTime;
        timeCounter?.SetCountTo((int)MathF.Floor((playTime - playedTime) * 100f));
        return true;
    }

    /// <summary>The round is over: the button goes off and is free again, the time shows 0, the loop stops and, unless silent, the ending plays.</summary>
    public static void End(EffectObject? startButton, DigitCounter? timeCounter, PlaySoundLoop whileOnLoop, PlayRandomClip endingSound,
        ParticleSystem[] endingEffects, bool silently)
    {
        if (startButton?.Tappable is { TappableState: TappableObject.StateEnum.On } tappable) tappable.TurnOff(false, false);
        if (startButton?.GetComponent<TouchInputParser>() is { } touch) touch.TouchBusy = false;
        timeCounter?.SetCountTo(0);
        whileOnLoop.Stop();
        if (silently) return;
        endingSound.Play();
        foreach (var effect in endingEffects) effect?.Play();
    }
}
