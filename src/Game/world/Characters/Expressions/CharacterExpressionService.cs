/// <summary>Expressions on the scene's characters, found through the character provider; it tells who took which face.</summary>
public sealed class CharacterExpressionService(ICharacterProvider characters) : ICharacterExpressionService
{
    public event Action<Character, CharacterExpression, CharacterExpression>? ExpressionApplied;
    public event Action<Character, CharacterExpression>? InvalidOnFantasyCharacter;

    public bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression)
    {
        if (!characters.TryGet(characterId, out var character) || character is null) return false;
        var face = character.FaceAnimator;
        var previous = face?.CurrentExpression ?? CharacterExpression.Neutral;
        var target = CharacterExpressionHelper.TryConvertFromSpecialCaseRules(previous, expression);
        if (face is null || !face.SetExpressionAndStay(target, true, true))
        {
            // A body drawn whole has no face to change: it shows the emoji over its head instead.
            if (character.GetComponentInChildren<FacelessExpression>() is { } faceless)
            {
                faceless.Show(target);
                ExpressionApplied?.Invoke(character, previous, target);
                return true;
            }
            if (character.IsFantasy()) InvalidOnFantasyCharacter?.Invoke(character, target);
            return false;
        }
        character.CharacterAnimations?.SetExpressionAnimation(target);
        ExpressionApplied?.Invoke(character, previous, target);
        return true;
    }
}
