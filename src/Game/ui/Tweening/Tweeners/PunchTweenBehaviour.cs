using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>
/// The shared steps of the punches: finish a running punch at its resting value, add a random offset, and by
/// default punch the other way every second time so repeated taps never look mechanical.
/// </summary>
public abstract class PunchTweenBehaviour : BasePunchTweenBehaviour
{
    public PunchTweenSettings tweenSettings = new();
    public bool invertEveryTime = true;
    public bool inverted;
    public Tween? tween;

    protected Vector3 NextPunch(Vector3 punch, Vector3 randomizer, float modifier)
    {
        tween?.Complete();
        tween?.Kill();
        var offset = new Vector3(Draw(randomizer.X), Draw(randomizer.Y), Draw(randomizer.Z));
        float sign = inverted ? -1f : 1f;
        if (invertEveryTime) inverted = !inverted;
        return (punch + offset * modifier) * sign;
    }

    protected void Start(PunchTween punch) => tween = punch.WithDelay(tweenSettings.GetDelay());

    private static float Draw(float r) => r == 0f ? 0f : GameRandom.Range(-MathF.Abs(r), MathF.Abs(r));
}
