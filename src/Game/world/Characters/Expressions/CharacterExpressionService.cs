/// <summary>Expressions on the scene's characters, found through the character provider.</summary>
public sealed class CharacterExpressionService(ICharacterProvider characters) : ICharacterExpressionService
{
    public bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression)
    {
        if (!characters.TryGet(characterId, out var character) || character?.FaceAnimator is not { } face) return false;
        var target = CharacterExpressionHelper.TryConvertFromSpecialCaseRules(face.CurrentExpression, expression);
        if (!face.SetExpressionAndStay(target, true, true)) return false;
        character.CharacterAnimations?.SetExpressionAnimation(target);
        return true;
    }
}
