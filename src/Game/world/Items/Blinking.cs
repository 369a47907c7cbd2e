/// <summary>
/// Closes a character's eyes for a moment now and then. Off while the character sleeps; the face decides whether a
/// blink may show over the expression it has.
/// </summary>
public class Blinking : KimoComponent
{
    /// <summary>Shortest and longest wait between two blinks, in seconds.</summary>
    public float MinInterval = 2f, MaxInterval = 5f;
    /// <summary>How long the eyes stay shut.</summary>
    public float BlinkLength = 0.15f;
    public bool Active = true;
    public FaceAnimator? Face;
    public Random Random = new(Engine.GameRandom.Source.Next());

    private float untilBlink;

    /// <summary>Time left before the next blink.</summary>
    public float UntilBlink => untilBlink;

    public void Start() => Schedule();

    public void Update(float deltaTime)
    {
        if (!Active || !Enabled) return;
        untilBlink -= deltaTime;
        if (untilBlink > 0f) return;
        if (Face is { } face && face.CurrentExpression == CharacterExpression.Neutral)
            face.SetExpressionTemporarily(CharacterExpression.Blink, BlinkLength, false, false);
        Schedule();
    }

    private void Schedule() => untilBlink = MinInterval + (float)Random.NextDouble() * (MaxInterval - MinInterval);
}
