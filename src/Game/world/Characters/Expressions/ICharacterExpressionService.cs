/// <summary>Puts an expression on a character's face by its identity.</summary>
public interface ICharacterExpressionService
{
    /// <summary>Whether the face of the character with that identity took the expression (after the special-case rules).</summary>
    bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression);
}
