using Engine.Core;

namespace Other;

/// <summary>A step tappable that picks the face of the characters on a surface: one expression per step.</summary>
public sealed class SetCharacterExpressionFromStepTappable : Component
{
    public List<CharacterExpression> expressionsAtFrame = new();
    public ExpressionSurface? expressionSurface;
    public ComponentContainer? stepTappableOwner;

    private StepTappableObject? steptappable;
    private bool listening;

    protected override void Awake() => Find();

    // An owner further down the same template wakes after this one: its step tappable joins its components then.
    private void Find()
    {
        steptappable ??= stepTappableOwner?.MyComponents.OfType<StepTappableObject>().FirstOrDefault()
            ?? (stepTappableOwner as EffectObject)?.StepTappable;
        if (steptappable is null || listening || !IsActiveAndEnabled) return;
        steptappable.OnTapped += Apply;
        listening = true;
    }

    protected override void OnEnable() => Find();

    protected override void OnDisable()
    {
        if (steptappable is not null && listening) steptappable.OnTapped -= Apply;
        listening = false;
    }

    protected override void Start()
    {
        Find();
        Apply();
    }

    private void Apply(int framesMoved) => Apply();

    private void Apply()
    {
        if (expressionsAtFrame.Count == 0 || steptappable is null || expressionSurface is null) return;
        int frame = steptappable.CurrentFrame;
        // A step beyond the list leaves the surface as it is.
        if (frame < 0 || frame >= expressionsAtFrame.Count) return;
        expressionSurface.expression = expressionsAtFrame[frame];
        expressionSurface.UpdateExpressions();
    }
}
