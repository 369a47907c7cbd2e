/// <summary>Puts an expression on a character's face by its identity.</summary>
public interface ICharacterExpressionService
{
    /// <summary>Whether the face of the character with that identity took the expression (after the special-case rules).</summary>
    bool TryApplyExpression(IDcomponent characterId, CharacterExpression expression);

    /// <summary>A face took an expression: the character, the face it had, the face it has now.</summary>
    event Action<Character, CharacterExpression, CharacterExpression>? ExpressionApplied { add { } remove { } }

    /// <summary>A fantasy character's face refused an expression it cannot show.</summary>
    event Action<Character, CharacterExpression>? InvalidOnFantasyCharacter { add { } remove { } }
}
