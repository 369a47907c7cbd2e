/// <summary>A dance: the moves a dancer starts on the beat and the faces a character may make while dancing.</summary>
[Serializable]
public sealed class Dance
{
    public List<CharacterExpression> Expressions = new();
    public List<DanceMoveConfig> DanceMoves = new();

    /// <summary>One of the dance's faces, chosen uniformly; the neutral face when the dance has none.</summary>
    public CharacterExpression GetRandomExpression(Random random) =>
        Expressions.Count == 0 ? CharacterExpression.Neutral : Expressions[random.Next(Expressions.Count)];
}
