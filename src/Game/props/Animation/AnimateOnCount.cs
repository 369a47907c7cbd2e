using Engine.Core;

/// <summary>
/// An animator that shows the frame of a stepped object (the jukebox's station number follows its dial): before the
/// first frame and after every step.
/// </summary>
public sealed class AnimateOnCount : Component
{
    /// <summary>The object whose step tappable is followed; the container of this entity when unset.</summary>
    public ComponentContainer? stepTappableProvider;
    public ThingAnimator? animator;
    public StepTappableObject? stepTappable;

    protected override void Awake()
    {
        var cc = stepTappableProvider ?? Entity.GetComponent<ComponentContainer>();
        stepTappable = cc switch
        {
            EffectObject eo => eo.StepTappable,
            Item item => item.StepTappable,
            _ => null,
        };
        // Anything else has no step to follow: said once, and the animator is left alone.
        if (cc is not (EffectObject or Item))
            Engine.Diagnostics.Log.Error($"AnimateOnCount on '{Entity.Name}': cc must be an effect object or an item, not {cc?.GetType().Name ?? "nothing"}");
    }

    protected override void OnEnable()
    {
        if (stepTappable is not null) stepTappable.OnTapped += OnStepped;
    }

    protected override void OnDisable()
    {
        if (stepTappable is not null) stepTappable.OnTapped -= OnStepped;
    }

    protected override void Start() => Show();

    private void OnStepped(int framesMoved) => Show();

    private void Show()
    {
        if (animator is null || stepTappable is null) return;
        animator.Jump(Math.Clamp(stepTappable.CurrentFrame, 0, animator.LastFrame));
    }
}
