using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// A part that hops along a curve, one hop every <see cref="animationDuration"/> seconds, while a switch is on (the
/// jukebox's music note while it plays), and drops back to rest when it is switched off.
/// </summary>
public sealed class BobWithCurveWhenOn : Component, IUpdate, IAuthoredCheck
{
    public Transform? moveTransform;
    public ComponentContainer? objectWithTappable;
    /// <summary>The part's local height over one hop, 0 to 1.</summary>
    public Curve? animationCurve;
    public float animationDuration = 1f;
    public TappableObject? tappableObject;

    private bool shouldAnimate;
    private float animationProgress;

    public bool IsAnimating => shouldAnimate;

    protected override void OnEnable()
    {
        tappableObject ??= objectWithTappable?.MyComponents.OfType<TappableObject>().FirstOrDefault()
            ?? (objectWithTappable as EffectObject)?.Tappable ?? (objectWithTappable as Item)?.Tappable;
        if (tappableObject is null) return;
        tappableObject.OnTurnedOn += StartAnimation;
        tappableObject.OnTurnedOff += StopAnimation;
        // Already on (a save restored before this part woke): it hops as if just switched on.
        if (tappableObject.TappableState == TappableObject.StateEnum.On && !shouldAnimate) StartAnimation(true, false);
    }

    protected override void OnDisable()
    {
        if (tappableObject is null) return;
        tappableObject.OnTurnedOn -= StartAnimation;
        tappableObject.OnTurnedOff -= StopAnimation;
    }

    public void Update()
    {
        if (!shouldAnimate || moveTransform is null || animationDuration <= 0f) return;
        animationProgress += Time.DeltaTime / animationDuration;
        if (animationProgress >= 1f)
        {
            animationProgress = 0f;
            tappableObject?.Animator?.Play(0, 1f);
        }
        CSTransform.SetLocalY(moveTransform, animationCurve?.Evaluate(animationProgress) ?? 0f);
    }

    public void StartAnimation(bool silently, bool remotely)
    {
        shouldAnimate = true;
        animationProgress = 0f;
    }

    public void StopAnimation(bool silently, bool remotely)
    {
        shouldAnimate = false;
        animationProgress = 0f;
        if (moveTransform is not null) CSTransform.SetLocalY(moveTransform, 0f);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (animationDuration <= 0f) yield return $"animationDuration is {animationDuration}: it must be above 0";
    }
}
