/// <summary>Makes a face blink at random intervals.</summary>
public class Blinking : KimoComponent
{
    public bool Active = true;
    public FaceAnimator? Animator;
    public float time;
    public float MaxBlinkInterval = 5f;
    public float MinBlinkInterval = 15f;
    public float BlinkLength = 0.1f;

    public void Start() => Schedule();

    /// <summary>Blinks once the scheduled time has passed; the frame time is not needed.</summary>
    public void Update(float deltaTime)
    {
        if (Enabled && Active && Animator is not null && Engine.Timing.Time.TimeSinceStart > time) Blink();
    }

    public void Blink()
    {
        if (Animator is null) return;
        Animator.SetExpressionTemporarily(CharacterExpression.Blink, BlinkLength, false, true);
        Schedule();
    }

    // The two bounds may be given either way round.
    private void Schedule() => time = Engine.Timing.Time.TimeSinceStart + Engine.GameRandom.Range(MinBlinkInterval, MaxBlinkInterval);
}
