using Engine.Core;

namespace Other;

/// <summary>A character set down in the area makes a face for a while (hearts for the moonflowers); a face the child chose in the expression menu stays.</summary>
public sealed class TemporaryCharacterExpressionArea : Component
{
    public EventAreaBase? eventAreaBase;
    public float expressionDuration = 2f;
    public CharacterExpression expression = CharacterExpression.Happy;

    private bool listening;

    protected override void OnEnable()
    {
        if (eventAreaBase is null || listening) return;
        eventAreaBase.OnEnterArea += OnEntered;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (eventAreaBase is not null && listening) eventAreaBase.OnEnterArea -= OnEntered;
        listening = false;
    }

    private void OnEntered(PlaysetObject entered)
    {
        if (entered is Character character)
            character.FaceAnimator?.SetExpressionTemporarily(expression, expressionDuration, overrideMenuExpressions: false, resetParticlesAndAudio: true);
    }
}
