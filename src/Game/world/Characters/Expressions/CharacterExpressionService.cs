/// <summary>Puts an expression from the expression menu on a character.</summary>
public interface ICharacterExpressionService
{
    bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression);
}

/// <summary>Applies the menu's expression through the character's face, after the special-case rules; false when the character or its face refuses.</summary>
public sealed class CharacterExpressionService : ICharacterExpressionService
{
    private readonly ICharacterProvider characterProvider;

    public CharacterExpressionService(ICharacterProvider characterProvider) => this.characterProvider = characterProvider;

    public bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression)
    {
        if (!characterProvider.TryGet(characterId, out var character) || character?.GetFaceAnimator() is not { } face) return false;
        var target = CharacterExpressionHelper.TryConvertFromSpecialCaseRules(face.CurrentExpression, expression);
        return face.SetExpressionAndStay(target, true, true);
    }
}
