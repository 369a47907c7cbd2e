/// <summary>Expressions on the scene's characters, found through the character provider.</summary>
public sealed class CharacterExpressionService(ICharacterProvider characters) : ICharacterExpressionService
{
    public bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression)
    {
        if (!characters.TryGet(characterId, out var character) || character?.FaceAnimator is not { } face) return false;
        var target = CharacterExpressionHelper.TryConvertFromSpecialCaseRules(face.CurrentExpression, expression);
        return face.SetExpressionAndStay(target, true, true);
    }
}
