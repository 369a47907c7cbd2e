using Engine.Animation;

/// <summary>
/// Plays the body animation of an expression: the rig's controller is replaced by the expression's override, and
/// "ExpressionActive" tells it to play. Going back to neutral only clears the flag; the controller stays.
/// </summary>
public sealed class CharacterExpressionAnimations
{
    public static readonly string expressionId = "ExpressionActive";

    private readonly StateAnimator? animator;
    private readonly IAnimatorControllerOverrides? animatorOverrides;

    public CharacterExpressionAnimations(StateAnimator? characterAnimator, IAnimatorControllerOverrides? animatorControllerOverrides)
    {
        animator = characterAnimator;
        animatorOverrides = animatorControllerOverrides;
    }

    public void SetExpression(CharacterExpression expression)
    {
        if (expression != CharacterExpression.Neutral && animator is not null && animatorOverrides is not null
            && animatorOverrides.TryGetOverride(expression, out var controller) && controller is not null)
        {
            animator.Graph = controller;
            animator.SetBool(expressionId, true);
            return;
        }
        ResetExpression();
    }

    public void ResetExpression() => animator?.SetBool(expressionId, false);
}
