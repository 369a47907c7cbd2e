/// <summary>Blinks a face now and then; off while its owner sleeps.</summary>
public class Blinking : KimoComponent
{
    public const float MinInterval = 2f, MaxInterval = 5f, BlinkTime = 0.15f;

    /// <summary>False while asleep.</summary>
    public bool Active = true;
    public FaceAnimator? Face;

    private float untilBlink;
    private Random random = Engine.GameRandom.Source;

    /// <summary>Schedules the first blink.</summary>
    public void Start(Random? source = null)
    {
        random = source ?? Engine.GameRandom.Source;
        untilBlink = Next();
    }

    public void Update(float deltaTime)
    {
        if (!Active || !Enabled) return;
        untilBlink -= deltaTime;
        if (untilBlink > 0f) return;
        untilBlink = Next();
        Face?.SetExpressionTemporarily(CharacterExpression.Blink, BlinkTime, false, false);
    }

    private float Next() => MinInterval + (float)random.NextDouble() * (MaxInterval - MinInterval);
}
