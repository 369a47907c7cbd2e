/// <summary>Makes a face blink at random intervals.</summary>
public class Blinking : KimoComponent
{
    public bool Active = true;
    public FaceAnimator? Animator;
    /// <summary>When the next blink is due; set only by the schedule, which tells <see cref="Waiting"/>.</summary>
    public float time;
    public float MaxBlinkInterval = 5f;
    public float MinBlinkInterval = 15f;
    public float BlinkLength = 0.1f;

    /// <summary>The member whose update rests until the blink is due: told when the blink is scheduled again.</summary>
    internal CountedMonoBehaviour? Waiting;

    public void Start() => Schedule();

    /// <summary>Blinks once the scheduled time has passed; the frame time is not needed.</summary>
    public void Update(float deltaTime)
    {
        if (BlinksNow) Blink();
    }

    /// <summary>Whether this frame's update would blink: switched on, with a face to blink and the time come.</summary>
    public bool BlinksNow => Enabled && Active && Animator is not null && Due;

    /// <summary>Whether this frame's update would blink if it may; until then it does nothing, whatever else is set.</summary>
    public bool Due => Engine.Timing.Time.TimeSinceStart > time;

    public void Blink()
    {
        if (Animator is null) return;
        Animator.SetExpressionTemporarily(CharacterExpression.Blink, BlinkLength, false, true);
        Schedule();
    }

    // The two bounds may be given either way round.
    private void Schedule()
    {
        time = Engine.Timing.Time.TimeSinceStart + Engine.GameRandom.Range(MinBlinkInterval, MaxBlinkInterval);
        Waiting?.AskRestAgain();
    }
}
