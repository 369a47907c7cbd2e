using Engine;
using Engine.Core;

/// <summary>
/// Each time a character arrives on its surface it draws a new expression by weight and makes its expression
/// surface show it, to every character there (the bank's and the post office's waiting bench).
/// </summary>
public sealed class RandomizeExpressionSurfaceOnAttach : Component, IAuthoredCheck
{
    /// <summary>One candidate face and its weight (not negative).</summary>
    [Engine.Templates.OwnedData]
    public sealed class ExpressionWeight
    {
        public CharacterExpression Expression;
        public float Weight;
    }

    public ExpressionSurface? expressionSurface;
    public List<ExpressionWeight> expressions = new();

    private WorldSurface? surface;
    private float sumWeights;

    protected override void OnEnable()
    {
        surface = Entity.GetComponent<WorldSurface>();
        if (surface is not null) surface.OnAttachPost_TWO += ObjectAttached;
    }

    protected override void OnDisable()
    {
        if (surface is not null) surface.OnAttachPost_TWO -= ObjectAttached;
    }

    protected override void Start() => sumWeights = expressions.Sum(e => e.Weight);

    /// <summary>A character arrives: the surface takes a new face, for all on it.</summary>
    public void ObjectAttached(ComponentContainer thing)
    {
        if (thing is not Character || expressionSurface is null || expressions.Count == 0) return;
        expressionSurface.expression = GetRandomExpression();
        expressionSurface.UpdateExpressions();
    }

    /// <summary>A draw between 0 and the sum of the weights picks the first entry whose running sum reaches it.</summary>
    public CharacterExpression GetRandomExpression() => Pick(GameRandom.Range(0f, sumWeights));

    /// <summary>The entry a draw picks; the first when none reaches it.</summary>
    public CharacterExpression Pick(float r)
    {
        float running = 0f;
        foreach (var e in expressions)
        {
            running += e.Weight;
            if (running >= r) return e.Expression;
        }
        return expressions.Count > 0 ? expressions[0].Expression : CharacterExpression.Neutral;
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (expressions.Count == 0) yield return "no expressions to draw from";
        foreach (var e in expressions)
            if (e.Weight < 0f || !float.IsFinite(e.Weight)) yield return $"the weight of {e.Expression} is {e.Weight}: it must be 0 or more";
        if (expressionSurface is null) yield return "no expression surface to give the face to";
    }
}
