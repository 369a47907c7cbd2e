using System.Collections;
using ActionSystem;
using ActionSystem.Animation;
using Engine.Core;
using Engine.Curves;
using Engine.Routines;
using Engine.Timing;

/// <summary>Fades a drawing's alpha along a curve; the action that plays it goes on at once, the fade runs by itself.</summary>
public sealed class FadeSvgAnimation : Component, IAnimationObject
{
    public SvgMeshInterface? svg;
    public float duration = 1f;
    public Curve alphaCurve = Curve.Linear(0f, 0f, 1f, 1f);

    private Routine? currentAnimation;

    // A template cannot name the drawing its art component makes when it wakes: unset, the fade takes its own object's.
    private SvgMeshInterface? Svg => svg ??= GetComponent<SvgMeshInterface>();

    public IEnumerator PlayAnimation(ActionContext context, Transform? target)
    {
        if (currentAnimation is { IsRunning: true })
        {
            Svg?.SetAlpha(1f);
            currentAnimation.Stop();
        }
        currentAnimation = StartRoutine(Fade());
        yield break;
    }

    // Stopping sets the alpha back; a fade still running sets it again on its next frame.
    public void StopAnimation() => Svg?.SetAlpha(1f);

    private IEnumerator Fade()
    {
        double end = Time.TimeSinceStartPrecise + duration;
        while (Time.TimeSinceStartPrecise <= end)
        {
            float t = duration > 0f ? Math.Clamp(1f - (float)(end - Time.TimeSinceStartPrecise) / duration, 0f, 1f) : 1f;
            Svg?.SetAlpha(alphaCurve.Evaluate(t));
            yield return null;
        }
        currentAnimation = null;
    }
}
