using Engine.Core;

/// <summary>
/// Holds one expression on every character and pet under <see cref="CharacterParent"/> (the seats of a prop) while a
/// switch of the prop is on: the tappable lists it and calls <see cref="SetIsEnabled"/>. The face is set again in every
/// late frame, so another prop's change to those faces lasts at most that frame. An optional button steps through
/// the expressions, one a tap.
/// </summary>
public sealed class FacialExpressionForcer : Component, IUpdate, ILateUpdate
{
    /// <summary>Authored, optional: a button with a stateless tappable (its taps) and a step tappable picturing the expressions.</summary>
    public EffectObject? nextExpressionButton;
    public CharacterExpression currentExpression;
    /// <summary>Authored: the parent whose descendants are held.</summary>
    public Transform? CharacterParent;

    private static readonly int expressionCount = Enum.GetValues<CharacterExpression>().Length;

    private bool isEnabled;
    private int childCount = -1;
    private Character[] characters = [];
    private Pet[] pets = [];
    private StatelessTappableObject? heardButton;

    public bool IsForcing => isEnabled;
    public IReadOnlyList<Character> Characters => characters;

    protected override void OnEnable()
    {
        if (nextExpressionButton?.StatelessTappable is { } tap && heardButton is null)
        {
            heardButton = tap;
            tap.OnTapped += OnButtonTap;
        }
    }

    protected override void OnDisable()
    {
        if (heardButton is not null) heardButton.OnTapped -= OnButtonTap;
        heardButton = null;
    }

    // The button's picture and the held face agree from the start.
    protected override void Start()
    {
        if (nextExpressionButton?.StepTappable is { } step) currentExpression = (CharacterExpression)Math.Clamp(step.CurrentFrame, 0, expressionCount - 1);
    }

    // Gathered again only when the number of direct children changes: a rider added deeper is seen at the next change.
    void IUpdate.Update()
    {
        if (CharacterParent is null || CharacterParent.ChildCount == childCount) return;
        childCount = CharacterParent.ChildCount;
        characters = CharacterParent.Entity.GetComponentsInChildren<Character>().ToArray();
        pets = CharacterParent.Entity.GetComponentsInChildren<Pet>().ToArray();
    }

    void ILateUpdate.LateUpdate()
    {
        if (isEnabled) SetAll(currentExpression);
    }

    /// <summary>A tap of the button: the next expression, after the last one the first.</summary>
    public void OnButtonTap() => currentExpression = (CharacterExpression)(((int)currentExpression + 1) % expressionCount);

    /// <summary>Forcing on or off; off returns the gathered faces to neutral where they take it (a menu face stays).</summary>
    public void SetIsEnabled(bool enabled)
    {
        isEnabled = enabled;
        if (!enabled) SetAll(CharacterExpression.Neutral);
    }

    private void SetAll(CharacterExpression expression)
    {
        foreach (var c in characters) if (c.Alive()) c.FaceAnimator?.SetExpressionAndStay(expression, false, true);
        foreach (var p in pets) if (p.Alive()) p.FaceAnimator?.SetExpressionAndStay(expression, false, true);
    }
}
